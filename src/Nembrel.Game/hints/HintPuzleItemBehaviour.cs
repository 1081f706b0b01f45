/*
 * Fills an item row of the hints list from the item manager's data; the base class runs ShowRecord
 * from OnInitialize before it sets the star, and a click hands this entry to the hints window.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>An entry of the hints window's item list.</summary>
public sealed class HintPuzleItemBehaviour : HintEntryBehaviour<HintPuzleItemData>
{
    public const string NoneTerm = "item_card";
    public const float MinIconSize = 50f;
    public const float MaxIconSize = 70f;

    public GameObject? starCompleted;
    public PuzleItemData? data;

    protected override string MissingButtonWarning => "El hint de item no encuentra el Button";
    protected override GameObject? Star => starCompleted;
    protected override bool IsCompleted(HintPuzleItemData record) => record.IsCompleted;

    protected override void ShowRecord(HintPuzleItemData record)
    {
        data = InteractableItemsManager.Required()?.GetPuzleItemData(record.puzleItemName);
        // Without its item data the entry still names the item, so the list keeps its place for it.
        if (data is null) Log.Error(nameof(HintPuzleItemBehaviour), "No se ha encontrado el item " + record.puzleItemName);
        // NONE takes its own term even when data exists; for other items a missing name key falls
        // back to the enum name.
        ShowName(record.puzleItemName == PuzleItemName.NONE ? NoneTerm : data?.nameKey ?? record.puzleItemName.ToString());
        ShowIcon(data?.icon ?? "?");
        // Each side is clamped on its own: 40 by 90 becomes 50 by 70, so the proportions can
        // change.
        ClampIconSize(MinIconSize, MaxIconSize);
    }

    public override void OnClickedItem() => HintsWindowController.Required()?.OnSelectedPuzleItem(this);
}
