namespace Nembrel.Game.Hints;

/// <summary>The stored flags of one item record: 1 is bought, anything else is not.</summary>
public readonly record struct HintPuzleItemDataSave(int id, int linked, int location)
{
    public HintPuzleItemDataSave(HintPuzleItemData record)
        : this((int)record.puzleItemName, HintPuzleDataSave.Bit(record.linkedPuzleUnlocked), HintPuzleDataSave.Bit(record.locationUnlocked)) { }
}
