using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// A prop whose content names the item it needs or the puzzle it solves. Without the record of either the
/// prop could never be played through, so it stays out of play and the content check names where it was put.
/// </summary>
public interface IPuzleProp
{
    IEnumerable<PuzleItemName> NeededItems { get; }
    IEnumerable<PuzleName> Puzles { get; }
    /// <summary>The content line that put the prop in its map.</summary>
    AuthoredAt Authored { get; }
}
