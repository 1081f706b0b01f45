/*
 * Lays out editable copies of the items in the map named by the manager's currentEditorScene and
 * turns their poses back into record locations. Loading clears earlier copies, finds the holders
 * and creates one copy per stored place; saving searches the map for copies and replaces that
 * map's places; clearing destroys the copies. The working state lives in the manager, and
 * currentEditorScene must stay the same between loading and saving, or the poses are filed under
 * another map.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// Recording candidate places: copies of the items are laid out in a loaded map, then their poses are saved
/// into the records for that map. Only content editing calls these; play never does.
/// </summary>
public static class ItemLocationAuthoring
{
    /// <summary>
    /// Saving recognises copies by this prefix alone, so a renamed copy is left out of the saved
    /// places.
    /// </summary>
    const string CopyPrefix = "Editor-PuzleItem_";

    public static void RefreshItemHolders(InteractableItemsManager manager) =>
        manager.itemHolders = manager.Host.Scenes.FindAll<ItemHolderBehaviour>(includeInactive: true);

    /// <summary>The item copies lying in the loaded map; the live items the manager lends are not copies.</summary>
    public static void RefreshEditorItems(InteractableItemsManager manager) =>
        manager.editorItems = manager.Host.Scenes.FindAll<PuzleItemBehaviour>(includeInactive: true)
            .Where(i => i.name.StartsWith(CopyPrefix, StringComparison.Ordinal)).ToList();

    public static void LoadItemLocationsInEditor(InteractableItemsManager manager)
    {
        // Clearing comes first because it also empties itemHolders, which the copies below need to
        // find their holder.
        ClearItemLocations(manager);
        RefreshItemHolders(manager);
        foreach (var record in manager.puzleItems.Where(r => r.puzleItemTemplate is not null))
            foreach (var place in record.locations.Where(l => l.scene == manager.currentEditorScene))
                manager.editorItems.Add(EditorInstantiateItem(manager, record, place));
        manager.itemsLoaded = true;
    }

    public static PuzleItemBehaviour EditorInstantiateItem(InteractableItemsManager manager, PuzleItemData itemData, PuzleItemLocationByScene location)
    {
        var template = itemData.puzleItemTemplate ?? throw new ArgumentException($"{itemData.name} has no template.", nameof(itemData));
        // NoHolder and an ID that matches no holder both give null, and the pose is then applied
        // in world space.
        var holder = location.holderID == PuzleItemLocationByScene.NoHolder ? null : manager.itemHolders.FirstOrDefault(h => h.ID == location.holderID);
        // A copy belongs to the map being edited, not to the run.
        var copy = PuzleItemFactory.Create(template, manager.Host, holder?.transform, persistent: false);
        copy.name = CopyPrefix + template.name;
        copy.SetActive(true);
        var item = copy.GetComponent<PuzleItemBehaviour>()!;
        item.itemName = itemData.name;
        if (holder is null)
        {
            copy.transform.position = location.startLocation.position;
            copy.transform.eulerAngles = location.startLocation.rotation;
        }
        else
        {
            // Under a holder the stored pose is local: (0, 0.1, 0) in an unrotated, unscaled
            // holder at (5, 1, 2) puts the copy at (5, 1.1, 2).
            copy.transform.localPosition = location.startLocation.position;
            copy.transform.localEulerAngles = location.startLocation.rotation;
        }
        return item;
    }

    public static void SaveItemLocationsInEditor(InteractableItemsManager manager)
    {
        RefreshEditorItems(manager);
        // Stops before any record is touched; going on with no copies would remove this map's
        // places from every record.
        if (manager.editorItems.Count == 0)
        {
            Log.Error(nameof(ItemLocationAuthoring), "La lista de items está vacía!");
            return;
        }
        var map = manager.currentEditorScene;
        foreach (var record in manager.puzleItems)
        {
            var copies = manager.editorItems.Where(i => i.itemName == record.name).ToList();
            record.locations ??= new List<PuzleItemLocationByScene>();
            // Only this map's places are replaced, and the new ones go after those of other maps.
            // With two places here and one elsewhere, saving three copies leaves four; a record
            // with no copy keeps none here.
            record.locations.RemoveAll(l => l.scene == map);
            foreach (var copy in copies) record.locations.Add(PlaceOf(copy, map));
        }
        manager.itemsLoaded = true;
    }

    /// <summary>
    /// The inverse of EditorInstantiateItem: local pose under a holder, world pose otherwise. Only
    /// the direct parent is checked, so a copy nested deeper counts as having no holder.
    /// </summary>
    static PuzleItemLocationByScene PlaceOf(PuzleItemBehaviour copy, Core.GameScene map)
    {
        var holder = copy.transform.parent?.gameObject.GetComponent<ItemHolderBehaviour>();
        var t = copy.transform;
        return new PuzleItemLocationByScene
        {
            scene = map,
            holderID = holder?.ID ?? PuzleItemLocationByScene.NoHolder,
            startLocation = holder is null ? new PuzleItemLocationData(t.position, t.eulerAngles) : new PuzleItemLocationData(t.localPosition, t.localEulerAngles),
        };
    }

    public static void ClearItemLocations(InteractableItemsManager manager)
    {
        foreach (var copy in manager.editorItems)
        {
            // A copy already destroyed in the map is only logged, and the loop goes on to the
            // rest.
            if (Component.Exists(copy)) GameObject.Destroy(copy.gameObject);
            else Log.Error(nameof(ItemLocationAuthoring), "No se ha podido eliminar el item de editor, ya que no se ha encontrado!");
        }
        Restore(manager);
    }

    /// <summary>
    /// Forgets the lists without destroying anything; copies still in the map can be found again by
    /// RefreshEditorItems.
    /// </summary>
    public static void Restore(InteractableItemsManager manager)
    {
        manager.editorItems = new List<PuzleItemBehaviour>();
        manager.itemHolders = new List<ItemHolderBehaviour>();
        manager.itemsLoaded = false;
    }
}
