using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Input;

/// <summary>One action of the controls window: its name, its controls, and a click to rebind it.</summary>
public sealed class BindingRow : Component
{
    public const string PromptTerm = "controls_press_key";

    public InputAction action;
    public Text? bindingText;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(() => ControlsWindowController.Required()?.BeginRebind(this));

    public void Show(bool waitingForKey)
    {
        if (bindingText is null) return;
        bindingText.text = waitingForKey
            ? Host.Localization.Get(PromptTerm)
            : string.Join(" / ", InputSettings.For(Host).Bindings.Get(action).Select(b => ControlNames.Of(b, Host.Localization)));
    }
}
