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

    InputBinding? shownBinding;
    bool shownTouch;
    bool shown;

    // Rebuilt only when what it shows changes: a new string every frame would feed the collector for nothing.
    protected override void LateUpdate()
    {
        if (label is null || action is not { } bound) return;
        var settings = InputSettings.For(Host);
        var bindings = settings.Bindings.Get(bound);
        var binding = Pick(bindings, Host.Input.GamepadConnected);
        if (shown && binding == shownBinding && settings.TouchLayout == shownTouch) return;
        shown = true;
        shownBinding = binding;
        shownTouch = settings.TouchLayout;
        label.text = settings.TouchLayout || binding is not { } shownControl ? "" : "[" + ControlNames.Of(shownControl, Host.Localization) + "]";
    }

    static InputBinding? Pick(IReadOnlyList<InputBinding> bindings, bool gamepad)
    {
        var wanted = gamepad ? BindingDevice.Pad : BindingDevice.Key;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].Device == wanted) return bindings[i];
        return bindings.Count > 0 ? bindings[0] : null;
    }
}
