using Nembrel.Game.Menus;

namespace Nembrel.Game.Input;

/// <summary>The field-of-view slider of the controls window.</summary>
public sealed class FieldOfViewSlider : SettingSlider
{
    protected override float? Read() => InputSettings.For(Host).FieldOfView;

    protected override void Store(float value) => InputSettings.For(Host).FieldOfView = value;
}
