using System.Numerics;

namespace Nembrel.Engine.UI;

/// <summary>Clicks when pressed and released over it, or when submitted from the keyboard while focused.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();
    public UIEvent onPointerDown { get; } = new();

    internal override void PointerDown(Vector2 pointer) => onPointerDown.Invoke();

    internal override void PointerUp(bool releasedOver)
    {
        if (releasedOver && IsInteractable()) onClick.Invoke();
    }

    internal override void Submit() => onClick.Invoke();
}
