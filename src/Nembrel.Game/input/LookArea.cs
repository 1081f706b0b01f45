using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Input;

/// <summary>The on-screen area whose drags turn the view, as the captured mouse does.</summary>
public sealed class LookArea : Component
{
    public PointerArea? area;
    Vector2 last;

    protected override void Awake()
    {
        if (area is null) return;
        area.onPress.AddListener(p => last = p);
        area.onDrag.AddListener(Drag);
    }

    void Drag(Vector2 pointer)
    {
        Host.Input.AddVirtualLook(pointer - last);
        last = pointer;
    }
}
