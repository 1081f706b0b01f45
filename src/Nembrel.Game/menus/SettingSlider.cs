using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>
/// Binds the sibling slider to one setting: read on enable, previewed live while dragging, stored when
/// the pointer is released. A change from the keyboard is a whole gesture and is stored at once.
/// </summary>
public abstract class SettingSlider : Component
{
    Slider? slider;

    /// <summary>The stored value, or null when there is nothing to read it from (the slider keeps its own).</summary>
    protected abstract float? Read();
    protected abstract void Store(float value);
    /// <summary>What a drag shows before it is stored; nothing by default.</summary>
    protected virtual void Preview(float value) { }

    protected override void Awake()
    {
        slider = GetComponent<Slider>();
        if (slider is null) return;
        slider.onValueChanged.AddListener(OnValueChanged);
        slider.onDragEnd.AddListener(OnPointerUp);
    }

    protected override void OnEnable()
    {
        if (slider is null || Read() is not { } value) return;
        slider.SetValueWithoutNotify(value);
    }

    void OnValueChanged(float value)
    {
        if (slider is null) return;
        if (slider.IsDragging) Preview(value);
        else Store(value);
    }

    void OnPointerUp()
    {
        if (slider is null || !isActiveAndEnabled) return;
        Store(slider.value);
    }
}
