using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Input;

/// <summary>A tick box for one of the controls' on/off settings; a click flips and stores it.</summary>
public sealed class InputSettingCheck : Component
{
    public InputToggle toggle;
    public GameObject? checkGraphic;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Flip);

    protected override void OnEnable() => Show();

    void Flip()
    {
        var settings = InputSettings.For(Host);
        settings[toggle] = !settings[toggle];
        Host.Audio.PlaySound("click_switch");
        Show();
    }

    void Show() => checkGraphic?.SetActive(InputSettings.For(Host)[toggle]);
}
