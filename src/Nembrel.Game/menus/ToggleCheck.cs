using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>A tick box for one stored on/off setting: a click flips and stores it, the tick shows it.</summary>
public abstract class ToggleCheck : Component
{
    public GameObject? checkGraphic;

    protected abstract bool Value { get; set; }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Flip);

    protected override void OnEnable() => Show();

    void Flip()
    {
        Value = !Value;
        Host.Audio.PlaySound("click_switch");
        Show();
    }

    void Show() => checkGraphic?.SetActive(Value);
}
