using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hud;

/// <summary>A tick box for the captions or the noise meter; a click flips and stores it.</summary>
public sealed class SoundCaptionSettingCheck : Component
{
    public SoundCaptionToggle toggle;
    public GameObject? checkGraphic;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Flip);

    protected override void OnEnable() => Show();

    void Flip()
    {
        var settings = SoundCaptionSettings.For(Host);
        settings[toggle] = !settings[toggle];
        Host.Audio.PlaySound("click_switch");
        Show();
    }

    void Show() => checkGraphic?.SetActive(SoundCaptionSettings.For(Host)[toggle]);
}
