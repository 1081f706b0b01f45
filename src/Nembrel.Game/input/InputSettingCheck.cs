using Nembrel.Game.Menus;

namespace Nembrel.Game.Input;

/// <summary>A tick box for one of the controls' on/off settings.</summary>
public sealed class InputSettingCheck : ToggleCheck
{
    public InputToggle toggle;

    protected override bool Value
    {
        get => InputSettings.For(Host)[toggle];
        set => InputSettings.For(Host)[toggle] = value;
    }
}
