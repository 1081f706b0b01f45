/*
 * Checks the HUD by playing: a test opens a session, acts through the controller, the manager, the
 * keys or the HUD itself, lets the host run some frames, then reads what the HUD's objects show.
 * Playing gives a map in which the player can already move; the lives test opens its own map
 * because it also needs a game mode. The HUD, the player and the pause screen are reached through
 * static instances, so a session must be open before they are read. Only the distance format is
 * checked without one.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Hud;

public class GameUIManagerTests
{
    /// <summary>
    /// Looked up again at each use, so it follows the session that is open now. Before a session
    /// exists it is null, and the first member read through it fails.
    /// </summary>
    static GameUIManager Hud => GameUIManager.instance!;

    /// <summary>
    /// Returns only after the player can move, waiting at most 120 frames, which is two seconds at
    /// 60 frames a second. The caller owns the session and has to dispose it.
    /// </summary>
    static GameSession Playing(GameScene map = GameScene.BARRIO)
    {
        var game = GameSession.InMap(map);
        Assert.True(game.Host.RunUntil(() => PlayerController.instance!.canMove, 120));
        return game;
    }

    [Theory]
    [InlineData(GameMode.NORMAL, "3", "2")]
    [InlineData(GameMode.EXTREME, "1", "0")]
    public void TheCornerShowsTheModesLivesAsThePauseAndTheArrivalDo(GameMode mode, string atStart, string afterACatch)
    {
        // With NORMAL the corner and the pause screen both say 3; after one catch the cover over
        // the next scene and the corner both say 2.
        using var game = GameSession.InMap(GameScene.CEMENTERIO, mode);
        Assert.Equal(atStart, Hud.livesText!.text);
        game.Controller.OnPauseGameplay();
        Assert.Equal(atStart, GameplayPauseController.instance!.lifeAmountText!.text);
        game.Controller.OnContinueGameplay();

        game.Controller.OnGetCatched();
        // A catch leads to another scene, so the test waits up to 600 frames for it and runs one
        // more before reading the cover's text.
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == GameSceneIndex.Of(GameScene.CASETA), 600));
        game.Host.Step();
        Assert.Equal(afterACatch, game.Transition.lifesText!.text);
        game.RunUntilCutSceneOver();
        // The corner is read only when the HUD's content is active again, for which 1800 frames,
        // or 30 seconds, are allowed.
        Assert.True(game.Host.RunUntil(() => Hud.gameUIContent!.activeSelf, 60 * 30));
        Assert.Equal(afterACatch, Hud.livesText.text);
    }

    [Fact]
    public void TransparencyAndJoystickSizeFollowTheirSettings()
    {
        using var game = Playing();
        // Taken before the slider moves, so the expected size is 0.75 of the HUD's own default and
        // not a fixed number of pixels.
        var created = Hud.defaultJoystickSize;
        game.Manager.SetSettingsValue(SliderType.INTERFACE, 0.4f);
        game.Manager.SetSettingsValue(SliderType.JOYSTICK, 0.75f);
        // The setting is a transparency: 0.4 leaves an alpha of 1 - 0.4 = 0.6.
        Assert.Equal(0.6f, Hud.interfaceGroup!.alpha, 4);
        Assert.Equal(0.6f, Hud.hintsButtonGroup!.alpha, 4);
        Assert.Equal(created * 0.75f, Hud.joystick!.sizeDelta);
    }

    [Fact]
    public void TheRingLoadsInSixSecondsAndASecondStartDoesNotRestartIt()
    {
        using var game = Playing();
        // Looking away cancels a loading; here nothing looks at all.
        PlayerInteraction.instance!.enabled = false;
        // The second start comes at 3 s. At 5.9 s the ring still loads and at 6.1 s it is done;
        // had it restarted, only 3.1 s would have counted by then.
        Hud.StartLoadingAction();
        game.Host.RunSeconds(3f);
        Hud.StartLoadingAction();
        game.Host.RunSeconds(2.9f);
        Assert.True(Hud.loadingInteraction);
        game.Host.RunSeconds(0.2f);
        Assert.False(Hud.loadingInteraction);
        Assert.False(Hud.actionLoader!.activeSelf);
    }

    /// <summary>
    /// 12.345 rounds down, zero keeps its decimal, and 7.96 rounds up into the next whole metre as
    /// 8.0.
    /// </summary>
    [Theory]
    [InlineData(12.345f, "12.3m")]
    [InlineData(0f, "0.0m")]
    [InlineData(7.96f, "8.0m")]
    public void TheRadarShowsOneDecimalAndMetres(float distance, string shown) => Assert.Equal(shown, GameUIManager.FormatDistance(distance));

    [Fact]
    public void TheSkipButtonStaysHiddenOnceTheGameIsCompleted()
    {
        using var game = Playing();
        // The first show proves that the button can appear. It is hidden again before the game is
        // completed, so the last check looks at the second show alone.
        Hud.ShowSkipButton();
        Assert.True(Hud.skipIntroButton!.activeSelf);
        Hud.HideSkipButton();
        game.Manager.gameCompleted = true;
        Hud.ShowSkipButton();
        Assert.False(Hud.skipIntroButton.activeSelf);
    }

    [Fact]
    public void HidingTakesTheJoystickAndItemButtonsAwayAndLeavingBringsThemBack()
    {
        using var game = Playing();
        var toy = game.Host.Scenes.FindObject("LooseToyCar")!.GetComponent<LooseProp>()!;
        // The toy is carried first, because a drop button that was never up would prove nothing
        // when it is gone while hiding.
        toy.Interact();
        game.Host.RunSeconds(0.4f);
        Assert.True(Hud.dropButton!.activeSelf);

        // The test sets the flag and raises the controller's event itself, so no hiding place is
        // needed in the map.
        PlayerController.instance!.isHidden = true;
        game.Controller.OnPlayerHide();
        Assert.False(Hud.joystick!.gameObject.activeSelf || Hud.dropButton.activeSelf || Hud.crawlButton!.activeSelf);
        Assert.Equal("Come out", Hud.hideButtonText!.text);

        PlayerController.instance.isHidden = false;
        game.Controller.OnPlayerUnHide();
        Assert.True(Hud.joystick.gameObject.activeSelf && Hud.dropButton.activeSelf && Hud.crawlButton.activeSelf);
        Assert.Equal("Hide", Hud.hideButtonText.text);
    }

    [Fact]
    public void ButtonsShowTheirBoundKeyAndNothingInTouchMode()
    {
        using var game = Playing();
        var hint = Hud.crawlButton!.GetComponent<ActionKeyHint>()!;
        // A frame runs before each reading of the label, here and after each change below.
        game.Host.Step();
        Assert.Equal("[C]", hint.label!.text);

        InputSettings.For(game.Host).Bindings.Rebind(GameActions.Crouch, InputBinding.Of(Key.X));
        game.Host.Step();
        Assert.Equal("[X]", hint.label.text);

        // The key is still bound to X; the touch layout alone empties the label.
        InputSettings.For(game.Host).TouchLayout = true;
        game.Host.Step();
        Assert.Equal("", hint.label.text);
    }

    [Fact]
    public void AWalkToAnItemShowsItsPromptThenCarryingCrawlingAndPausingShowTheirButtons()
    {
        using var game = Playing();
        var look = SimpleSmoothMouseLook.instance!;
        var toy = game.Host.Scenes.FindObject("LooseToyCar")!;
        var eyes = PlayerController.instance!.eyes!.position;
        var toward = toy.transform.position - eyes;
        // Aims the view along the line from the eyes to the toy. These are desired angles, so half
        // a second is left for the view to arrive and the prompt to show.
        look.desiredX = ViewAngles.YawOf(toward);
        look.desiredY = ViewAngles.PitchOf(toward);
        game.Host.RunSeconds(0.5f);
        Assert.True(Hud.interactButton!.activeSelf);
        Assert.Equal("Toy car", Hud.interactableTxt!.text);
        Assert.Equal("Take", Hud.interactButtonText!.text);

        UIInput.Tap(game.Host, Key.E);
        game.Host.RunSeconds(0.4f);
        Assert.True(Hud.dropButton!.activeSelf);
        Assert.Equal("Toy car", Hud.carriedItemText!.text);

        // The button's word names what the next press does: "Stand up" while crouched, "Crouch"
        // while standing.
        UIInput.Tap(game.Host, Key.C);
        Assert.Equal("Stand up", Hud.crawlButtonText!.text);
        UIInput.Tap(game.Host, Key.C);
        Assert.Equal("Crouch", Hud.crawlButtonText.text);

        UIInput.Tap(game.Host, Key.Q);
        Assert.False(Hud.dropButton.activeSelf);
        Assert.Equal("", Hud.carriedItemText.text);

        game.Click("Button pause_clickbutton");
        Assert.True(GameplayPauseController.instance!.paused);
        Assert.Equal("3", Hud.livesText!.text);
    }
}
