using System.Globalization;
using Nembrel.Engine.Input;
using Nembrel.Engine.Localization;

namespace Nembrel.Game.Input;

/// <summary>
/// The name a player reads for a control, in his language. Letters, digits and F keys are written as
/// printed on the key; every other key, mouse button and pad button has a text of its own.
/// </summary>
public static class ControlNames
{
    public static string Of(InputBinding binding, Localization localization)
    {
        if (TermOf(binding) is { } term) return localization.Get(term);
        // "Digit1" is the key's name; its face reads 1.
        if (binding.Device == BindingDevice.Key && (Key)binding.Code is >= Key.Digit0 and <= Key.Digit9)
            return ((Key)binding.Code - Key.Digit0).ToString(CultureInfo.InvariantCulture);
        return binding.ControlName;
    }

    /// <summary>The text's key, or null for a control whose printed name needs no translation.</summary>
    public static string? TermOf(InputBinding binding) => binding.Device switch
    {
        BindingDevice.Key => (Key)binding.Code switch
        {
            Key.Space => "controls_key_space",
            Key.Enter => "controls_key_enter",
            Key.Escape => "controls_key_escape",
            Key.Tab => "controls_key_tab",
            Key.Backspace => "controls_key_backspace",
            Key.Up => "controls_key_up",
            Key.Down => "controls_key_down",
            Key.Left => "controls_key_left",
            Key.Right => "controls_key_right",
            Key.LeftShift => "controls_key_leftshift",
            Key.RightShift => "controls_key_rightshift",
            Key.LeftControl => "controls_key_leftcontrol",
            Key.RightControl => "controls_key_rightcontrol",
            _ => null,
        },
        BindingDevice.Mouse => (MouseButton)binding.Code switch
        {
            MouseButton.Left => "controls_mouse_left",
            MouseButton.Right => "controls_mouse_right",
            _ => "controls_mouse_middle",
        },
        _ => (GamepadButton)binding.Code switch
        {
            GamepadButton.South => "controls_pad_south",
            GamepadButton.East => "controls_pad_east",
            GamepadButton.West => "controls_pad_west",
            GamepadButton.North => "controls_pad_north",
            GamepadButton.Start => "controls_pad_start",
            GamepadButton.Select => "controls_pad_select",
            GamepadButton.LeftShoulder => "controls_pad_leftshoulder",
            GamepadButton.RightShoulder => "controls_pad_rightshoulder",
            GamepadButton.DpadUp => "controls_pad_dpadup",
            GamepadButton.DpadDown => "controls_pad_dpaddown",
            GamepadButton.DpadLeft => "controls_pad_dpadleft",
            GamepadButton.DpadRight => "controls_pad_dpadright",
            _ => "controls_pad_righttrigger",
        },
    };
}
