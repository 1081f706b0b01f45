using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

// The alert on the hints button, lit while help is at hand.
public sealed partial class HintsWindowController
{
    public void OnEnterPuzleZone(PuzleName puzle) => SetAlert(true);

    /// <summary>Carrying an item that has help keeps the alert as it was.</summary>
    public void OnLeavePuzleZone(PuzleName puzle)
    {
        if (PlayerController.Required()?.currentItem is PuzleItemBehaviour item && GetHintPuzleItemByName(item.itemName) is not null) return;
        SetAlert(false);
    }

    public void OnCompletePuzle(PuzleName puzle)
    {
        if (GetHintPuzleByName(puzle) is not null) SetAlert(false);
    }

    public void OnTakePuzleItem(PuzleItemName item)
    {
        if (GetHintPuzleItemByName(item) is { linkedPuzle: not PuzleName.NONE } record && PuzlesManager.Required()?.IsCompleted(record.linkedPuzle) == false)
            SetAlert(true);
    }

    public void OnDropItem(PuzleItemName item) => SetAlert(false);

    static void SetAlert(bool on) => GameUIManager.Required()?.OnUpdateHintsAlert(on);
}
