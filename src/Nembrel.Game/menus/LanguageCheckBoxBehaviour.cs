using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>A language check: tinted with the language window's colours instead of showing a tick.</summary>
public sealed class LanguageCheckBoxBehaviour : CustomCheckboxBehaviour
{
    public override void UpdateGraphics()
    {
        var image = GetComponent<Image>();
        var window = LanguageWindowController.instance;
        if (image is null || window is null) return;
        image.color = isEnabled ? window.selectedColor : window.unselectedColor;
    }
}
