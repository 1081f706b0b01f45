using System.Numerics;
using Nembrel.Engine.Input;

namespace Nembrel.Engine.UI;

/// <summary>
/// A horizontal value from minValue (left) to maxValue (right). Pressing jumps to the pointer and
/// dragging follows it, even outside the rect; onDragEnd fires once when the press ends, so a game can
/// act on release. While focused, Left and Right step by 1 (whole numbers) or a tenth of the range.
/// The fill's right anchor and the handle's anchors follow the normalized value.
/// </summary>
public sealed class Slider : Selectable
{
    float min;
    float max = 1f;
    float current;
    bool whole;
    RectTransform? fill;
    RectTransform? handle;

    public UIValueEvent<float> onValueChanged { get; } = new();
    public UIEvent onDragBegin { get; } = new();
    public UIEvent onDragEnd { get; } = new();

    public bool IsDragging { get; private set; }

    public float minValue
    {
        get => min;
        set { min = value; Set(current, true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); }
    }

    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => max > min ? (current - min) / (max - min) : 0f;
        set => Set(min + (max - min) * Math.Clamp(value, 0f, 1f), true);
    }

    public RectTransform? fillRect
    {
        get => fill;
        set { fill = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    void Set(float newValue, bool notify)
    {
        var clamped = Math.Clamp(newValue, MathF.Min(min, max), MathF.Max(min, max));
        if (whole) clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        bool changed = clamped != current;
        current = clamped;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(current);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fill is not null) fill.anchorMax = new Vector2(n, fill.anchorMax.Y);
        if (handle is not null)
        {
            handle.anchorMin = new Vector2(n, handle.anchorMin.Y);
            handle.anchorMax = new Vector2(n, handle.anchorMax.Y);
        }
    }

    internal override void PointerDown(Vector2 pointer)
    {
        IsDragging = true;
        onDragBegin.Invoke();
        Drag(pointer);
    }

    internal override void Drag(Vector2 pointer)
    {
        if (rectTransform?.screenRect is not { width: > 0f } track) return;
        normalizedValue = (pointer.X - track.x) / track.width;
    }

    internal override void PointerUp(bool releasedOver)
    {
        IsDragging = false;
        onDragEnd.Invoke();
    }

    internal override bool Move(Key arrow)
    {
        float step = whole ? 1f : (max - min) / 10f;
        switch (arrow)
        {
            case Key.Left: value = current - step; return true;
            case Key.Right: value = current + step; return true;
            default: return false;
        }
    }
}
