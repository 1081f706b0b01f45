using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>
/// One map in the van's map window: its picture and name, and the button that chooses it. The entry of the
/// map the player is in is highlighted and has no button, so the current map cannot be chosen.
/// </summary>
public sealed class MapSelectionItemBehaviour : Component
{
    public GameObject? button;
    /// <summary>The name text; its parent carries the background shown behind the highlighted name.</summary>
    public Text? locationName;
    public Image? icon;
    /// <summary>The picture's drop shadow, on while highlighted.</summary>
    public GameObject? iconShadow;
    /// <summary>Fades the whole picture card; the other maps stand back from the current one.</summary>
    public CanvasGroup? pictureGroup;
    public float notSelectedPictureAlpha = 0.6f;
    public Color selectedNameColor = Color.Black;
    public Color notSelectedNameColor = Color.White;

    public bool selected { get; private set; }

    public void OnSelect() => Highlight(true);

    public void UnSelect() => Highlight(false);

    void Highlight(bool on)
    {
        selected = on;
        button?.SetActive(!on);
        var window = SelectMapWindowController.instance;
        if (icon is not null && window is not null) icon.sprite = on ? window.GetSelectedSprite(this) : window.GetNotSelectedSprite(this);
        iconShadow?.SetActive(on);
        if (pictureGroup is not null) pictureGroup.alpha = on ? 1f : notSelectedPictureAlpha;
        if (locationName?.transform.parent?.gameObject.GetComponent<Image>() is { } background) background.enabled = on;
        if (locationName is not null) locationName.color = on ? selectedNameColor : notSelectedNameColor;
    }
}
