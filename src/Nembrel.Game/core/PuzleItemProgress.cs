namespace Nembrel.Game.Core;

/// <summary>
/// What the cutscene choice needs to know of an item. <paramref name="currentScene"/> is where the item
/// is now (its last resting place once moved), not the start place drawn for the game.
/// </summary>
public readonly record struct PuzleItemProgress(bool isUsed, bool isDirty, bool insideVan, GameScene? currentScene, bool travellingWithPlayer);

/// <summary>The keeper of the item records answers this; no keeper means no item has progressed.</summary>
public interface IPuzleItemProgressSource
{
    PuzleItemProgress? GetProgress(PuzleItemName item);
}
