/*
 * Plays a new game in a small test yard and checks which tutorial step is current after each thing
 * the player or the map's script does. A test builds a TutorialYard, calls StartTutorial, then
 * moves on through input and position, through EndByMap for steps the script ends, or through
 * SkipTo when the steps between do not matter. The yard's helpers let game time run after acting,
 * so delayed step changes and messages have had their turn before an assertion reads them. The
 * controllers are reached through static instances, so a yard is disposed before the next one is
 * built.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Store;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Levels.TutorialYard;

namespace Nembrel.Tests.Levels;

/// <summary>The first game's guided steps: in order, each handing back its control and ended where the player does it.</summary>
public class TutorialTests
{
    /// <summary>
    /// Looked up again at each use, so it reads the registry that is live at that moment.
    /// </summary>
    static PuzleItemBehaviour MapItem => InteractableItemsManager.instance!.GetPuzleItem(PuzleItemName.MAP)!;

    /// <summary>
    /// One play through the whole chain, from LOOK_AROUND to FIRST_TRAVEL. Each block starts from
    /// the step the block before it left current, so the blocks cannot be reordered.
    /// </summary>
    [Fact]
    public void TheStepsRunInOrderEachEndedWhereThePlayerDoesIt()
    {
        using var y = new TutorialYard();
        y.StartTutorial();
        Assert.Equal(TutorialStepName.LOOK_AROUND, y.Current);
        Assert.Equal(y.Text("tutorial_message_1"), y.Message);

        // Looking around ends the step a second after the first drag.
        y.Drag(0.5f);
        // The 0.5 s drag is still inside the one-second delay; with the next 0.6 s the total is
        // 1.1 s, just past it.
        Assert.Equal(TutorialStepName.LOOK_AROUND, y.Current);
        y.Game.Host.RunSeconds(0.6f);
        Assert.Equal(TutorialStepName.OPEN_WINDOW, y.Current);
        Assert.True(Tutorial.steps[0].completed);
        // The next message waits a second after the last one has faded.
        y.Game.Host.RunSeconds(0.3f);
        Assert.Null(y.Message);
        y.Game.Host.RunSeconds(0.8f);
        Assert.Equal(y.Text("tutorial_message_2"), y.Message);

        // The window, the blankets and the climb belong to the map's own script.
        foreach (var step in new[] { TutorialStepName.OPEN_WINDOW, TutorialStepName.SEARCH_MANTAS, TutorialStepName.USE_MANTAS, TutorialStepName.USE_WINDOW_MANTAS })
            y.EndByMap(step);
        Assert.Equal(TutorialStepName.GET_OUT_WINDOW, y.Current);
        Assert.Equal(y.Text("tutorial_message_6"), y.Message);

        // Landing on the lawn below the window.
        var lawn = y.Game.Host.Scenes.FindObject("Lawn")!;
        // The feet start at 0.6, half a metre above the lawn box's top at 0.1, so the 30 frames
        // give the body time to drop onto it.
        y.StandAt(Lawn + new Vector3(0f, 0.6f, 0f), frames: 30);
        Assert.Equal(TutorialStepName.ON_REACH_FLOOR, y.Current);
        Assert.False(lawn.activeSelf);

        // Walking into the crate's volume.
        y.StandAt(CrateFront);
        Assert.Equal(TutorialStepName.HIDE, y.Current);
        Assert.False(Body.canMove);

        // Hiding drops the map; the step ends when it has fallen.
        y.Press(GameActions.Hide);
        Assert.True(Body.isHidden);
        // Press runs only a few frames, far short of the two seconds FallMap waits before it ends
        // HIDE, so the child is hidden while the step is still open.
        Assert.Equal(TutorialStepName.HIDE, y.Current);
        y.Game.Host.RunSeconds(TutorialYardController.FallMapSeconds + 0.1f);
        Assert.Equal(TutorialStepName.UNHIDE, y.Current);
        Assert.True(MapItem.gameObject.activeSelf);

        // The same action toggles hiding off. No scripted wait stands in between this time, so the
        // frames Press runs are enough.
        y.Press(GameActions.Hide);
        Assert.False(Body.isHidden);
        Assert.Equal(TutorialStepName.TAKE_MAP, y.Current);
        Assert.True(Body.canMove);

        y.EndByMap(TutorialStepName.TAKE_MAP);
        Assert.Equal(TutorialStepName.PLACE_MAP, y.Current);
        // Vorn is up although the player has not walked into his garden; the test with the
        // tutorial turned off covers waking him through the zone.
        Assert.True(VornBehaviour.instance!.gameObject.activeSelf);
        Assert.True(y.Game.Host.Scenes.FindFirst<WayPointsZoneEnableVorn>()!.vornEnabled);

        y.EndByMap(TutorialStepName.PLACE_MAP);
        Assert.Equal(TutorialStepName.FIRST_TRAVEL, y.Current);
        Assert.Equal(y.Text("tutorial_message_11_2"), y.Message);
        Assert.False(Buttons.hintsButton!.activeSelf);

        // The journey's arrival ends the last step and the tutorial with it.
        y.Game.Controller.OnNewLocationSelected(GameScene.CASETA);
        y.Game.Host.RunFrames(2);
        y.Game.RunUntilSettled(GameSceneIndex.Of(GameScene.CASETA), 60f);
        Assert.True(y.Game.Host.RunUntil(() => Body.canMove, 60 * 30), "no control after the journey");
        Assert.All(Tutorial.steps, s => Assert.True(s.completed, s.stepName + " was never completed"));
        Assert.True(Buttons.hintsButton.activeSelf);
        Assert.Equal(1, y.Game.Store.GetInt(SettingKeys.TutorialCompleted, 0));
        Assert.False(y.Game.Manager.tutorialEnabled);
        // The farewell is not due at a fixed moment after control returns, so it is polled for up
        // to 360 frames.
        Assert.True(y.Game.Host.RunUntil(() => y.Message == y.Text("tutorial_message_12"), 60 * 6), "the farewell never showed");
    }

    /// <summary>
    /// Each row names two neighbouring steps, which pins a control to one transition: "map item"
    /// must be off in HIDE and on in UNHIDE, the very next step. A new control needs a row here and
    /// a case in Works.
    /// </summary>
    public static TheoryData<string, TutorialStepName, TutorialStepName> Unlocks => new()
    {
        // control, the step it is still locked in, the step it is free in
        { "moving", TutorialStepName.OPEN_WINDOW, TutorialStepName.SEARCH_MANTAS },
        { "crawl", TutorialStepName.OPEN_WINDOW, TutorialStepName.SEARCH_MANTAS },
        { "pause button", TutorialStepName.OPEN_WINDOW, TutorialStepName.SEARCH_MANTAS },
        { "pause key", TutorialStepName.OPEN_WINDOW, TutorialStepName.SEARCH_MANTAS },
        { "window", TutorialStepName.LOOK_AROUND, TutorialStepName.OPEN_WINDOW },
        { "floor below the window", TutorialStepName.USE_WINDOW_MANTAS, TutorialStepName.GET_OUT_WINDOW },
        { "map item", TutorialStepName.HIDE, TutorialStepName.UNHIDE },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void EachControlIsHeldBackUntilItsStep(string control, TutorialStepName locked, TutorialStepName free)
    {
        using var y = new TutorialYard();
        y.StartTutorial();
        // SkipTo only goes forward, so the locked step must not lie behind the current one. For
        // "window" it is LOOK_AROUND, already current, and only the 1.5 s pass.
        y.SkipTo(locked);
        Assert.False(Works(y, control), control + " works too early, in " + locked);
        y.SkipTo(free);
        Assert.True(Works(y, control), control + " is still held back in " + free);
    }

    /// <summary>
    /// Tries the control through input, or reads the object that carries it. An unknown name
    /// throws, so a misspelt row fails instead of passing as locked.
    /// </summary>
    static bool Works(TutorialYard y, string control)
    {
        switch (control)
        {
            case "moving":
                var before = Body.transform.position;
                y.Hold(InputAction.MoveForward, 0.5f);
                return Vector3.Distance(before, Body.transform.position) > 0.2f;
            case "crawl":
                bool standing = Body.standup;
                y.Press(GameActions.Crouch);
                bool changed = Body.standup != standing;
                // Posture is compared with what it was before the press, so the probe works from
                // standing or crouching. One of the three conditions failing is enough to count
                // the control as held back.
                return Buttons.crawlButton!.activeSelf && Buttons.joystick!.gameObject.activeSelf && changed;
            case "pause button":
                return Buttons.pauseButton!.activeSelf;
            case "pause key":
                y.Press(GameActions.Pause);
                bool paused = GameplayPauseController.instance!.paused;
                // A pause that took hold is released again, so the probe leaves the game running.
                if (paused) y.Press(GameActions.Pause);
                return paused;
            case "window":
                // Reads the collider, not the object's active flag.
                return y.Map.window!.GetComponent<Collider>()!.enabled;
            case "floor below the window":
                return y.Map.floor!.activeSelf;
            case "map item":
                return MapItem.gameObject.activeSelf;
        }
        throw new ArgumentException(control);
    }

    [Fact]
    public void AStepEndedOutOfTurnChangesNothingButTheLog()
    {
        using var y = new TutorialYard();
        y.StartTutorial();
        y.SkipTo(TutorialStepName.HIDE);
        var shown = y.Message;
        Assert.NotNull(shown);
        // Emptied just before the wrong call, so the error found below can only come from what
        // follows.
        Log.Reset();

        // TAKE_MAP lies two steps after HIDE. OnEndStep is called directly because EndIfCurrent is
        // meant for callers that cannot know whether their step has come.
        Tutorial.OnEndStep(TutorialStepName.TAKE_MAP);
        y.Game.Host.RunSeconds(1.5f);

        Assert.Contains(Log.Recent, l => l is { Level: LogLevel.Error, Message: TutorialController.OutOfOrderError });
        Assert.Equal(TutorialStepName.HIDE, y.Current);
        Assert.False(Tutorial.steps.Single(s => s.stepName == TutorialStepName.HIDE).completed);
        Assert.False(Tutorial.steps.Single(s => s.stepName == TutorialStepName.TAKE_MAP).completed);
    }

    [Fact]
    public void WhatThePlayerDoesBeforeItsStepEndsNothing()
    {
        using var y = new TutorialYard();
        // Before the tutorial starts, looking around is not its first step.
        y.Drag(0.5f);
        // Longer than the one-second delay, so a step end wrongly set off by the drag would have
        // shown by now.
        y.Game.Host.RunSeconds(1.5f);
        Assert.False(Tutorial.started);

        y.StartTutorial();
        Log.Reset();
        y.StandAt(CrateFront);
        y.StandAt(Lawn + new Vector3(0f, 0.6f, 0f), frames: 30);
        y.Game.Controller.AfterEnterCutScene();
        y.Game.Host.RunSeconds(1.5f);

        Assert.Equal(TutorialStepName.LOOK_AROUND, y.Current);
        Assert.True(y.Game.Host.Scenes.FindObject("Lawn")!.activeSelf);
        // Triggers met too early must stay silent as well as harmless, unlike a direct OnEndStep
        // out of turn, which logs this error.
        Assert.DoesNotContain(Log.Recent, l => l.Message == TutorialController.OutOfOrderError);
    }

    [Fact]
    public void AStepThatDoesNotStartByItselfClosesTheMapsTutorialAndWaits()
    {
        using var y = new TutorialYard();
        var takeMap = Tutorial.steps.Single(s => s.stepName == TutorialStepName.TAKE_MAP);
        // Changed before the tutorial starts and put back in the finally block, so a failed
        // assertion cannot leave the step altered.
        takeMap.autoStart = false;
        try
        {
            y.StartTutorial();
            y.SkipTo(TutorialStepName.UNHIDE);
            Tutorial.OnEndStep(TutorialStepName.UNHIDE);
            y.Game.Host.RunSeconds(1.5f);

            Assert.Equal(1, y.Map.sceneTutorialsFinished);
            // The step becomes current without being started, which is why no message shows until
            // OnStartStep is called by hand.
            Assert.Equal(TutorialStepName.TAKE_MAP, y.Current);
            Assert.Null(y.Message);

            Tutorial.OnStartStep(takeMap);
            y.Game.Host.RunSeconds(1.5f);
            Assert.Equal(y.Text(takeMap.messageKey), y.Message);
        }
        finally
        {
            takeMap.autoStart = true;
        }
    }

    [Fact]
    public void AFinishedTutorialIsStoredAndNotShownAgain()
    {
        var store = new MemoryStore();
        // The block disposes the first game before the second is built; only the store passes from
        // one to the other.
        using (var y = new TutorialYard(store))
        {
            y.StartTutorial();
            y.SkipTo(TutorialStepName.FIRST_TRAVEL);
            Tutorial.OnEndStep(TutorialStepName.FIRST_TRAVEL);
            Assert.Equal(1, y.Map.tutorialsFinished);
            Assert.Equal(1, store.GetInt(SettingKeys.TutorialCompleted, 0));
            // The fallback is the opposite of the expected value, so a missing entry fails: 0 must
            // really have been stored.
            Assert.Equal(0, store.GetInt("tutorial_enabled", 1));
        }

        // The next run of the application starts its new game without it.
        using var again = new TutorialYard(store);
        again.StartTutorial();
        Assert.False(Tutorial.started);
        Assert.Null(again.Message);
        Assert.True(Body.canMove);
        Assert.True(Buttons.crawlButton!.activeSelf);
    }

    [Fact]
    public void TurningTheTutorialOffLetsThePlayerAloneAndTheZoneWakesVorn()
    {
        using var y = new TutorialYard();
        y.StartTutorial();
        // Switched off while LOOK_AROUND is open. The step stays current and uncompleted, even
        // after a drag that would otherwise end it.
        y.Game.Manager.SetSettingsValue(CheckBoxType.TUTORIAL, 0);

        y.Drag(0.5f);
        y.Game.Host.RunSeconds(1.5f);
        Assert.Equal(TutorialStepName.LOOK_AROUND, y.Current);
        Assert.False(Tutorial.steps[0].completed);

        // The centre of the yard's VornGarden zone, which is 8 by 6; if the garden moves, this
        // point must move with it.
        y.StandAt(new Vector3(0f, 0f, 12f));
        Assert.True(VornBehaviour.instance!.gameObject.activeSelf);
    }

    [Fact]
    public void BackAtTheMenuTheTutorialStartsOverForTheNextGame()
    {
        using var y = new TutorialYard();
        y.StartTutorial();
        y.Drag(0.5f);
        // Leaves several steps completed and the current one well past the first, so the checks at
        // the menu have something to see reset.
        y.SkipTo(TutorialStepName.HIDE);

        y.Game.Controller.OnBackToMenuFromPause();
        y.Game.Host.RunFrames(2);
        y.Game.RunUntilSettled(GameScene.MENU);

        Assert.Equal(0, Tutorial.currentStepID);
        Assert.False(Tutorial.started);
        Assert.All(Tutorial.steps, s => Assert.False(s.completed));
        Assert.True(Buttons.hintsButton!.activeSelf);

        // The next new game walks through it again from the first look around.
        y.Game.PlayNewGame();
        Assert.True(y.Game.Host.RunUntil(() => Body.canMove, 600), "the player never got control");
        y.StartTutorial();
        y.Drag(0.5f);
        // With the 0.5 s drag this makes 1.5 s, past the delay that ends the first step.
        y.Game.Host.RunSeconds(1f);
        Assert.Equal(TutorialStepName.OPEN_WINDOW, y.Current);
    }
}
