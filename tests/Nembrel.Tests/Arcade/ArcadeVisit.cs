using System.Numerics;
using Nembrel.Engine.Store;
using Nembrel.Game.Arcade;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Arcade;

/// <summary>
/// A visit to the comics shop's cabinet: the player stands before it, looks at its screen and plays with the
/// interact key, through the real input, HUD and physics.
/// </summary>
public sealed class ArcadeVisit : IDisposable
{
    public GameSession Game { get; }
    public CabinetTaps Taps { get; } = new();

    public ArcadeVisit(IKeyValueStore? store = null, bool adCards = false)
    {
        Game = GameSession.InMap(GameScene.BARRIONUEVO, store: store, adCards: adCards);
        Game.Host.InputSource = Taps;
        // The screen's side of the cabinet, a step away.
        var toScreen = Vector3.Normalize((Manager.machine!.Find("Screen")!.position - Cabinet.transform.position) with { Y = 0f });
        var front = Cabinet.transform.position + toScreen * 1.1f;
        PlayerController.instance!.StandAt(front with { Y = 0.05f }, standing: true);
        Game.Host.RunFrames(10);
        var view = Cabinet.transform.position + new Vector3(0f, 0.3f, 0f) - PlayerController.instance!.eyes!.position;
        PlayerController.instance.transform.rotation = ViewAngles.Rotation(ViewAngles.YawOf(view), 0f);
        SimpleSmoothMouseLook.instance!.desiredX = ViewAngles.YawOf(view);
        SimpleSmoothMouseLook.instance.desiredY = ViewAngles.PitchOf(view);
        Game.Host.RunFrames(40);
        Assert.True(PlayerInteraction.instance is { hasInteraction: true, currentInteractionItem: ArcadeMachineBehaviour },
            $"the player does not aim at the cabinet (hit {PlayerInteraction.instance?.lastInteractionHit.gameObject?.name ?? "nothing"} at {PlayerInteraction.instance?.lastInteractionHit.point}; eyes {PlayerController.instance!.eyes!.position}, cabinet {Cabinet.transform.position}, forward {Cabinet.transform.forward})");
    }

    public static ArcadeGameManager Manager => ArcadeGameManager.instance!;
    public static ArcadeCharacterBehaviour Runner => Manager.player!;
    public static ArcadeMachineBehaviour Cabinet => Manager.machine!.gameObject.GetComponentInChildren<ArcadeMachineBehaviour>()!;

    public bool RunUntil(Func<bool> done, float seconds) => Game.Host.RunUntil(done, (int)(seconds * 60));

    /// <summary>Taps to start and waits until the runner runs.</summary>
    public void StartRun()
    {
        Assert.Equal(ArcadeMachineState.MENU, Manager.state);
        Taps.Tap();
        Assert.True(RunUntil(() => Manager.state == ArcadeMachineState.PLAYING, 5f), $"the run never started (state {Manager.state})");
    }

    /// <summary>Runs until the run is over and the menu is back.</summary>
    public void UntilMenu(float seconds = 90f) =>
        Assert.True(RunUntil(() => Manager.state == ArcadeMachineState.MENU, seconds), $"the menu never came back (state {Manager.state})");

    public void Dispose() => Game.Dispose();
}
