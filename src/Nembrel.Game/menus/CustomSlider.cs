using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>A settings slider of one <see cref="SliderType"/>; the volumes follow a drag live.</summary>
public sealed class CustomSlider : SettingSlider
{
    public SliderType sliderType;

    protected override float? Read() => GameManager.Required()?.GetSettingsValue(sliderType);

    protected override void Store(float value) => GameManager.Required()?.SetSettingsValue(sliderType, value);

    protected override void Preview(float value)
    {
        if (sliderType == SliderType.SOUND) Host.Audio.MasterVolume = value;
        else if (sliderType == SliderType.MUSIC) Host.Audio.PlaylistMasterVolume = value;
    }
}
