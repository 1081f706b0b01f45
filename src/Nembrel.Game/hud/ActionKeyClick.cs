using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Input;

namespace Nembrel.Game.Hud;

/// <summary>
/// Clicks its HUD button when its action is pressed, so the key and the pad button do exactly what the
/// click does. On the button itself, it sleeps while the button is hidden; a window over the button
/// stops the key as it stops the pointer.
/// </summary>
public sealed class ActionKeyClick : Component
{
    public InputAction? action;

    Button? button;

    protected override void Awake()
    {
        InputSettings.For(Host);
        button = GetComponent<Button>();
    }

    protected override void Update()
    {
        if (action is not { } bound || button is null || !Host.WasPressed(bound)) return;
        if (Host.UI.CanClick(button)) button.onClick.Invoke();
    }
}
