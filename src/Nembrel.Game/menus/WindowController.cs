using Nembrel.Engine.Scene;

namespace Nembrel.Game.Menus;

/// <summary>A window that is shown and hidden as a whole.</summary>
public abstract class WindowController : Component
{
    public GameObject? window;

    public bool IsOpen => window is { activeSelf: true };

    public virtual void ShowWindow() => window?.SetActive(true);
    public virtual void CloseWindow() => window?.SetActive(false);
}
