using System.Numerics;
using Nembrel.Engine.UI;

namespace Nembrel.Engine.Input;

/// <summary>
/// A screen area that reports a press, its drag and its end with pointer positions (window pixels):
/// what on-screen joysticks, look areas and hold buttons are made of. It needs a raycast-target graphic
/// on its object or below.
/// </summary>
public sealed class PointerArea : Selectable
{
    public UIValueEvent<Vector2> onPress { get; } = new();
    public UIValueEvent<Vector2> onDrag { get; } = new();
    public UIEvent onRelease { get; } = new();

    public bool IsPressed { get; private set; }

    internal override void PointerDown(Vector2 pointer)
    {
        IsPressed = true;
        onPress.Invoke(pointer);
    }

    internal override void Drag(Vector2 pointer) => onDrag.Invoke(pointer);

    // Also when the press is cut short (the area disabled): nothing may stay held.
    internal override void PointerUp(bool releasedOver)
    {
        IsPressed = false;
        onRelease.Invoke();
    }
}
