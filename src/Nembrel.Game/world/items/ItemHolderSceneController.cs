/*
 * Finds the loaded map's holders, reports shared IDs and empties each holder before handing the
 * list on for item placement.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>The holders of the loaded map, gathered when its play begins.</summary>
public sealed class ItemHolderSceneController : Component
{
    static readonly SingletonSlot<ItemHolderSceneController> slot = new();
    public static ItemHolderSceneController? instance => slot.Instance;
    public static ItemHolderSceneController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<ItemHolderBehaviour> itemHolders = new();

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    protected override void OnDestroy() => slot.Unregister(this);

    public IReadOnlyList<ItemHolderBehaviour> Initialize()
    {
        itemHolders = Host.Scenes.FindAll<ItemHolderBehaviour>();
        // Holders with a shared ID stay in the list; a lookup by ID that takes the first match
        // never reaches the others.
        foreach (var duplicate in itemHolders.GroupBy(h => h.ID).Where(g => g.Count() > 1))
            Log.Error(nameof(ItemHolderSceneController), $"Holders {string.Join(", ", duplicate.Select(h => h.name))} share the ID {duplicate.Key}.");
        // Must run before items are placed: it drops each holder's item list, and taking an
        // unlisted item logs a warning.
        foreach (var holder in itemHolders) holder.Initialize();
        return itemHolders;
    }
}
