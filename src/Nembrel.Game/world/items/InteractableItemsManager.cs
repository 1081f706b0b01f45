using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// Keeps every puzzle item of the game: the records, one live object per item for the whole run, and where
/// each item lies. A map does not own its items; this manager lends them when the map opens and takes them
/// back before it unloads.
/// </summary>
public sealed class InteractableItemsManager : Component, IPuzleItemProgressSource
{
    static readonly SingletonSlot<InteractableItemsManager> slot = new();
    public static InteractableItemsManager? instance => slot.Instance;
    public static InteractableItemsManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<PuzleItemData> puzleItems = new();
    public List<PuzleItemBehaviour> puzleItemInstances = new();

    // Authoring state: copies of the items laid out in one map while its places are edited.
    public GameScene currentEditorScene = GameScene.BARRIO;
    public List<PuzleItemBehaviour> editorItems = new();
    public List<ItemHolderBehaviour> itemHolders = new();
    public bool itemsLoaded;

    /// <summary>An item entered (true) or left (false) the van's load space.</summary>
    public event Action<PuzleItemBehaviour, bool>? VanChanged;

    bool instantiated;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        if (GameManager.Required() is { } manager) manager.itemProgress = this;
    }

    protected override void Start()
    {
        if (!instantiated) InstantiateAllItems();
    }

    protected override void OnDestroy() => slot.Unregister(this);

    // ---- catalogue ----

    public void InstantiateAllItems()
    {
        instantiated = true;
        puzleItemInstances = new List<PuzleItemBehaviour>();
        foreach (var record in puzleItems)
        {
            if (record.puzleItemTemplate is null)
            {
                if (record.locations.Count > 0) record.sceneLocation = record.locations[0];
                continue;
            }
            puzleItemInstances.Add(InstantiateItem(record));
        }
    }

    public PuzleItemBehaviour InstantiateItem(PuzleItemData record)
    {
        LogInfo("Instantiate " + record.name);
        var template = record.puzleItemTemplate ?? throw new ArgumentException($"{record.name} has no template.", nameof(record));
        var go = PuzleItemFactory.Create(template, Host, transform, persistent: true);
        var item = go.GetComponent<PuzleItemBehaviour>()!;
        item.itemName = record.name;
        record.instance = item;
        go.SetActive(false);
        return item;
    }

    public PuzleItemBehaviour? GetPuzleItem(PuzleItemName name) => puzleItemInstances.FirstOrDefault(i => Exists(i) && i.itemName == name);

    public PuzleItemData? GetPuzleItemData(PuzleItemName name) => puzleItems.FirstOrDefault(d => d.name == name);

    public string GetCustomNameByKey(PuzleItemName name) => GetPuzleItemData(name) is { } d ? Host.Localization.Get(d.nameKey) : name.ToString();

    public static void SetLayer(int layer, Transform t) => PlayerController.SetLayer(layer, t);

    /// <summary>Whether the hints radar can point at the item: it lies in the map being played, and not in the player's hand.</summary>
    public bool IsRadarTargetReachable(PuzleItemName name)
    {
        var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
        if (here == GameScene.MENU || GetPuzleItemData(name) is not { } record) return false;
        if (PlayerController.Required()?.currentItem is PuzleItemBehaviour held && held.itemName == name) return false;
        return record.CurrentScene == here;
    }

    public PuzleItemProgress? GetProgress(PuzleItemName item) =>
        GetPuzleItemData(item) is { } d ? new PuzleItemProgress(d.isUsed, d.isDirty, d.insideVan, d.CurrentScene, d.travellingWithPlayer) : null;

    /// <summary>Back to a new game's state: every record without progress, every item parked and offered.</summary>
    public void ResetData()
    {
        foreach (var record in puzleItems) record.ResetProgress();
        foreach (var item in puzleItemInstances)
        {
            if (!Exists(item)) continue;
            item.interactionAvailable = true;
            item.playerOwned = false;
            item.SetColliderEnabled(true);
            if (item.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            item.Initialize();
            SetLayer(GameLayers.Interactable, item.transform);
            item.transform.SetParent(transform, worldPositionStays: true);
            item.gameObject.SetActive(false);
        }
    }

    internal void RaiseVanChanged(PuzleItemBehaviour item, bool inside) => VanChanged?.Invoke(item, inside);

    // ---- placement ----

    /// <summary>A map opens: on the first map of a game every item draws its start place; then the map's items are put out.</summary>
    public void Initialize(GameScene gameScene, IReadOnlyList<ItemHolderBehaviour> holders, bool firstTime)
    {
        var here = GameManager.Required()?.CurrentScene() ?? gameScene;
        if (firstTime) DrawStartPlaces();
        foreach (var item in puzleItemInstances)
        {
            if (!Exists(item)) continue;
            var record = GetPuzleItemData(item.itemName);
            if (record is null)
            {
                Log.Error(nameof(InteractableItemsManager), "ERROR: No puede ser null el data de un item...");
                continue;
            }
            if (!record.isDirty && record.locations.Count == 0)
            {
                Log.Warning(nameof(InteractableItemsManager), "ERROR: Cannot Initialize Item " + item.name + " has not locations configured");
                continue;
            }
            if ((record.isUsed && record.disableOnUse) || record.travellingWithPlayer) continue;
            if (record.isDirty && record.insideVan) continue;
            if (record.isDirty && record.tempLocation.scene == here)
            {
                item.gameObject.SetActive(true);
                UpdateItemPosition(item, record, null, null);
                MakeKinematic(item);
            }
            else if (!record.isDirty && record.sceneLocation is { } place && place.scene == here)
            {
                var holder = holders.FirstOrDefault(h => h.ID == place.holderID);
                item.gameObject.SetActive(true);
                UpdateItemPosition(item, record, place, holder);
                MakeKinematic(item);
            }
            else LogInfo("El item " + item.name + " no corresponde a esta escena");
        }
    }

    // Only live items draw, in their order, so one seed always gives the same game.
    void DrawStartPlaces()
    {
        foreach (var item in puzleItemInstances)
        {
            if (!Exists(item) || GetPuzleItemData(item.itemName) is not { locations.Count: > 0 } record) continue;
            record.sceneLocation = item.itemName == PuzleItemName.TIRACHINAS
                ? record.locations[0]
                : record.locations[Host.Random.Range(0, record.locations.Count)];
        }
    }

    public void UpdateItemPosition(PuzleItemBehaviour item, PuzleItemData data, PuzleItemLocationByScene? location, ItemHolderBehaviour? itemHolder)
    {
        if (data.isDirty)
        {
            item.transform.SetParent(transform, worldPositionStays: true);
            item.SetLocation(data.tempLocation, null);
            return;
        }
        LogInfo("Update item position for " + item.name);
        if (itemHolder is not null)
        {
            LogInfo("On holder ID = " + itemHolder.ID);
            item.transform.SetParent(itemHolder.transform, worldPositionStays: false);
            itemHolder.OnSetItemLocation(item);
        }
        else item.transform.SetParent(transform, worldPositionStays: true);
        item.SetLocation(location?.startLocation ?? new PuzleItemLocationData(), itemHolder);
    }

    /// <summary>The map is being left: items the player left lying here remember where they came to rest.</summary>
    public void FinishGameplayScene()
    {
        var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
        var carried = PlayerController.Required()?.currentItem;
        foreach (var item in puzleItemInstances)
        {
            if (!Exists(item) || item.data is not { } record) continue;
            if ((record.isUsed && record.disableOnUse) || (record.isDirty && record.tempLocation.scene != here) || ReferenceEquals(item, carried)) continue;
            if (!record.isDirty || record.insideVan)
            {
                ApplySlingshotRule(item, record, here, clearDirty: false);
                continue;
            }
            MakeKinematic(item);
            record.tempLocation = new PuzleItemTempLocation(here, item.transform.position, item.transform.eulerAngles);
            item.transform.SetParent(transform, worldPositionStays: true);
            ApplySlingshotRule(item, record, here, clearDirty: true);
        }
    }

    // Leaving the neighbourhood uncaught moves the slingshot to its second place, even after the player moved it.
    void ApplySlingshotRule(PuzleItemBehaviour item, PuzleItemData record, GameScene here, bool clearDirty)
    {
        if (here != GameScene.BARRIO || item.itemName != PuzleItemName.TIRACHINAS || VornBehaviour.trappedPlayerOnBarrio) return;
        // The content check names a slingshot with one place; here the rule is only skipped.
        if (record.locations.Count < 2) return;
        record.sceneLocation = record.locations[1];
        if (clearDirty) record.isDirty = false;
    }

    public void OnGameplaySceneClosed()
    {
        foreach (var item in puzleItemInstances)
            if (Exists(item)) item.OnGamePlaySceneClosed();
    }

    static void MakeKinematic(PuzleItemBehaviour item)
    {
        if (item.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }
}
