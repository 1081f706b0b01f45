using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A carried thing that is one of the puzzle items, so a lock can tell its key.</summary>
public interface IPuzleItemIdentity
{
    PuzleItemName puzleItemName { get; }
}
