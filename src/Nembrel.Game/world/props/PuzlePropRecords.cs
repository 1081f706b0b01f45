using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>The records a puzzle prop names, looked up in the loaded items and puzzles.</summary>
public static class PuzlePropRecords
{
    /// <summary>
    /// What <paramref name="prop"/> names that has no record, against the given names, as "the item X" or
    /// "the puzzle Y" with which kind it is; NONE never counts as missing. Empty when all are there.
    /// </summary>
    public static IEnumerable<(bool item, string what)> Missing(IPuzleProp prop, Func<PuzleItemName, bool> hasItem, Func<PuzleName, bool> hasPuzle) =>
        prop.NeededItems.Where(i => i != PuzleItemName.NONE && !hasItem(i)).Select(i => (true, $"the item {i}"))
            .Concat(prop.Puzles.Where(p => p != PuzleName.NONE && !hasPuzle(p)).Select(p => (false, $"the puzzle {p}")));

    /// <summary>
    /// Takes a prop out of play when the loaded content lacks what it names, saying so with where it was put.
    /// Without the managers (a map built on its own) there is nothing to judge by, and the prop is left be.
    /// </summary>
    public static void Enforce(InteractableItem item, IPuzleProp prop)
    {
        if (InteractableItemsManager.instance is not { } items || PuzlesManager.instance is not { } puzles) return;
        var missing = Missing(prop, n => items.GetPuzleItemData(n) is not null, n => puzles.GetPuzleData(n) is not null).ToList();
        if (missing.Count == 0) return;
        item.interactionAvailable = false;
        Log.Warning(nameof(PuzlePropRecords), $"{prop.Authored}: {item.gameObject.name} names {string.Join(" and ", missing.Select(m => m.what))}, which the content lacks; it is left out of play.");
    }
}
