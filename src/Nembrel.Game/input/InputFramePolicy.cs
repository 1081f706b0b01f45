using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Game.Core;

namespace Nembrel.Game.Input;

/// <summary>
/// What the controls decide every frame, before the updates: the touch layout key, and whether the
/// pointer is captured — only while a map is being played, with no window, pause or fade in the way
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
        && GamePlayController.instance is { gameplayState: GameplayState.Playing }
        && TransitionManager.instance is not { loading: true };
}
