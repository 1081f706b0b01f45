using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>
/// The items a puzzle needs, one icon a slot. With a single item the icon is a button to that item's hints
/// and its name is written under it.
/// </summary>
public sealed class Hint_Puzle_LinkedItem : Hint_Puzle_InfoBase
{
    /// <summary>The first slot's button: clickable only when the puzzle needs exactly one item.</summary>
    public GameObject? linkedButton;
    public List<Image> linkedIcons = new();

    public override void OnRefreshData(HintPuzleData? record)
    {
        base.OnRefreshData(record);
        if (record is null) return;
        var items = record.linkedPuzleItems;
        if (items.Count == 0)
        {
            OnContentUnlocked();
            foreach (var icon in linkedIcons) SetShown(icon, false);
            SetShown(informationText, false);
            gameObject.SetActive(false);
            return;
        }
        var itemsManager = InteractableItemsManager.Required();
        for (int i = 0; i < linkedIcons.Count; i++)
        {
            bool filled = IsFilled(items, i);
            SetShown(linkedIcons[i], filled);
            if (filled && itemsManager?.GetPuzleItemData(items[i]) is { } item) linkedIcons[i].sprite = item.icon;
        }
        if (linkedButton?.GetComponent<Button>() is { } button) button.interactable = items.Count == 1;
        if (items.Count == 1 && itemsManager?.GetPuzleItemData(items[0]) is { } only) ShowTerm(informationText, only.nameKey);
        // The lock state goes last: the slots above are drawn whatever it is, and a locked panel must not show them.
        if (record.linkedItemUnlocked) OnContentUnlocked();
        else OnContentLocked();
    }

    static bool IsFilled(List<PuzleItemName> items, int slot) => slot < items.Count && items[slot] != PuzleItemName.NONE;

    public override void OnContentUnlocked()
    {
        SetShown(videoButton, false);
        var items = data?.linkedPuzleItems;
        for (int i = 0; i < linkedIcons.Count; i++) SetShown(linkedIcons[i], items is not null && IsFilled(items, i));
        SetShown(informationText, items is not null && items.Count < 2);
    }

    public override void OnContentLocked()
    {
        SetShown(videoButton, true);
        foreach (var icon in linkedIcons) SetShown(icon, false);
        SetShown(informationText, false);
    }

    /// <summary>The slot's icon was clicked: show that item's hints.</summary>
    public void OnClickLinkedIconWithID(int id)
    {
        if (data is null || id < 0 || id >= data.linkedPuzleItems.Count) return;
        var window = HintsWindowController.Required();
        window?.OnSelecthintType(HintType.ITEM, false);
        window?.OnSelectedPuzleItem(data.linkedPuzleItems[id]);
    }

    /// <summary>Saved at once, and every listed item learns its puzzle, the last one included.</summary>
    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        var window = HintsWindowController.Required();
        window?.OnUnlockPuzleLinkedPuzleItem(data.puzleName);
        OnRefreshData(data);
        foreach (var item in data.linkedPuzleItems)
            if (item != PuzleItemName.NONE) window?.OnUnlockPuzleItemLinkedPuzle(item);
    }
}
