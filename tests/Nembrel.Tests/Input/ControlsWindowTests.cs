/*
 * Drives the controls window through a running game session, by clicking named scene objects and
 * stepping the host. AtControls opens the window from the menu, KeysOf reads the label a player
 * would see, and StoredBindings reads what was written to the session's store. Most checks compare
 * the label with the store, so that a change which is only shown or only saved is caught. The last
 * test leaves the window out and tries a rebound key inside a map.
 */
using Nembrel.Engine.Input;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Input;

public class ControlsWindowTests
{
    /// <summary>
    /// The settings window must be opened first, as the controls button is clicked from there. The
    /// check stops a test early if the window did not open. The caller disposes the session.
    /// </summary>
    static GameSession AtControls(string language = "English")
    {
        var game = GameSession.AtMenu(systemLanguage: language);
        game.Click("Button menusettings_clickopen");
        game.Click("Button controls_clickopen");
        Assert.True(ControlsWindowController.instance!.IsOpen);
        return game;
    }

    /// <summary>
    /// Relies on the scene names: a row called "Binding" plus the action name, with a child "Keys"
    /// that carries the text. Renaming either breaks the lookup.
    /// </summary>
    static string KeysOf(GameSession game, string action) =>
        game.Host.Scenes.FindObject("Binding " + action)!.transform.Find("Keys")!.gameObject.GetComponent<Text>()!.text;

    static string StoredBindings(GameSession game) => game.Store.GetString(InputSettings.BindingsKey, "");

    /// <summary>
    /// Pad button names are translated and key letters are not. Escape varies as well: "Escape" in
    /// English, "Échap" in French and "Esc" in the other rows.
    /// </summary>
    [Theory]
    [InlineData("English", "E / South", "Escape / Start", "Q / West")]
    [InlineData("Spanish", "E / Sur", "Esc / Inicio", "Q / Oeste")]
    [InlineData("Russian", "E / Юг", "Esc / Старт", "Q / Запад")]
    [InlineData("German", "E / Süd", "Esc / Start", "Q / West")]
    [InlineData("Chinese", "E / 南键", "Esc / 开始键", "Q / 西键")]
    [InlineData("French", "E / Sud", "Échap / Démarrer", "Q / Ouest")]
    public void Each_action_has_a_row_naming_its_controls_in_the_players_language(string language, string interact, string pause, string drop)
    {
        using var game = AtControls(language);

        Assert.Equal(interact, KeysOf(game, "interact"));
        Assert.Equal(pause, KeysOf(game, "pause"));
        Assert.Equal(drop, KeysOf(game, "drop"));
        // Letters read as printed on the key in every language.
        Assert.Equal("W", KeysOf(game, "move_forward"));
    }

    /// <summary>
    /// The shown text is that of the clicked row, but the stored text may be another action's line.
    /// Drop takes E from interact, so the row looks for interact holding Q, which proves that the
    /// swap was stored too.
    /// </summary>
    [Theory]
    [InlineData("interact", "key:G", "G / South", "interact = key:G pad:South")]
    [InlineData("hide", "pad:LeftShoulder", "H / L shoulder", "hide = key:H pad:LeftShoulder")]
    [InlineData("crouch", "mouse:Right", "C / East / Right click", "crouch = key:C pad:East mouse:Right")]
    [InlineData("drop", "key:E", "E / West", "interact = key:Q pad:South")]
    // Esc cancels: the binding stays and nothing is stored.
    [InlineData("pause", "key:Escape", "Escape / Start", "")]
    public void A_clicked_row_takes_the_next_control_and_stores_it_at_once(string action, string pressed, string shown, string stored)
    {
        using var game = AtControls();
        game.Click("Binding " + action);
        Assert.Equal("Press a key…", KeysOf(game, action));

        Assert.True(InputBinding.TryParse(pressed, out var control));
        // Needed for the row that presses a pad button; the key and mouse rows simply run with a
        // pad connected.
        game.Host.Input.GamepadConnected = true;
        // One frame with the control down and one with it up again, so the window has seen a full
        // press before its label is read.
        game.Host.Input.SetHeld(control, true);
        game.Host.Step();
        game.Host.Input.SetHeld(control, false);
        game.Host.Step();

        Assert.Equal(shown, KeysOf(game, action));
        if (stored == "") Assert.Equal("", StoredBindings(game));
        else Assert.Contains(stored, StoredBindings(game));
        Assert.Null(ControlsWindowController.instance!.Waiting);
    }

    [Fact]
    public void A_left_click_binds_on_the_waiting_row_and_elsewhere_moves_the_wait_there()
    {
        using var game = AtControls();
        game.Click("Binding interact");
        // The mouse button is itself a control that could be bound. A click on another row must
        // not be taken as the answer for interact, so its label stays as it was.
        game.Click("Binding drop");

        Assert.Equal("E / South", KeysOf(game, "interact"));
        Assert.Equal("drop", ControlsWindowController.instance!.Waiting!.action.Name);

        // This second click on the waiting row is the answer. Drop had no mouse control, so the
        // left button is added beside Q and West.
        game.Click("Binding drop");
        Assert.Equal("Q / West / Left click", KeysOf(game, "drop"));
        Assert.Null(ControlsWindowController.instance!.Waiting);
    }

    [Fact]
    public void Reset_brings_the_defaults_back_and_stores_them()
    {
        using var game = AtControls();
        game.Click("Binding crouch");
        UIInput.Tap(game.Host, Key.X);
        Assert.Equal("X / East", KeysOf(game, "crouch"));

        game.Click("Button controls_clickreset");

        Assert.Equal("C / East", KeysOf(game, "crouch"));
        // The defaults must be written out as text, replacing the stored X.
        Assert.Contains("crouch = key:C pad:East", StoredBindings(game));
    }

    /// <summary>
    /// Two checks start on and two start off, so a setting that was merely forced to one value
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData("controls_invert_y", "invert_y", 0, 1)]
    [InlineData("controls_head_bob", "head_bob", 1, 0)]
    [InlineData("controls_crouch_toggle", "crouch_toggle", 1, 0)]
    [InlineData("controls_touch_layout", "touch_layout", 0, 1)]
    public void A_check_flips_its_setting_shows_it_and_stores_it(string term, string key, int before, int after)
    {
        using var game = AtControls();
        var tick = game.Host.Scenes.FindObject("Check " + term)!.transform.Find("Box")!.Find("Tick")!.gameObject;
        Assert.Equal(before == 1, tick.activeSelf);

        game.Click("Check " + term);

        // The fallback of -1 is neither on nor off, so a setting that was never stored cannot
        // pass.
        Assert.Equal(after, game.Store.GetInt(key, -1));
        Assert.Equal(after == 1, tick.activeSelf);
    }

    [Fact]
    public void The_field_of_view_slider_stores_on_release()
    {
        using var game = AtControls();
        var track = game.Host.Scenes.FindObject("Slider controls_field_of_view")!.transform.Find("Track")!.gameObject.GetComponent<RectTransform>()!.screenRect;

        // The centre of the track stands for the value halfway between the two limits. The
        // comparisons below allow one decimal, since the value comes from a position on the
        // screen.
        UIInput.Click(game.Host, track.center);

        float middle = (InputSettings.MinFieldOfView + InputSettings.MaxFieldOfView) / 2f;
        Assert.Equal(middle, game.Store.GetFloat(InputSettings.FieldOfViewKey, 0f), 1);
        Assert.Equal(middle, InputSettings.For(game.Host).FieldOfView, 1);
    }

    [Fact]
    public void A_rebound_pause_key_opens_the_pause_in_a_map()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        InputSettings.For(game.Host).Bindings.Rebind(GameActions.Pause, InputBinding.Of(Key.P));
        // Waits up to 1,800 frames for play to begin, so that the key taps below reach a running
        // map.
        game.Host.RunUntil(() => game.Controller.gameplayState == GameplayState.Playing, 60 * 30);

        // The old key goes first: if Escape still worked, the pause would already be open and the
        // check on P would prove nothing.
        UIInput.Tap(game.Host, Key.Escape);
        Assert.False(GameplayPauseController.instance!.paused);
        UIInput.Tap(game.Host, Key.P);
        Assert.True(GameplayPauseController.instance!.paused);
    }
}
