using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>
/// Tabs that stand in two layers: the chosen one in the front layer, drawn over its neighbours, the others
/// behind, each tinted for its place.
/// </summary>
public static class TabLayers
{
    /// <summary>Puts the tab first in <paramref name="layer"/> and tints its face.</summary>
    public static void Place(Button? tab, Transform? layer, Color tint)
    {
        if (tab is null) return;
        tab.transform.SetParent(layer, worldPositionStays: false);
        tab.transform.SetAsFirstSibling();
        if (tab.targetGraphic is { } face) face.color = tint;
    }
}
