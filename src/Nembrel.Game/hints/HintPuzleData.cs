using Nembrel.Game.Core;

namespace Nembrel.Game.Hints;

/// <summary>The help bought for one puzzle.</summary>
public sealed class HintPuzleData
{
    public PuzleName puzleName;
    /// <summary>The items the puzzle needs, in display order; a <see cref="PuzleItemName.NONE"/> entry is an empty slot.</summary>
    public List<PuzleItemName> linkedPuzleItems = new();
    /// <summary>The text telling where the puzzle is solved.</summary>
    public string locationKey = "";
    public bool infoUnlocked;
    public bool locationUnlocked;
    public bool linkedItemUnlocked;

    public bool IsCompleted => infoUnlocked && linkedItemUnlocked && locationUnlocked;
}
