using Nembrel.Game.Antagonist;
using Nembrel.Game.Arcade;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Player;
using static Nembrel.Tests.Arcade.ArcadeVisit;

namespace Nembrel.Tests.Arcade;

/// <summary>What else can happen during a run: a catch, the pause window, the ghost mode's cards, leaving the map.</summary>
public sealed class ArcadeInterruptionTests
{
    // The runner, untapped, died at the next obstacle during the catch, and the run's end gave the player back
    // his legs and his view while Vorn held him.
    [Fact]
    public void ACatchDuringARunEndsItAndTheControlsStayWithTheCatch()
    {
        using var visit = new ArcadeVisit();
        visit.StartRun();
        var vorn = VornBehaviour.instance!;
        vorn.gameObject.SetActive(true);
        vorn.transform.position = PlayerController.instance!.transform.position + PlayerController.instance.transform.right * 1.2f;
        vorn.AttackPlayer();
        Assert.Equal(ArcadeMachineState.MENU, Manager.state);

        var arcade = Manager;
        bool freed = false;
        Assert.True(visit.RunUntil(() =>
        {
            freed |= PlayerController.instance is { canMove: true } || SimpleSmoothMouseLook.instance is { canLook: true };
            return freed || ArcadeGameManager.instance != arcade;
        }, 8f), "the catch never left the map");
        Assert.False(freed, "the player got his controls back while Vorn held him");
    }

    [Fact]
    public void WhilePausedTheInteractKeyNeitherStartsARunNorJumps()
    {
        using var visit = new ArcadeVisit();
        visit.Taps.Tap(GameActions.Pause);
        visit.Game.Host.RunFrames(2);
        Assert.True(visit.Game.Host.Time.IsFrozen, "the pause window did not open");
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(30);
        Assert.Equal(ArcadeMachineState.MENU, Manager.state);

        visit.Taps.Tap(GameActions.Pause);
        visit.Game.Host.RunFrames(2);
        visit.StartRun();
        visit.Taps.Tap(GameActions.Pause);
        visit.Game.Host.RunFrames(2);
        Assert.True(visit.Game.Host.Time.IsFrozen);
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(2);
        Assert.False(Runner.jumping, "the runner jumped while the game was paused");
    }

    [Fact]
    public void TheGhostModesCardWaitsForTheRunToEnd()
    {
        using var visit = new ArcadeVisit(adCards: true, mode: GameMode.GHOST);
        var ads = Nembrel.Game.Ads.AdsManager.instance!;
        var mediation = Nembrel.Game.Ads.MediationManager.instance!;
        // A short cycle, so that several fall within one run.
        ads.ghostModeSecondsForAd = 12;
        ads.OnStartGhostMode();
        visit.StartRun();
        visit.TapThroughTheCourse();
        Assert.True(visit.RunUntil(() => Manager.state == ArcadeMachineState.COMPLETED, Manager.duration + 5f), "the run was not completed");
        Assert.NotEqual(PlacementName.GHOSTMODE, mediation.lastPlacement);

        visit.UntilMenu();
        Assert.True(visit.RunUntil(() => mediation.lastPlacement == PlacementName.GHOSTMODE, 15f), "no ghost-mode card after the run");
    }

    // Leaving the map mid-run skipped the run's end, and the gaze it held pulled every later view (a hiding
    // place's, a catch's) back towards the cabinet.
    [Fact]
    public void AGazeHeldByARunGivesWayToTheNextViewThatIsTaken()
    {
        using var visit = new ArcadeVisit();
        visit.StartRun();
        var look = SimpleSmoothMouseLook.instance!;
        var rig = look.camTransform!;
        var away = Nembrel.Game.Player.ViewAngles.Rotation(look.desiredX + 120f, 0f);

        // A map start gives the look back; then something else takes the view and sets it.
        look.StartCamera();
        look.canLook = false;
        rig.rotation = away;
        visit.Game.Host.RunFrames(20);
        Assert.True(System.Numerics.Quaternion.Dot(away, rig.rotation) > 0.9999f, "the held gaze turned the view back to the cabinet");
    }
}
