using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>
/// Binds the sibling slider to one setting: read on enable, volumes followed live while dragging,
/// stored when the pointer is released. A change from the keyboard is a whole gesture and is stored at once.
/// </summary>
public sealed class CustomSlider : Component
{
    public SliderType sliderType;
    Slider? slider;

    protected override void Awake()
    {
        slider = GetComponent<Slider>();
        if (slider is null) return;
        slider.onValueChanged.AddListener(OnValueChanged);
        slider.onDragEnd.AddListener(OnPointerUp);
    }

    protected override void OnEnable()
    {
        var manager = GameManager.instance;
        if (slider is null || manager is null) return;
        slider.SetValueWithoutNotify(manager.GetSettingsValue(sliderType));
    }

    void OnValueChanged(float value)
    {
        if (slider is null) return;
        if (!slider.IsDragging)
        {
            GameManager.instance?.SetSettingsValue(sliderType, value);
            return;
        }
        if (sliderType == SliderType.SOUND) Host.Audio.MasterVolume = value;
        else if (sliderType == SliderType.MUSIC) Host.Audio.PlaylistMasterVolume = value;
    }

    void OnPointerUp()
    {
        if (slider is null || !isActiveAndEnabled) return;
        GameManager.instance?.SetSettingsValue(sliderType, slider.value);
    }
}
