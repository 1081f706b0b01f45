using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hud;

/// <summary>Opens or closes the sound captions settings window; it answers its own click, so the UI funnel needs no key for it.</summary>
public sealed class SoundCaptionWindowButton : Component
{
    public GameObject? window;
    public bool opens;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Click);

    void Click()
    {
        Host.Audio.PlaySound("click_button");
        window?.SetActive(opens);
    }
}
