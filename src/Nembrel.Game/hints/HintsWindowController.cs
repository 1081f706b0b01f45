using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>
/// Owns the two hint catalogues and the progress bought in them, kept in the store under
/// <see cref="hintsSaveKey"/>, and lights the hints button's alert when help is at hand. It is made with the
/// persistent managers and lives for the whole run.
/// </summary>
public sealed class HintsWindowController : Component
{
    static readonly SingletonSlot<HintsWindowController> slot = new();
    public static HintsWindowController? instance => slot.Instance;
    public static HintsWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const string hintsSaveKey = "hints_data";

    public List<HintPuzleItemData> hintPuzleItems = new();
    public List<HintPuzleData> hintPuzles = new();
    public HintPuzleItemData? lastSelectedItemData;
    public HintPuzleData? lastSelectedPuzleData;
    /// <summary>The item whose radar runs, or none.</summary>
    public HintPuzleItemData? usingRadarItem;

    /// <summary>The hint panels of each tab, all shown for the selected entry; the layout sets them.</summary>
    public List<Hint_PuzleItem_InfoBase> itemInfoSections = new();
    public List<Hint_Puzle_InfoBase> puzleSections = new();
    /// <summary>The panel that last asked for a card; its reward goes to it.</summary>
    public Hint_PuzleItem_InfoBase? last_hint_item_infobase;
    public Hint_Puzle_InfoBase? last_hint_puzle_infobase;

    /// <summary>The play window's tab tints, kept here too so a map has them without the menu; the layout sets both.</summary>
    public Color selectedGameModeColor = Color.White;
    public Color notSelectedGameModeColor = new(0.5f, 0.5f, 0.5f);

    PuzlesManager? registry;
    MediationManager? mediation;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        LoadHintsFromDisk();
    }

    protected override void Start()
    {
        registry = PuzlesManager.Required();
        if (registry is null) return;
        registry.PuzleZoneEntered += OnEnterPuzleZone;
        registry.PuzleZoneLeft += OnLeavePuzleZone;
        registry.NearPuzleCompleted += OnCompletePuzle;
        mediation = MediationManager.Required();
        if (mediation is not null) mediation.rewardEarned += OnRewardEarned;
    }

    protected override void OnDestroy()
    {
        if (registry is not null)
        {
            registry.PuzleZoneEntered -= OnEnterPuzleZone;
            registry.PuzleZoneLeft -= OnLeavePuzleZone;
            registry.NearPuzleCompleted -= OnCompletePuzle;
        }
        if (mediation is not null) mediation.rewardEarned -= OnRewardEarned;
        slot.Unregister(this);
    }

    // Loops rather than queries: the alert asks on every zone crossed, and play allocates nothing once warm.
    public HintPuzleItemData? GetHintPuzleItemByName(PuzleItemName name)
    {
        foreach (var record in hintPuzleItems)
            if (record.puzleItemName == name) return record;
        return null;
    }

    public HintPuzleData? GetHintPuzleByName(PuzleName name)
    {
        foreach (var record in hintPuzles)
            if (record.puzleName == name) return record;
        return null;
    }

    // ---- persistence ----

    public void SaveHintsToDisk() => Host.Store.SetString(hintsSaveKey, HintsSaveData.LoadData(hintPuzleItems, hintPuzles).ToJson());

    /// <summary>
    /// Reads the stored progress onto the catalogues. A text that cannot be ours is set aside under a dated
    /// key, so nothing bought is lost, and the game goes on with nothing bought.
    /// </summary>
    public void LoadHintsFromDisk()
    {
        if (!Host.Store.HasKey(hintsSaveKey)) return;
        var text = Host.Store.GetString(hintsSaveKey);
        var data = HintsSaveData.Parse(text, out var fault);
        fault ??= UnknownRecord(data!);
        if (fault is not null)
        {
            SetAside(text, fault);
            return;
        }
        foreach (var saved in data!.items)
        {
            var record = GetHintPuzleItemByName((PuzleItemName)saved.id)!;
            record.linkedPuzleUnlocked = saved.linked == 1;
            record.locationUnlocked = saved.location == 1;
        }
        foreach (var saved in data.puzles)
        {
            LogInfo("Try get puzzle with ID=" + saved.id);
            var record = GetHintPuzleByName((PuzleName)saved.id)!;
            record.infoUnlocked = saved.info == 1;
            record.linkedItemUnlocked = saved.linked == 1;
            record.locationUnlocked = saved.location == 1;
        }
        LogInfo("Hints Loaded from disk");
    }

    string? UnknownRecord(HintsSaveData data)
    {
        foreach (var saved in data.items)
            if (GetHintPuzleItemByName((PuzleItemName)saved.id) is null) return $"it names the item {saved.id}, which has no hint";
        foreach (var saved in data.puzles)
            if (GetHintPuzleByName((PuzleName)saved.id) is null) return $"it names the puzzle {saved.id}, which has no hint";
        return null;
    }

    void SetAside(string text, string fault)
    {
        var stamp = Host.Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = hintsSaveKey + ".damaged-" + stamp;
        for (int n = 2; Host.Store.HasKey(aside); n++) aside = $"{hintsSaveKey}.damaged-{stamp}-{n}";
        Host.Store.SetString(aside, text);
        Host.Store.DeleteKey(hintsSaveKey);
        // Always written, whatever the log setting: the player's progress was not read.
        Host.LogBook.Write(new LogLine(LogLevel.Warning, nameof(HintsWindowController), $"The stored hints are damaged ({fault}); kept as \"{aside}\", and no hint is bought."));
    }

    /// <summary>Back at the menu from a map: a bought radar lasts only until here, and the window forgets its selection.</summary>
    public void ResetData()
    {
        foreach (var record in hintPuzleItems)
        {
            record.locationBoosterUnlocked = false;
            record.locationBoosterEnabled = false;
        }
        lastSelectedItemData = null;
        lastSelectedPuzleData = null;
        OnDisableRadar();
    }

    // ---- rewarded cards ----

    public void OnWatchVideoForHint(Hint_PuzleItem_InfoBase panel, PlacementName placement)
    {
        last_hint_item_infobase = panel;
        MediationManager.Required()?.ShowRewardedVideo(placement);
    }

    public void OnWatchVideoForHint(Hint_Puzle_InfoBase panel, PlacementName placement)
    {
        last_hint_puzle_infobase = panel;
        MediationManager.Required()?.ShowRewardedVideo(placement);
    }

    void OnRewardEarned(PlacementName placement)
    {
        switch (placement)
        {
            case PlacementName.HINT_UNLOCKPUZZLE_LOCATION or PlacementName.HINT_UNLOCKPUZZLE_LINKEDITEM or PlacementName.HINT_UNLOCKPUZLE_INFO:
                OnCompleteVideoForPuzleHint();
                break;
            case PlacementName.HINT_UNLOCKITEM_LOCATION or PlacementName.HINT_UNLOCKITEM_LINKEDPUZLE or PlacementName.HINT_UNLOCKITEM_RADAR:
                OnCompleteVideoForItemHint();
                break;
        }
    }

    public void OnCompleteVideoForItemHint() => last_hint_item_infobase?.OnVideoWatched();

    public void OnCompleteVideoForPuzleHint() => last_hint_puzle_infobase?.OnVideoWatched();

    // ---- unlocks: each saves at once ----

    public void OnUnlockLocationOfItem(PuzleItemName name) => UnlockItem(name, r => r.locationUnlocked = true);

    public void OnUnlockPuzleItemLinkedPuzle(PuzleItemName name) => UnlockItem(name, r => r.linkedPuzleUnlocked = true);

    public void OnUnlockPuzleLocation(PuzleName name) => UnlockPuzle(name, r => r.locationUnlocked = true);

    public void OnUnlockPuzleDescription(PuzleName name) => UnlockPuzle(name, r => r.infoUnlocked = true);

    public void OnUnlockPuzleLinkedPuzleItem(PuzleName name) => UnlockPuzle(name, r => r.linkedItemUnlocked = true);

    void UnlockItem(PuzleItemName name, Action<HintPuzleItemData> unlock)
    {
        if (GetHintPuzleItemByName(name) is { } record) unlock(record);
        SaveHintsToDisk();
    }

    void UnlockPuzle(PuzleName name, Action<HintPuzleData> unlock)
    {
        if (GetHintPuzleByName(name) is { } record) unlock(record);
        SaveHintsToDisk();
    }

    // ---- the alert on the hints button ----

    public void OnEnterPuzleZone(PuzleName puzle) => SetAlert(true);

    /// <summary>Carrying an item that has help keeps the alert as it was.</summary>
    public void OnLeavePuzleZone(PuzleName puzle)
    {
        if (PlayerController.Required()?.currentItem is PuzleItemBehaviour item && GetHintPuzleItemByName(item.itemName) is not null) return;
        SetAlert(false);
    }

    public void OnCompletePuzle(PuzleName puzle)
    {
        if (GetHintPuzleByName(puzle) is not null) SetAlert(false);
    }

    public void OnTakePuzleItem(PuzleItemName item)
    {
        if (GetHintPuzleItemByName(item) is { linkedPuzle: not PuzleName.NONE } record && PuzlesManager.Required()?.IsCompleted(record.linkedPuzle) == false)
            SetAlert(true);
    }

    public void OnDropItem(PuzleItemName item) => SetAlert(false);

    static void SetAlert(bool on) => GameUIManager.Required()?.OnUpdateHintsAlert(on);

    // ---- radar ----

    /// <summary>How often the HUD is told the distance, in game time: a frozen game leaves it as it was.</summary>
    public const float RadarPeriodSeconds = 0.25f;

    static readonly Engine.Routines.WaitInstruction radarPeriod = Engine.Routines.Wait.Seconds(RadarPeriodSeconds);

    Engine.Routines.UniqueRoutine? radarRoutine;
    Engine.Routines.UniqueRoutine RadarRoutine => radarRoutine ??= new Engine.Routines.UniqueRoutine(this);

    /// <summary>One radar at a time: another item's radar goes off, the same item's starts over.</summary>
    public void OnEnableRadarOnItem(HintPuzleItemData item)
    {
        if (usingRadarItem is { } previous)
        {
            OnDisableRadarOnItem(previous);
            if (!ReferenceEquals(previous, item)) previous.locationBoosterEnabled = false;
        }
        if (InteractableItemsManager.Required()?.GetPuzleItemData(item.puzleItemName)?.instance is not { } target || !Exists(target))
        {
            Log.Error(nameof(HintsWindowController), $"The radar has nothing to track: {item.puzleItemName} has no object in the world.");
            item.locationBoosterEnabled = false;
            return;
        }
        item.locationBoosterEnabled = true;
        usingRadarItem = item;
        RadarRoutine.Start(Track(target));
    }

    System.Collections.IEnumerator Track(PuzleItemBehaviour target)
    {
        GameUIManager.Required()?.OnEnableRadar(target.localizedName);
        while (true)
        {
            if (PlayerController.Required() is { } player)
                GameUIManager.Required()?.OnUpdateRadar(System.Numerics.Vector3.Distance(player.transform.position, target.transform.position));
            yield return radarPeriod;
        }
    }

    public void OnDisableRadarOnItem(HintPuzleItemData item)
    {
        if (!ReferenceEquals(item, usingRadarItem))
        {
            Log.Error(nameof(HintsWindowController), "No se puede deshabilitar un item que no se estaba usando en el radar...");
            return;
        }
        StopRadar();
    }

    /// <summary>Whatever runs goes off: travel, the end of a map, the menu, or the tracked item taken.</summary>
    public void OnDisableRadar()
    {
        if (usingRadarItem is { } item) item.locationBoosterEnabled = false;
        StopRadar();
    }

    /// <summary>Taking the tracked item ends its search; any other take leaves the radar running.</summary>
    public void OnTakeItemTracked(PuzleItemName item)
    {
        if (usingRadarItem?.puzleItemName == item) OnDisableRadar();
    }

    void StopRadar()
    {
        RadarRoutine.Stop();
        usingRadarItem = null;
        GameUIManager.Required()?.OnDisableRadar();
    }
}
