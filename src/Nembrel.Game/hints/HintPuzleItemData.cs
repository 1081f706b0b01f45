using Nembrel.Game.Core;

namespace Nembrel.Game.Hints;

/// <summary>The help bought for one puzzle item. The radar flags live in memory only: a bought radar lasts until the menu.</summary>
public sealed class HintPuzleItemData
{
    public PuzleItemName puzleItemName;
    /// <summary>The puzzle the item serves; <see cref="PuzleName.NONE"/> when it serves none.</summary>
    public PuzleName linkedPuzle = PuzleName.NONE;
    /// <summary>The text telling where the item lies.</summary>
    public string locationKey = "";
    public bool locationUnlocked;
    public bool linkedPuzleUnlocked;
    public bool locationBoosterUnlocked;
    public bool locationBoosterEnabled;

    /// <summary>An item that serves no puzzle has no puzzle hint to buy, so its location completes it.</summary>
    public bool IsCompleted => locationUnlocked && (linkedPuzleUnlocked || linkedPuzle == PuzleName.NONE);
}
