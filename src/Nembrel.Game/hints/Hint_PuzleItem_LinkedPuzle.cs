using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>The puzzle an item is used in, as a button to that puzzle's hints.</summary>
public sealed class Hint_PuzleItem_LinkedPuzle : Hint_PuzleItem_InfoBase
{
    public GameObject? linkedButton;

    public override void ClickIconEventRegister() => LinkedButtons.Bind(linkedButton, OnClickLinkedIcon, this);

    public override void OnRefreshData(HintPuzleItemData? record)
    {
        base.OnRefreshData(record);
        if (record is null) return;
        // An item that serves no puzzle has nothing to offer here.
        if (record.linkedPuzle == PuzleName.NONE)
        {
            gameObject.SetActive(false);
            return;
        }
        if (PuzlesManager.Required()?.GetPuzleData(record.linkedPuzle) is { } puzle)
        {
            if (linkedIcon is not null) linkedIcon.sprite = puzle.icon;
            ShowTerm(informationText, puzle.nameKey);
        }
        if (record.linkedPuzleUnlocked) OnContentUnlocked();
        else OnContentLocked();
    }

    public override void OnContentUnlocked() => ShowContent(true);

    // The puzzle's name goes with its button: shown over a locked panel it would give the hint away.
    public override void OnContentLocked() => ShowContent(false);

    void ShowContent(bool on) => ShowUnlocked(on, linkedButton, informationText?.gameObject);

    public override void OnClickLinkedIcon()
    {
        if (data is null) return;
        var window = HintsWindowController.Required();
        window?.OnSelecthintType(HintType.PUZLE, false);
        window?.OnSelectedPuzle(data.linkedPuzle);
    }

    /// <summary>Knowing the puzzle is knowing what it needs, so its linked-items hint comes with it.</summary>
    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        var window = HintsWindowController.Required();
        window?.OnUnlockPuzleItemLinkedPuzle(data.puzleItemName);
        OnRefreshData(data);
        window?.OnUnlockPuzleLinkedPuzleItem(data.linkedPuzle);
    }
}
