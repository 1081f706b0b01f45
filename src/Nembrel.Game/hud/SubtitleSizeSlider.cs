using Nembrel.Game.Menus;

namespace Nembrel.Game.Hud;

/// <summary>The subtitle size slider of the settings window.</summary>
public sealed class SubtitleSizeSlider : SettingSlider
{
    protected override float? Read() => SubtitlesManager.Required()?.subtitleSize ?? SubtitlesManager.DefaultSize;

    protected override void Store(float value) => SubtitlesManager.Required()?.SetSubtitleSize(value);
}
