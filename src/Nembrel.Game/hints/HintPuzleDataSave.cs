namespace Nembrel.Game.Hints;

/// <summary>The stored flags of one puzzle record: 1 is bought, anything else is not.</summary>
public readonly record struct HintPuzleDataSave(int id, int info, int linked, int location)
{
    public HintPuzleDataSave(HintPuzleData record)
        : this((int)record.puzleName, Bit(record.infoUnlocked), Bit(record.linkedItemUnlocked), Bit(record.locationUnlocked)) { }

    internal static int Bit(bool flag) => flag ? 1 : 0;
}
