/*
 * Plays through the rules that hold a game together: starting, fog, pausing, leaving a map, being
 * caught, and running out of lives. Tests boot a session into the menu or a map, act through
 * clicks, keys or the gameplay controller, then step the host and read the controller, the
 * transition and the manager. Much of what they check exists only during a change of scene, so
 * they either stop partway through it or watch every frame. Scenes appear by index in places: 2 is
 * the menu, 3 the neighbourhood, 4 the hut and 8 the game over scene.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Render;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using Nembrel.Tests.Items;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Game;

public class GameplayFlowTests
{
    [Fact]
    public void PlayInExtremeStartsTheNeighbourhoodAsANewGameWithOneLifeAndFogWithoutAMessage()
    {
        using var game = GameSession.AtMenu();
        bool messageShown = false;
        // Sampled on every frame because a message could come and go while the scene changes, and
        // a check after settling would miss it.
        game.Host.BeforeUpdate += () => messageShown |= game.Transition.gameplayMessage is { gameObject.activeInHierarchy: true };

        game.PlayNewGame("Button playsettings_select_extrememode");

        Assert.IsType<GameplayControllerNeighborhood>(game.Controller);
        Assert.Equal(GameplayState.Starting, game.Controller.gameplayState);
        Assert.Equal(1, game.Manager.totalLifeAmount);
        var render = game.Host.RenderSettings;
        Assert.True(render.fog);
        Assert.Equal((FogMode.Linear, 6f, 9f), (render.fogMode, render.fogStartDistance, render.fogEndDistance));
        Assert.False(messageShown);
    }

    [Theory]
    [InlineData(GameMode.NORMAL, false)]
    [InlineData(GameMode.EXTREME, true)]
    public void FogFollowsTheModeAndCutscenesWidenIt(GameMode mode, bool fog)
    {
        using var game = GameSession.InMap(GameScene.CASETA, mode);
        // The controller gets a camera made by the test, so the far plane it sets can be read
        // directly.
        var camera = game.Controller.playerCamera = new Nembrel.Engine.Scene.GameObject("Eyes", game.Host).AddComponent<Camera>();

        game.Controller.UpdateFog(true, 13f, 18f);
        Assert.Equal(fog, game.Host.RenderSettings.fog);
        // With fog the far plane moves with the flag, 45 when widened and 15 when not. Without fog
        // it stays at 300 either way.
        Assert.Equal(fog ? 45f : 300f, camera.farClipPlane);
        if (fog) Assert.Equal((13f, 18f), (game.Host.RenderSettings.fogStartDistance, game.Host.RenderSettings.fogEndDistance));

        game.Controller.UpdateFog(false, 13f, 18f);
        Assert.Equal(fog ? 15f : 300f, camera.farClipPlane);
        // When the flag is false the distances passed in, 13 and 18, are ignored and the fog
        // returns to its usual 6 and 9.
        if (fog) Assert.Equal((6f, 9f), (game.Host.RenderSettings.fogStartDistance, game.Host.RenderSettings.fogEndDistance));
    }

    [Fact]
    public void EscPausesTimeAndSoundShowsTheLivesAndEscContinues()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var pause = GameplayPauseController.instance!;

        UIInput.Tap(game.Host, Key.Escape);

        Assert.True(pause.paused);
        Assert.True(pause.window!.activeSelf);
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.True(game.Host.Audio.IsPaused);
        Assert.Equal("3", pause.lifeAmountText!.text);
        double frozenAt = game.Host.Time.time;
        // The host keeps stepping while game time stands still, which is what lets the second Esc
        // be noticed at all.
        game.Host.RunFrames(30);
        Assert.Equal(frozenAt, game.Host.Time.time);

        UIInput.Tap(game.Host, Key.Escape);

        Assert.False(pause.paused || pause.window.activeSelf || game.Host.Audio.IsPaused);
        Assert.Equal(1f, game.Host.Time.timeScale);
    }

    [Fact]
    public void BackToMenuFromThePauseWindowReturnsToTheMenuWithTimeRunning()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        game.Click("Button pause_clickbutton");
        Assert.True(GameplayPauseController.instance!.paused);

        game.Click("Button pause_backtomenu");
        // Leaving has to work from a paused game, and the pause must not follow the player: a time
        // scale left at 0 would freeze the menu.
        game.RunUntilSettled(GameScene.MENU);

        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(game.Host.Audio.IsPaused);
    }

    [Fact]
    public void ADepartureTakesThePauseButtonAndKeyAwayAndEndsInTheChosenMapHavingFinalisedOnce()
    {
        using var game = ItemWorld.NewGame(GameScene.CASETA);
        // Finalising is observed through the log, so the controller's logging has to be on before
        // the departure starts.
        game.Controller.logEnabled = true;
        int finalised = Log.Recent.Count(l => l.Message == "OnFinalizeGameplay");
        game.Host.Scenes.FindObject(Vehicles.MapBoard)!.GetComponent<UsePuzleAction>()!.Interact();
        game.Host.Step();
        // The button's name is the prefix followed by the enum name of the map, so the window's
        // buttons and GameScene have to stay in step.
        game.Click(MapSelectionWindow.ChooseButtonPrefix + GameScene.CINE);
        Assert.Equal(GameplayState.Ending, game.Controller.gameplayState);

        var pause = GameplayPauseController.instance!;
        UIInput.Click(game.Host, UIInput.CenterOf(GameUIManager.instance!.pauseButton!.GetComponent<Button>()!));
        Assert.False(pause.paused, "the pause button still works while the van leaves");
        UIInput.Tap(game.Host, Key.Escape);
        Assert.False(pause.paused, "the pause key still works while the van leaves");

        // The limit is 60 seconds instead of the usual 20 because the departure plays before the
        // next map loads.
        game.RunUntilSettled(GameSceneIndex.Of(GameScene.CINE), 60f);
        // The source filter leaves out lines written by the controller of the map arrived at; only
        // the hut's own finalising is meant to count.
        Assert.Equal(finalised + 1, Log.Recent.Count(l => l.Message == "OnFinalizeGameplay" && l.Source == nameof(GameplayControllerCaseta)));
    }

    [Fact]
    public void BackToTheMenuWhileTheCoverStillLiftsIsRefusedOnceAndWorksAfterwards()
    {
        // Built directly instead of through InMap, which would wait until the cover had lifted and
        // so miss the moment under test.
        using var game = new GameSession(GameSession.WithoutTutorial(), startMap: GameScene.CASETA);
        // The HUD of a new game shows while the cover is still lifting, and its pause button with it.
        Assert.True(game.Host.RunUntil(() => game.Scene == GameScene.CASETA && game.ButtonNamed("Button pause_clickbutton").gameObject.activeInHierarchy, 600));
        game.Click("Button pause_clickbutton");
        Assert.True(GameplayPauseController.instance!.paused);
        Assert.True(game.Transition.loading);
        var refusal = "Back to the menu was asked for while the map is already being left; ignored.";

        game.Click("Button pause_backtomenu");

        Assert.Single(Log.Recent, l => l.Level == LogLevel.Warning && l.Message == refusal);
        // The refused request must not redirect the running change: the target is still 4, the
        // hut.
        Assert.Equal(4, game.Transition.targetScene);
        game.RunUntilSettled(GameScene.CASETA);
        game.Click("Button pause_backtomenu");
        game.RunUntilSettled(GameScene.MENU);
        // Still a single refusal after the second click, so that request was accepted without a
        // further warning.
        Assert.Single(Log.Recent, l => l.Message == refusal);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void LosingFocusPausesOnlyInAMap(int scene, bool opens)
    {
        using var game = scene == 3 ? GameSession.InMap(GameScene.BARRIO) : GameSession.AtMenu();
        // Focus is lost on frame 1 and returns on frame 3. The later check therefore also shows
        // that getting focus back does not close the pause window.
        game.Host.InputSource = new ScriptedInput().Focus(1, false).Focus(3, true);
        game.Host.Step();
        // The pattern is false for a null instance too, so the menu passes whether or not a pause
        // controller exists there.
        Assert.Equal(opens, GameplayPauseController.instance is { paused: true });
        game.Host.RunFrames(3);
        Assert.Equal(opens, GameplayPauseController.instance is { paused: true });
    }

    [Fact]
    public void AFocusLossRecordedInAMapPausesItsReplayAtTheSameFrame()
    {
        var recording = new StringWriter();
        // The recorder wraps the scripted input and writes down what it passes on. The replay then
        // drives a fresh session from that text alone, and has to open the pause window on the
        // same frame, 40.
        int pausedAt = PausedAt(new InputRecorder(new ScriptedInput().Focus(40, false).Focus(41, true), recording));
        Assert.Equal(40, pausedAt);
        Assert.Contains("40 focus=0", recording.ToString());

        var replay = InputReplay.TryLoad(recording.ToString(), out var error);
        Assert.Null(error);
        Assert.Equal(pausedAt, PausedAt(replay!));
    }

    /// <summary>The frame, counted from the input's first, on which the map's pause window opened.</summary>
    static int PausedAt(IInputSource input)
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        // The input is attached only after the map has settled, so its frame 1 is the first Step
        // of the loop and loading time does not shift the count.
        game.Host.InputSource = input;
        for (int frame = 1; frame <= 60; frame++)
        {
            game.Host.Step();
            if (GameplayPauseController.instance is { paused: true }) return frame;
        }
        // No pause within 60 frames gives -1, which matches no frame number and so fails the
        // comparison with 40.
        return -1;
    }

    [Fact]
    public void LosingFocusDuringASceneChangeDoesNotPause()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        // The catch begins a change of scene, so the focus is lost while the map is already being
        // left.
        game.Controller.OnGetCatched();
        game.Host.Input.Focused = false;
        game.Host.Step();
        Assert.False(GameplayPauseController.instance!.paused);
    }

    /// <summary>Catches the player once, checks the message under the cover, and waits for the next scene.</summary>
    static void CatchAndCheck(GameSession game, int expectedScene, string expectedTerm, string? expectedLives)
    {
        game.Controller.OnGetCatched();
        // Long enough for the message to appear under the cover, yet short enough that the next
        // scene has not settled.
        game.Host.RunSeconds(0.7f);
        var t = game.Transition;
        Assert.Equal(game.Host.Localization.Get(expectedTerm), t.gameplayMessage!.text);
        Assert.True(t.gameplayMessage.gameObject.activeSelf);
        // A null expectedLives means that the line with the remaining lives must be hidden, as it
        // is when the game is over.
        Assert.Equal(expectedLives is not null, t.lifesLeftMessage!.gameObject.activeSelf);
        if (expectedLives is not null) Assert.Equal(expectedLives, t.lifesText!.text);
        game.RunUntilSettled(expectedScene);
    }

    /// <summary>
    /// The count shown is what remains after the catch: 2, 1, then 0. Reaching 0 does not end the
    /// game; the next catch does, and leads to scene 8 instead of the hut.
    /// </summary>
    [Fact]
    public void ThreeLivesLastThreeCatchesAndTheFourthEndsTheGame()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        CatchAndCheck(game, 4, "message_captured", "2");
        Assert.Equal(GameplayState.Playing, game.Controller.gameplayState);
        CatchAndCheck(game, 4, "message_captured", "1");
        CatchAndCheck(game, 4, "message_captured", "0");
        Assert.Equal(0, game.Manager.currentLifes);

        CatchAndCheck(game, 8, "message_capturedmany", null);

        Assert.True(game.Manager.gameover);
        Assert.IsType<GameplayControllerGameOver1>(game.Controller);
        Assert.False(game.Transition.lifesLeftMessage!.gameObject.activeSelf);
    }

    /// <summary>
    /// EXTREME starts with one life, so the first catch leaves 0 and the second ends the game. The
    /// first also shows that a catch in the graveyard map sends the player to scene 4.
    /// </summary>
    [Fact]
    public void ExtremeEndsTheGameOnTheSecondCatch()
    {
        using var game = GameSession.InMap(GameScene.CEMENTERIO, GameMode.EXTREME);
        CatchAndCheck(game, 4, "message_captured", "0");
        CatchAndCheck(game, 8, "message_capturedmany", null);
    }

    [Fact]
    public void ACatchInTheNeighbourhoodCostsNoLifeAndStartsItAgain()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        game.Controller.OnGetCatched();
        game.RunUntilSettled(GameScene.BARRIO);
        Assert.Equal(3, game.Manager.currentLifes);
        // The catch flag has to be cleared as well, because arrivals read it to choose how their
        // shot plays.
        Assert.False(game.Manager.playerCatched);
    }

    [Fact]
    public void ArrivingInAnotherMapNamesItAndShowsTheLivesOnTheWayIn()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        game.Controller.OnNewLocationSelected(GameScene.BARRIONUEVO);
        Assert.True(game.Host.RunUntil(() => game.Transition.loading, 600));
        game.Host.RunSeconds(1f);
        var t = game.Transition;
        Assert.Equal("Going to the new neighbourhood…", t.gameplayMessage!.text);
        // The lives line follows the scene, not the cover: hidden while the old map is being left,
        // shown once the new one is active, and hidden again when the cover has lifted.
        Assert.False(t.lifesLeftMessage!.gameObject.activeSelf);

        Assert.True(game.Host.RunUntil(() => game.Scene == GameScene.BARRIONUEVO, 600));
        game.Host.Step();
        Assert.True(t.lifesLeftMessage.gameObject.activeSelf);
        Assert.Equal("3", t.lifesText!.text);
        game.RunUntilSettled(GameScene.BARRIONUEVO);
        Assert.False(t.lifesLeftMessage.gameObject.activeSelf);
        // The arrival shot plays out, then the map is played.
        Assert.True(game.Host.RunUntil(() => game.Controller.gameplayState == GameplayState.Playing, 600));
    }

    [Fact]
    public void AfterTheGameIsCompletedNoTransitionShowsAMessage()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        bool messageShown = false;
        // Attached before the game is completed, so the frames right after completion are watched
        // too, along with the rest of the 20 seconds.
        game.Host.BeforeUpdate += () => messageShown |= game.Transition.gameplayMessage is { gameObject.activeInHierarchy: true };
        game.Manager.OnCompleteGame();
        game.Host.RunSeconds(20f);
        Assert.False(messageShown);
    }
}
