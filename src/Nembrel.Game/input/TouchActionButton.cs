using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Input;

/// <summary>An on-screen button that holds an action while pressed, exactly as its key would.</summary>
public sealed class TouchActionButton : Component
{
    public PointerArea? area;
    public InputAction action;

    protected override void Awake()
    {
        if (area is null) return;
        area.onPress.AddListener(_ => Host.Input.SetVirtual(action, true));
        area.onRelease.AddListener(() => Host.Input.SetVirtual(action, false));
    }

    protected override void OnDisable() => Host.Input.SetVirtual(action, false);
}
