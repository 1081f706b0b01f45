using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>
/// Makes an image's named icon visible. The renderer draws a named icon as a flat tile, so a short name
/// (an item's or a puzzle's glyph) is written on the tile, and a picture's name shows the child picture
/// of that name, built with the layout.
/// </summary>
public sealed class IconTile : Component
{
    public Image? image;
    public Text? glyph;

    string? shown;

    protected override void LateUpdate()
    {
        if (image is null || ReferenceEquals(image.sprite, shown)) return;
        shown = image.sprite;
        bool picture = false;
        foreach (var child in transform.Children)
        {
            if (glyph is not null && child == glyph.transform) continue;
            bool match = child.gameObject.name == shown;
            child.gameObject.SetActive(match);
            picture |= match;
        }
        if (glyph is not null) glyph.text = picture ? "" : shown ?? "";
    }
}
