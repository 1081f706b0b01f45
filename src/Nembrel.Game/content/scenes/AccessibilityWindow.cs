/*
 * Builds a hidden window of two switches and two sliders, the button on the settings window that
 * opens it, and the controller that is handed the window. Build runs once per canvas and needs the
 * settings window to exist already, since the opening button is placed in it. The caller gets back
 * the outer object, switched off.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The accessibility window of the menu (sound captions and the noise meter), opened from a button on
/// the settings window, whose own rows are full. Opaque, because it opens over the settings window.
/// </summary>
public static class AccessibilityWindow
{
    const float Width = 1100f;
    const float RowWidth = 780f;

    /// <summary>
    /// One row each, top to bottom, 72 units apart: the two stand at 140 and 212. A third would
    /// land at 284 and run into the size slider at 300, so the sliders and the hint must move down
    /// with it.
    /// </summary>
    static readonly (SoundCaptionToggle toggle, string term)[] Toggles =
    {
        (SoundCaptionToggle.Captions, "settings_captions"),
        (SoundCaptionToggle.NoiseMeter, "settings_noise_meter"),
    };

    public static GameObject Build(SceneBuildContext ctx, GameObject canvas, GameObject settingsWindow)
    {
        var (shade, window) = Ui.Window(ctx, canvas, "AccessibilityWindow", new Vector2(Width, 640f), Ui.PanelColor.WithAlpha(1f));
        Ui.Label(ctx, window, "settings_accessibility", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(560f, 80f), 56f);
        var topLeft = Vector2.Zero;
        for (int i = 0; i < Toggles.Length; i++) Check(ctx, window, Toggles[i].toggle, Toggles[i].term, new Vector2(60f, 140f + i * 72f));
        Ui.Slider(ctx, window, new SoundCaptionSlider { scale = SoundCaptionScale.Size }, "settings_caption_size", topLeft, new Vector2(60f, 300f), RowWidth, SoundCaptionSettings.MinSize, SoundCaptionSettings.MaxSize);
        Ui.Slider(ctx, window, new SoundCaptionSlider { scale = SoundCaptionScale.Background }, "settings_caption_background", topLeft, new Vector2(60f, 380f), RowWidth, 0f, 1f);
        Ui.Label(ctx, window, "settings_noise_meter_hint", topLeft, new Vector2(60f, 470f), new Vector2(RowWidth, 110f), 28f, TextAnchor.MiddleLeft, Ui.Dim);

        Ui.Button(ctx, window, "accessibility_clickclose", "window_close", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(220f, 70f), 32f);
        // Under the settings window's last slider, above its row of links.
        Ui.Button(ctx, settingsWindow, "accessibility_clickopen", "settings_accessibility", topLeft, new Vector2(680f, 684f), new Vector2(580f, 54f), 32f);
        // On the canvas and not on the window, so the controller's own object stays active while
        // the window is switched off.
        canvas.AddComponent(new AccessibilityWindowController { window = shade });
        shade.SetActive(false);
        return shade;
    }

    static void Check(SceneBuildContext ctx, GameObject window, SoundCaptionToggle toggle, string term, Vector2 position) =>
        Ui.Toggle(ctx, window, new SoundCaptionSettingCheck { toggle = toggle }, term, position, RowWidth);
}
