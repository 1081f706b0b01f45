using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>The brightness slider: the picture and the calibration mark follow a drag live.</summary>
public sealed class BrightnessSlider : SettingSlider
{
    protected override float? Read() => GameManager.Required()?.GetBrightness();

    protected override void Store(float value) => GameManager.Required()?.SetBrightness(value);

    protected override void Preview(float value) => Host.Display.brightness = value;
}
