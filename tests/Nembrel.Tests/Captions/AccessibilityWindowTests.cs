/*
 * Works the window with simulated clicks from the menu, then compares what the ticks show, what
 * the store holds and how large the captions block is. The same MemoryStore is handed to a second
 * session after the first is disposed, so the values found there must have come back through the
 * store.
 */
using System.Numerics;
using Nembrel.Engine.Store;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Captions;

/// <summary>The accessibility window, opened from the settings window, stores the captions and meter settings.</summary>
public class AccessibilityWindowTests
{
    /// <summary>
    /// Reads the tick's own active flag, so the answer does not depend on the window around it
    /// being open.
    /// </summary>
    static bool Ticked(GameSession game, string term) =>
        game.Host.Scenes.FindObject("Check " + term)!.transform.Find("Box")!.Find("Tick")!.gameObject.activeSelf;

    /// <summary>Presses the slider's track near its right end, as a player sets it high.</summary>
    static void PressNearEnd(GameSession game, string term)
    {
        var track = game.Host.Scenes.FindObject("Slider " + term)!.transform.Find("Track")!.gameObject.GetComponent<RectTransform>()!;
        var rect = track.screenRect;
        // The point is worked out from the track's rectangle on screen, nine tenths along its
        // width and halfway up, so it follows the layout.
        UIInput.Click(game.Host, new Vector2(rect.x + rect.width * 0.9f, rect.center.Y));
    }

    [Fact]
    public void Captions_start_off_and_the_meter_on_and_each_change_is_stored_and_kept()
    {
        var store = new MemoryStore();
        using (var game = GameSession.AtMenu(store))
        {
            game.Click("Button menusettings_clickopen");
            game.Click("Button accessibility_clickopen");
            var window = game.Host.Scenes.FindObject("AccessibilityWindow")!;
            Assert.True(window.activeInHierarchy);
            Assert.Equal((false, true), (Ticked(game, "settings_captions"), Ticked(game, "settings_noise_meter")));

            game.Click("Check settings_captions");
            game.Click("Check settings_noise_meter");
            PressNearEnd(game, "settings_caption_size");
            PressNearEnd(game, "settings_caption_background");
            Assert.Equal((true, false), (Ticked(game, "settings_captions"), Ticked(game, "settings_noise_meter")));
            // The meter is read with a default of 1, so a setting that was never written would
            // come back as 1 and fail.
            Assert.Equal((1, 0), (store.GetInt(SoundCaptionSettings.CaptionsKey), store.GetInt(SoundCaptionSettings.NoiseMeterKey, 1)));
            // Ranges are used because the exact value depends on where along the track the press
            // lands.
            Assert.InRange(store.GetFloat(SoundCaptionSettings.SizeKey), 1.35f, 1.5f);
            Assert.InRange(store.GetFloat(SoundCaptionSettings.BackgroundKey), 0.8f, 1f);
            // The captions block grows at once, without waiting for a map.
            Assert.Equal(store.GetFloat(SoundCaptionSettings.SizeKey), SoundCaptionManager.instance!.block!.localScale.X);

            game.Click("Button accessibility_clickclose");
            Assert.False(window.activeInHierarchy);
        }

        // No click is made in this session: the settings and the block's scale must be right from
        // the start.
        using var again = GameSession.AtMenu(store);
        var settings = SoundCaptionSettings.For(again.Host);
        Assert.Equal((true, false), (settings.CaptionsOn, settings.NoiseMeterOn));
        Assert.Equal(store.GetFloat(SoundCaptionSettings.SizeKey), SoundCaptionManager.instance!.block!.localScale.X);
    }
}
