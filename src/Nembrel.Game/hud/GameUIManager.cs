using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Hud;

/// <summary>
/// The gameplay HUD. The first one created stays registered for the whole run; a later one stays
/// in its scene unregistered. It must exist before the game manager loads the interface setting.
/// </summary>
public sealed class GameUIManager : Component
{
    static readonly SingletonSlot<GameUIManager> slot = new();
    public static GameUIManager? instance => slot.Instance;

    public CanvasGroup? interfaceGroup;
    public RectTransform? joystick;
    public float defaultJoystickSize = 260f;

    protected override void Awake() => slot.RegisterFirstWins(this);
    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>HUD alpha follows the transparency setting: 0 is opaque.</summary>
    public void OnUpdateInterface()
    {
        if (interfaceGroup is null || GameManager.instance is not { } manager) return;
        interfaceGroup.alpha = 1f - manager.interfaceTransparency;
    }

    public void UpdateJoystickSize()
    {
        if (joystick is null || GameManager.instance is not { } manager) return;
        float size = defaultJoystickSize * manager.joystick_size;
        joystick.sizeDelta = new System.Numerics.Vector2(size, size);
    }
}
