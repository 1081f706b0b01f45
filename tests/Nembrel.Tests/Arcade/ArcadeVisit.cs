using System.Numerics;
using Nembrel.Engine.Store;
using Nembrel.Game.Arcade;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.Content.Scenes;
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

    public ArcadeVisit(IKeyValueStore? store = null, bool adCards = false, GameMode mode = GameMode.NORMAL)
    {
        Game = GameSession.InMap(GameScene.BARRIONUEVO, mode, store: store, adCards: adCards);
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

    /// <summary>The runner's place along the course, in the course's units.</summary>
    public static float RunnerX => Runner.transform.position.X - Manager.arcadeCamera!.parent!.position.X;

    /// <summary>How far before each kind of obstacle a player who knows the course taps; the mushroom needs no tap.</summary>
    static float? TapBefore(CourseObstacle kind) => kind switch
    {
        CourseObstacle.Gap => 0.3f,
        CourseObstacle.Spikes => 0.7f,
        CourseObstacle.Step => 1f,
        _ => null,
    };

    /// <summary>From now on taps once as the runner reaches each tap point of the course.</summary>
    /// <param name="skip">A kind whose first obstacle is left untapped.</param>
    public void TapThroughTheCourse(CourseObstacle? skip = null)
    {
        var obstacles = ArcadeCourse.Obstacles().ToList();
        if (skip is { } missed) obstacles.Remove(obstacles.First(o => o.kind == missed));
        var points = new Queue<float>(obstacles.Where(o => TapBefore(o.kind) is not null).Select(o => o.x - TapBefore(o.kind)!.Value));
        Taps.When = () =>
        {
            if (points.Count == 0 || Manager.state != ArcadeMachineState.PLAYING || RunnerX < points.Peek()) return false;
            points.Dequeue();
            return true;
        };
    }

    public void Dispose() => Game.Dispose();
}
