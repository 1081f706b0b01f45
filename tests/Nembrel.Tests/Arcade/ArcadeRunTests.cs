/*
 * Plays runs at the cabinet in a full game session and checks what they leave behind: score,
 * lives, controls, the stored best, the table and Charlie's message. A test builds an ArcadeVisit,
 * which stands the player before the cabinet, then starts a run with a tap and may arm
 * TapThroughTheCourse, after which stepping frames plays the course. Without arming it the runner
 * stays on the ground and dies at an obstacle, which some tests use as the quick way to lose.
 * Manager and Cabinet look up the current game's instances, so they are read while a visit is
 * open.
 */
using Nembrel.Engine.Store;
using Nembrel.Game.Arcade;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;
using static Nembrel.Tests.Arcade.ArcadeVisit;

namespace Nembrel.Tests.Arcade;

/// <summary>Whole runs on the cabinet, played with the interact key over the real course and physics.</summary>
public sealed class ArcadeRunTests
{
    /// <summary>
    /// The limit is the run's own length plus five seconds, so a stuck run fails here. Dying and
    /// completing both count as an end; the caller has to check which one came.
    /// </summary>
    static void UntilRunEnds(ArcadeVisit visit) =>
        Assert.True(visit.RunUntil(() => Manager.state is ArcadeMachineState.COMPLETED or ArcadeMachineState.DIED, Manager.duration + 5f), "the run never ended");

    [Fact]
    public void ARunTappedThroughTheCourseIsCompletedAndScoresItsDurationTimesTen()
    {
        using var visit = new ArcadeVisit();
        visit.StartRun();
        // Read once StartRun has seen PLAYING, so the preparing time stays out of the measured
        // length.
        float startedAt = visit.Game.Host.Time.time;
        visit.TapThroughTheCourse();
        UntilRunEnds(visit);
        Assert.True(Manager.state == ArcadeMachineState.COMPLETED, $"the runner died at {RunnerX:0.00} along the course");
        Assert.Equal((int)MathF.Round(Manager.duration * 10f), Manager.playerScore);
        // The 0.05 s either way is three frames at 60 a second.
        Assert.InRange(visit.Game.Host.Time.time - startedAt, Manager.duration - 0.05f, Manager.duration + 0.05f);
        Assert.Equal(ArcadeGameManager.MaxLifes, Manager.currentLifeAmount);
        // The course is long enough to be worth playing, and short enough for the little screen.
        Assert.InRange(Manager.duration, 45f, 60f);
    }

    /// <summary>
    /// The mushroom is left out because it needs no tap, so skipping it would change nothing.
    /// </summary>
    public static TheoryData<CourseObstacle> Missed => new() { CourseObstacle.Gap, CourseObstacle.Spikes, CourseObstacle.Step };

    [Theory]
    [MemberData(nameof(Missed))]
    public void AnObstacleNotJumpedCostsALifeThereAndGivesTheControlsBack(CourseObstacle missed)
    {
        using var visit = new ArcadeVisit();
        // The first obstacle of the kind is the one TapThroughTheCourse leaves untapped, so the
        // runner has to die around this place.
        float at = ArcadeCourse.Obstacles().First(o => o.kind == missed).x;
        visit.StartRun();
        Assert.False(Nembrel.Game.Player.PlayerController.instance!.canMove, "the player walks during a run");
        visit.TapThroughTheCourse(skip: missed);
        UntilRunEnds(visit);
        Assert.Equal(ArcadeMachineState.DIED, Manager.state);
        Assert.InRange(RunnerX, at - 1f, at + 2f);
        Assert.Equal(ArcadeGameManager.MaxLifes - 1, Manager.currentLifeAmount);
        visit.UntilMenu();
        Assert.True(Nembrel.Game.Player.PlayerController.instance!.canMove, "the controls never came back");
        Assert.Equal(ArcadeGameManager.MaxLifes - 1, ScoreShown(Manager.lifesUI!));
    }

    /// <summary>The number the lives digit shows, read back from its sprite.</summary>
    static int ScoreShown(ArcadeLifesBehaviour lifes) => Array.IndexOf(lifes.numbers, lifes.digit!.sprite) is var i && i == 9 ? 0 : i + 1;

    [Fact]
    public void WithNoLivesLeftTheCabinetAsksForTheCardAndTheWatchedCardRefillsThem()
    {
        using var visit = new ArcadeVisit(adCards: true);
        Ads.AdCardRun.PastStartUpCard(visit.Game);
        var cards = new Ads.AdCardRun(visit.Game);
        // No taps are armed, so each pass ends in a death that costs one life. The icon must still
        // offer a run at the start of each pass, the one on the last life included.
        for (int life = ArcadeGameManager.MaxLifes; life > 0; life--)
        {
            Assert.Equal("*", Cabinet.iconSprite);
            visit.StartRun();
            UntilRunEnds(visit);
            visit.UntilMenu();
        }
        Assert.Equal(0, Manager.currentLifeAmount);
        Assert.Equal(">", Cabinet.iconSprite);
        Assert.Equal(">", GameUIManager.instance!.interactButtonIcon!.text);

        // With no lives the same key brings up the card, so the state has to stay at MENU.
        // StartRun cannot be used here, as it insists on reaching PLAYING.
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(2);
        Assert.Equal(ArcadeMachineState.MENU, Manager.state);
        Assert.Equal(new[] { PlacementName.CHARGE_ARCADE_MACHINE }, cards.Shown);
        cards.RunUntilCardGone();
        Assert.Equal(ArcadeGameManager.MaxLifes, Manager.currentLifeAmount);
        Assert.Equal(ArcadeGameManager.MaxLifes, ScoreShown(Manager.lifesUI!));
        Assert.Equal("*", Cabinet.iconSprite);
        // StartRun asserts that PLAYING is reached, so this checks that the refilled lives really
        // allow a run.
        visit.StartRun();
    }

    [Fact]
    public void ANewBestIsStoredAndHeadsTheTableOnTheNextVisit()
    {
        // Both visits share this store, and the first is disposed before the second starts, so the
        // best can only reach the second through it.
        var store = new MemoryStore();
        using (var visit = new ArcadeVisit(store))
        {
            Assert.Equal(120, Manager.defaultHighscore);
            visit.StartRun();
            visit.TapThroughTheCourse();
            visit.UntilMenu();
        }
        int best = store.GetInt(ArcadeGameManager.ScoreKey);
        // Ten points a second over a 56 second run give 560, which passes Charlie's 530 and puts
        // the player's row on top.
        Assert.Equal(560, best);
        using var next = new ArcadeVisit(store);
        Assert.Equal(best, Manager.defaultHighscore);
        var rows = Manager.highscores.Select(r => (r.scoreOwner!.sprite!.name, r.score!.currentScore)).ToArray();
        Assert.Equal(new[] { ("portrait_J", 560), ("portrait_CHARLIE", 530), ("portrait_LIS", 340), ("portrait_MIKE", 210) }, rows);
    }

    public static TheoryData<bool, bool, bool> CharlieCases => new()
    {
        // Completed, gun already given, message expected.
        { true, false, true },
        { true, true, false },
        { false, false, false },
    };

    [Theory]
    [MemberData(nameof(CharlieCases))]
    public void BeatingCharliesScoreTellsThePlayerUntilCharlieHasGivenHisGun(bool complete, bool gunGiven, bool told)
    {
        using var visit = new ArcadeVisit();
        Assert.Equal(530, Manager.needToBeatHighscore);
        // Completed before the run, so the gun already counts as given when the score comes in.
        if (gunGiven) PuzlesManager.instance!.OnCompletePuzle(PuzleName.GET_CHARLIE_GUN);
        visit.StartRun();
        if (complete) visit.TapThroughTheCourse();
        UntilRunEnds(visit);
        visit.Game.Host.RunFrames(30);
        var shown = MessagesManager.instance!.IsShowing ? MessagesManager.instance.messageText!.text : "";
        // Compared with the localized text, so another message, or none, counts as not told.
        Assert.Equal(told, shown == visit.Game.Host.Localization.Get("message_beat_charlie"));
        // Confirms the case is what it claims: a completed run scores 560 and beats 530, an early
        // death stays below.
        Assert.Equal(complete, Manager.playerScore > Manager.needToBeatHighscore);
    }

    /// <summary>
    /// How the best is stored, the best then read, and whether the log names the key. The rejected
    /// values fall back to 120, the same best an empty store gives.
    /// </summary>
    public static TheoryData<Action<IKeyValueStore>, int, bool> StoredBests => new()
    {
        { s => s.SetInt(ArcadeGameManager.ScoreKey, 300), 300, false },
        { s => s.SetString(ArcadeGameManager.ScoreKey, "lots"), 120, true },
        { s => s.SetFloat(ArcadeGameManager.ScoreKey, 300.5f), 120, true },
        { s => s.SetInt(ArcadeGameManager.ScoreKey, -5), 120, true },
    };

    [Theory]
    [MemberData(nameof(StoredBests))]
    public void AStoredBestThatIsNotAWholeNumberOfAtLeastZeroIsNamedOnceAndReadAsNone(Action<IKeyValueStore> stored, int best, bool named)
    {
        // The value has to be in the store before the visit is built, because building it starts
        // the map that reads the best.
        var store = new MemoryStore();
        stored(store);
        using var visit = new ArcadeVisit(store);
        Assert.Equal(best, Manager.defaultHighscore);
        Assert.Equal(best, Manager.childs.Single(c => c.child == ChildName.J).score);
        // The key is matched with its quotes, and the exact count also catches a complaint that is
        // repeated.
        int lines = visit.Game.Host.LogBook.Recent.Count(l => l.Message.Contains($"\"{ArcadeGameManager.ScoreKey}\""));
        Assert.Equal(named ? 1 : 0, lines);
    }

    [Fact]
    public void ARunStartedWhileTheGameIsFrozenWaitsForIt()
    {
        using var visit = new ArcadeVisit();
        // A bare tap, because StartRun returns only at PLAYING and would run past the PREPARING
        // state wanted here.
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(2);
        Assert.Equal(ArcadeMachineState.PREPARING, Manager.state);
        visit.Game.Host.Time.timeScale = 0f;
        // 300 frames are five seconds at 60 a second, as long as an unfrozen run is given to
        // start.
        visit.Game.Host.RunFrames(300);
        Assert.Equal(ArcadeMachineState.PREPARING, Manager.state);
        visit.Game.Host.Time.timeScale = 1f;
        Assert.True(visit.RunUntil(() => Manager.state == ArcadeMachineState.PLAYING, 5f));
        visit.Game.Host.RunFrames(60);
        visit.Game.Host.Time.timeScale = 0f;
        // The camera follows the run's clock a frame behind; the first frozen frame lets it catch up.
        visit.Game.Host.RunFrames(1);
        var frozen = (Manager.playerScore, Manager.arcadeCamera!.localPosition.X, Runner.transform.localPosition.Y);
        visit.Game.Host.RunFrames(300);
        Assert.Equal(frozen, (Manager.playerScore, Manager.arcadeCamera.localPosition.X, Runner.transform.localPosition.Y));
        Assert.Equal(ArcadeMachineState.PLAYING, Manager.state);
    }
}
