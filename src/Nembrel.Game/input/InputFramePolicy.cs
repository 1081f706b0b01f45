using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.Input;

/// <summary>
/// What the controls decide every frame, before the updates: the touch layout key, and whether the
/// pointer is captured — only while the player walks a map, with no window, pause or fade in the way
/// and the touch layout off (it needs the pointer).
/// </summary>
public static class InputFramePolicy
{
    internal static void Attach(GameHost host, InputSettings settings) => host.BeforeUpdate += () => Run(host, settings);

    static void Run(GameHost host, InputSettings settings)
    {
        if (host.WasPressed(GameActions.TouchLayout)) settings.TouchLayout = !settings.TouchLayout;
        host.Input.CaptureCursor = WantsCapture(host, settings);
    }

    public static bool WantsCapture(GameHost host, InputSettings settings) =>
        !settings.TouchLayout
        && !host.Time.IsFrozen
        // A first map stays Starting while played, so the player's own freedom decides; the tutorial's
        // first step lets him look about before he may walk.
        && GamePlayController.instance is { gameplayState: GameplayState.Starting or GameplayState.Playing }
        && (PlayerController.instance is { canMove: true } || SimpleSmoothMouseLook.instance is { canLook: true, gameObject.activeInHierarchy: true })
        && TransitionManager.Required() is not { loading: true };
}
