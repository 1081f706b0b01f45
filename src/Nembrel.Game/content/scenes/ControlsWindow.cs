/*
 * Builds the controls window as a tree of UI objects and returns its controller with the window
 * hidden. Build makes one Row per entry of GameActions.Listed and one Check per entry of Toggles,
 * so those two tables decide what appears and in which order. Row returns a BindingRow, and the
 * collected rows go to the controller; the toggles and sliders are only placed in the window.
 * Positions are fixed offsets inside a 1320 by 900 window, so a longer table needs the layout
 * checked again.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The controls window of the menu: a row per action on the left, the look and posture settings on the
/// right. Opaque, because it opens over the settings window.
/// </summary>
public static class ControlsWindow
{
    const float RowHeight = 50f;
    /// <summary>
    /// Leaves 4 units between rows of height 50. Row i starts at 120 + 54 * i, so a 14th row spans
    /// 822 to 872, while a 15th would end at 926, past the window's 900.
    /// </summary>
    const float RowStep = 54f;

    /// <summary>
    /// The order is top to bottom, 72 apart: the four start at 130, 202, 274 and 346. A fifth would
    /// start at 418, only 22 above the field of view slider at 440.
    /// </summary>
    static readonly (InputToggle toggle, string term)[] Toggles =
    {
        (InputToggle.InvertY, "controls_invert_y"),
        (InputToggle.HeadBob, "controls_head_bob"),
        (InputToggle.CrouchToggle, "controls_crouch_toggle"),
        (InputToggle.TouchLayout, "controls_touch_layout"),
    };

    public static ControlsWindowController Build(SceneBuildContext ctx, GameObject canvas)
    {
        var (shade, window) = Ui.Window(ctx, canvas, "ControlsWindow", new Vector2(1320f, 900f), Ui.PanelColor.WithAlpha(1f));
        Ui.Label(ctx, window, "controls_title", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(800f, 80f), 56f);
        var rows = new List<BindingRow>();
        for (int i = 0; i < GameActions.Listed.Length; i++)
            rows.Add(Row(ctx, window, GameActions.Listed[i].action, GameActions.Listed[i].term, new Vector2(60f, 120f + i * RowStep)));

        var topLeft = Vector2.Zero;
        for (int i = 0; i < Toggles.Length; i++) Check(ctx, window, Toggles[i].toggle, Toggles[i].term, new Vector2(720f, 130f + i * 72f));
        Ui.Slider(ctx, window, new FieldOfViewSlider(), "controls_field_of_view", topLeft, new Vector2(720f, 440f), 540f, InputSettings.MinFieldOfView, InputSettings.MaxFieldOfView);
        Ui.SettingSlider(ctx, window, SliderType.SENSIBILITY, "settings_sensibility", topLeft, new Vector2(720f, 520f), 540f);

        Ui.Label(ctx, window, "controls_hint", topLeft, new Vector2(720f, 600f), new Vector2(540f, 100f), 28f, TextAnchor.MiddleLeft, Ui.Dim);
        Ui.Button(ctx, window, "controls_clickreset", "controls_reset", topLeft, new Vector2(720f, 730f), new Vector2(400f, 70f), 32f);
        Ui.Label(ctx, window, "controls_noise_meter", topLeft, new Vector2(720f, 812f), new Vector2(540f, 70f), 24f, TextAnchor.MiddleLeft, Ui.Dim);
        Ui.Button(ctx, window, "controls_clickclose", "window_close", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(220f, 70f), 32f);
        // The controller sits on the canvas, not on the shade it receives as its window, so hiding
        // the shade leaves the controller's own object active.
        var controller = canvas.AddComponent(new ControlsWindowController { window = shade, rows = rows });
        shade.SetActive(false);
        return controller;
    }

    /// <summary>
    /// The whole row is the button, with its face as target graphic. The key text is created empty,
    /// and BindingRow holds it together with the action it belongs to.
    /// </summary>
    static BindingRow Row(SceneBuildContext ctx, GameObject window, Engine.Input.InputAction action, string term, Vector2 position)
    {
        var go = ctx.Create("Binding " + action.Name, window);
        Ui.Rect(go, Vector2.Zero, position, new Vector2(600f, RowHeight));
        var face = go.AddComponent(new Image { color = Ui.ButtonFace, cornerRadius = 8f });
        go.AddComponent(new Button { targetGraphic = face, highlightedColor = new Color(1.6f, 1.3f, 1.3f) });
        Ui.Label(ctx, go, term, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(280f, RowHeight), 28f, TextAnchor.MiddleLeft);
        var binding = ctx.Create("Keys", go);
        Ui.Rect(binding, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(290f, RowHeight));
        var text = binding.AddComponent(new Text { fontSize = 26f, alignment = TextAnchor.MiddleRight, color = Ui.Blood });
        return go.AddComponent(new BindingRow { action = action, bindingText = text });
    }

    static void Check(SceneBuildContext ctx, GameObject window, InputToggle toggle, string term, Vector2 position) =>
        Ui.Toggle(ctx, window, new InputSettingCheck { toggle = toggle }, term, position, 540f);
}
