/*
 * Ties a settings slider to the host's caption settings, with scale picking the one value both
 * read and stored.
 */
using Nembrel.Game.Menus;

namespace Nembrel.Game.Hud;

/// <summary>A slider for the captions' size or background opacity.</summary>
public sealed class SoundCaptionSlider : SettingSlider
{
    public SoundCaptionScale scale;

    protected override float? Read()
    {
        var settings = SoundCaptionSettings.For(Host);
        return scale == SoundCaptionScale.Size ? settings.Size : settings.Background;
    }

    protected override void Store(float value)
    {
        var settings = SoundCaptionSettings.For(Host);
        // Both setters clamp before saving, so size 2 is stored as 1.5, then raise Changed.
        if (scale == SoundCaptionScale.Size) settings.Size = value;
        else settings.Background = value;
    }
}
