using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// Remembers what lies in the van for the whole run. Leaving a map takes each load's pose inside the van;
/// arriving puts the load back at the same places inside the next map's van, so a journey moves the items
/// without them ever falling.
/// </summary>
public sealed class VanTravelController : Component
{
    static readonly SingletonSlot<VanTravelController> slot = new();
    public static VanTravelController? instance => slot.Instance;
    public static VanTravelController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<VanItem> items = new();

    InteractableItemsManager? itemsManager;

    protected override void Awake() => slot.RegisterLatest(this, persistent: true);

    // Every persistent manager exists by the first frame; the items report the van's load space through theirs.
    protected override void Start()
    {
        itemsManager = InteractableItemsManager.instance;
        if (itemsManager is not null) itemsManager.VanChanged += OnVanChanged;
        else Log.Error(nameof(VanTravelController), "No items manager; nothing put in the van will travel.");
    }

    protected override void OnDestroy()
    {
        if (itemsManager is not null) itemsManager.VanChanged -= OnVanChanged;
        slot.Unregister(this);
    }

    void OnVanChanged(PuzleItemBehaviour item, bool inside)
    {
        if (inside) OnAddItem(item);
        else OnRemoveItem(item);
    }

    /// <summary>A new game starts with an empty van.</summary>
    public void OnStartGameplay() => items.Clear();

    public void OnAddItem(PuzleItemBehaviour item)
    {
        if (items.Any(i => i.itemName == item.itemName))
        {
            Log.Error(nameof(VanTravelController), "El item " + item.itemName + " ya existe en la furgoneta");
            return;
        }
        items.Add(new VanItem(item.itemName));
        LogInfo("El item " + item.itemName + " ha sido añadido a la furgoneta");
    }

    public void OnRemoveItem(PuzleItemBehaviour item)
    {
        int index = items.FindIndex(i => i.itemName == item.itemName);
        if (index < 0)
        {
            Log.Error(nameof(VanTravelController), "No se ha encontrado el item " + item.itemName + " para eliminar...");
            return;
        }
        items.RemoveAt(index);
    }

    /// <summary>The map is being left: every load takes its pose inside this map's van.</summary>
    public void OnLeaveLocation()
    {
        foreach (var (record, item, van) in Loads())
        {
            item.transform.SetParent(van, worldPositionStays: true);
            record.SaveTransformData(item.transform);
            MakeKinematic(item);
        }
    }

    /// <summary>
    /// The arrival has played: the load lies where it lay, inside this map's van, and each item's record now
    /// places it in this map, so whoever asks where it is finds it here and not where it was last taken.
    /// </summary>
    public void OnArriveToLocation()
    {
        var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
        foreach (var (record, item, van) in Loads())
        {
            item.transform.SetParent(van, worldPositionStays: false);
            item.transform.localPosition = record.vanPosition;
            item.transform.localEulerAngles = record.vanRotation;
            item.gameObject.SetActive(true);
            MakeKinematic(item);
            if (item.data is not { } data) continue;
            data.isDirty = true;
            data.tempLocation = new PuzleItemTempLocation(here, item.transform.position, item.transform.eulerAngles);
        }
    }

    /// <summary>A destination was chosen; the load needs nothing until the map is left.</summary>
    public void OnStartTravel() { }

    /// <summary>The van of the map being played: the controller's own, else the one the map built.</summary>
    public static Transform? CurrentVan => GamePlayController.Required()?.van_gameplay?.transform ?? VanSceneBehaviour.instance?.transform;

    IEnumerable<(VanItem record, PuzleItemBehaviour item, Transform van)> Loads()
    {
        if (items.Count == 0) yield break;
        if (CurrentVan is not { } van)
        {
            Log.Error(nameof(VanTravelController), "This map has no van; its load stays where it is.");
            yield break;
        }
        foreach (var record in items.ToList())
        {
            if (InteractableItemsManager.Required()?.GetPuzleItem(record.itemName) is { } item) yield return (record, item, van);
            else Log.Error(nameof(VanTravelController), $"The van carries {record.itemName}, but no such item exists.");
        }
    }

    static void MakeKinematic(PuzleItemBehaviour item)
    {
        if (item.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }
}
