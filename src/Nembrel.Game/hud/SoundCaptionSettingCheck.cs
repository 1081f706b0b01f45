using Nembrel.Game.Menus;

namespace Nembrel.Game.Hud;

/// <summary>A tick box for the captions or the noise meter.</summary>
public sealed class SoundCaptionSettingCheck : ToggleCheck
{
    public SoundCaptionToggle toggle;

    protected override bool Value
    {
        get => SoundCaptionSettings.For(Host)[toggle];
        set => SoundCaptionSettings.For(Host)[toggle] = value;
    }
}
