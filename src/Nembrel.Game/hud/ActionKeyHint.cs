using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Input;

namespace Nembrel.Game.Hud;

/// <summary>
/// The key a HUD button answers to, from the current bindings, shown beside it on keys and mouse;
/// with a gamepad, its button; in touch mode nothing, as the button itself is pressed.
/// </summary>
public sealed class ActionKeyHint : Component
{
    public InputAction? action;
    public Text? label;

    protected override void LateUpdate()
    {
        if (label is null || action is not { } bound) return;
        var settings = InputSettings.For(Host);
        label.text = settings.TouchLayout ? "" : HintFor(settings.Bindings.Get(bound), Host.Input.GamepadConnected);
    }

    public static string HintFor(IReadOnlyList<InputBinding> bindings, bool gamepad)
    {
        var wanted = gamepad ? BindingDevice.Pad : BindingDevice.Key;
        foreach (var binding in bindings)
            if (binding.Device == wanted) return "[" + binding.ControlName + "]";
        return bindings.Count > 0 ? "[" + bindings[0].ControlName + "]" : "";
    }
}
