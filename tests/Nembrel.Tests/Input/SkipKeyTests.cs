using Nembrel.Engine.Input;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Input;

/// <summary>The skip action does what a click on the skip button does, and only while a click could reach it.</summary>
public class SkipKeyTests
{
    const int CutScenesScene = 9;

    static GameUIManager Hud => GameUIManager.instance!;
    static GameplayControllerNeighborhood Home => (GameplayControllerNeighborhood)GamePlayController.instance!;
    static PlayerController Hand => PlayerController.instance!;

    static void Press(GameSession game, string control)
    {
        Assert.True(InputBinding.TryParse(control, out var binding));
        if (binding.Device == BindingDevice.Pad) game.Host.Input.GamepadConnected = true;
        game.Host.Input.SetHeld(binding, true);
        game.Host.Step();
        game.Host.Input.SetHeld(binding, false);
        game.Host.Step();
    }

    static GameSession Waking()
    {
        var game = new GameSession(GameSession.WithoutTutorial(), startMap: GameScene.BARRIO);
        game.RunUntilSettled(GameScene.BARRIO);
        Assert.True(Home.playerStartAnimation!.isPlaying);
        Assert.True(Hud.skipIntroButton!.activeInHierarchy);
        return game;
    }

    [Theory]
    [InlineData("key:Space")]
    [InlineData("pad:LeftShoulder")]
    public void TheKeyOrPadButtonCutsTheWakingShort(string control)
    {
        using var game = Waking();
        float started = game.Host.Time.time;

        Press(game, control);

        Assert.False(Hud.skipIntroButton!.activeInHierarchy);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60), "the waking went on after the skip");
        Assert.True(game.Host.Time.time - started < 0.5f);
        Assert.False(Home.playerStartAnimation!.gameObject.activeSelf);
        Assert.False(Home.skipIntro);
    }

    [Theory]
    [InlineData("key:Space")]
    [InlineData("pad:LeftShoulder")]
    public void TheKeyOrPadButtonCutsTheDriveShortAndTheJourneyGoesOn(string control)
    {
        using var game = new GameSession(startMap: GameScene.CUTSCENES);
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == CutScenesScene && !game.Transition.loading, 60 * 20), "the drive never uncovered");
        var drive = game.Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()!;
        Assert.True(drive.currentScene!.cutscene!.isPlaying);
        Assert.True(Hud.skipIntroButton!.activeInHierarchy);

        Press(game, control);

        Assert.True(drive.skipIntro);
        Assert.False(Hud.skipIntroButton.activeInHierarchy);
        var record = game.Manager.cutScenes.Single(c => c.cutSceneID == 0);
        Assert.True(game.Host.RunUntil(() => record.completed, 10), "the drive went on after the skip");
        Assert.True(game.Transition.loading);
    }

    [Fact]
    public void WithNoSkipButtonShowingThePressesChangeNothingAndTheNextCutsceneRunsItsLength()
    {
        using var game = Waking();
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 12), "the waking never ended");

        Press(game, "key:Space");
        Press(game, "pad:LeftShoulder");
        Assert.False(Home.skipIntro);

        // A skip stored up in play would cut the window's street scene short.
        Home.room_window!.GetComponent<UsePuzleAction>()!.Interact();
        game.Host.RunSeconds(GameplayControllerNeighborhood.WindowRiseSeconds + GameplayControllerNeighborhood.ToWindowShotSeconds + 1f);
        Assert.True(Home.startAnimation!.isPlaying);
        Assert.False(Hand.canMove);
    }

    [Fact]
    public void UnderThePauseWindowTheKeyDoesNotSkipAsNoClickCouldReachTheButton()
    {
        using var game = Waking();
        game.Controller.OnClickPauseButton();
        game.Host.Step();

        Press(game, "key:Space");
        Assert.False(Home.skipIntro);
        Assert.True(Hud.skipIntroButton!.activeInHierarchy);

        game.Controller.OnContinueGameplay();
        game.Host.Step();
        Press(game, "key:Space");
        Assert.False(Hud.skipIntroButton.activeInHierarchy);
    }

    [Fact]
    public void TheSkipButtonShowsItsKeyOrItsPadButton()
    {
        using var game = Waking();
        var hint = Hud.skipIntroButton!.GetComponent<ActionKeyHint>()!;
        game.Host.Step();
        Assert.Equal("[Space]", hint.label!.text);

        game.Host.Input.GamepadConnected = true;
        game.Host.Step();
        Assert.Equal("[L shoulder]", hint.label.text);
    }
}
