/*
 * Shows the location hint of the selected item. A refresh stores the record, fills the picture and
 * text, then shows or hides them by locationUnlocked. A watched video asks the window to unlock
 * the location and refreshes the same record.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Menus;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>
/// The map an item lies in now, as the map's picture, with where in it: where it starts until the player
/// moves it, then the map he left it in, or the van's.
/// </summary>
public sealed class Hint_PuzleItem_MapLocation : Hint_PuzleItem_InfoBase
{
    public const string MovedTerm = "hints_item_moved";
    public const string InVanTerm = "hints_item_invan";

    public GameObject? unlockedContentBackground;

    public override void OnRefreshData(HintPuzleItemData? record)
    {
        base.OnRefreshData(record);
        if (record is null) return;
        ShowWhere(record);
        if (record.locationUnlocked) OnContentUnlocked();
        else OnContentLocked();
    }

    void ShowWhere(HintPuzleItemData record)
    {
        var item = InteractableItemsManager.Required()?.GetPuzleItemData(record.puzleItemName);
        if (item is null) return;
        // The current scene wins over the first listed location; with neither, picture and text
        // keep what they last held.
        var scene = item.CurrentScene ?? item.locations.FirstOrDefault()?.scene;
        if (scene is null)
        {
            Log.Error(nameof(Hint_PuzleItem_MapLocation), "No se ha conseguido un icono de mapa para el item " + record.puzleItemName);
            return;
        }
        var map = SelectMapWindowController.Required()?.GetMapData(scene.Value);
        if (map is null) return;
        if (linkedIcon is not null) linkedIcon.sprite = map.notSelectedIcon;
        var mapName = Host.Localization.Get(map.nameKey);
        // The van is tested first, so an item both in the van and dirty gets the van text. These
        // two texts take the map name as argument; locationKey takes none.
        if (item.insideVan) ShowTerm(informationText, InVanTerm, mapName);
        else if (item.isDirty) ShowTerm(informationText, MovedTerm, mapName);
        else ShowTerm(informationText, record.locationKey);
    }

    public override void OnContentUnlocked() => ShowContent(true);

    public override void OnContentLocked() => ShowContent(false);

    void ShowContent(bool on) => ShowUnlocked(on, linkedIcon?.gameObject, informationText?.gameObject, unlockedContentBackground);

    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        HintsWindowController.Required()?.OnUnlockLocationOfItem(data.puzleItemName);
        // Comes after the window's unlock call because it reads locationUnlocked again to choose
        // between the button and the content.
        OnRefreshData(data);
    }
}
