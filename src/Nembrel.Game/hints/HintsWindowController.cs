using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>
/// The hints window, with its list of every hinted item and puzzle. It also owns the two hint catalogues and
/// the progress bought in them, kept in the store under <see cref="hintsSaveKey"/>, and lights the hints
/// button's alert when help is at hand. It is made with the persistent managers and lives for the whole run.
/// </summary>
public sealed partial class HintsWindowController : Component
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
        InputSettings.For(Host);
        window?.SetActive(false);
        LoadHintsFromDisk();
    }

    protected override void Start()
    {
        BuildEntries();
        mediation = MediationManager.Required();
        if (mediation is not null) mediation.rewardEarned += OnRewardEarned;
        registry = PuzlesManager.Required();
        if (registry is null) return;
        registry.PuzleZoneEntered += OnEnterPuzleZone;
        registry.PuzleZoneLeft += OnLeavePuzleZone;
        registry.NearPuzleCompleted += OnCompletePuzle;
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

    public void OnCompleteVideoForItemHint()
    {
        last_hint_item_infobase?.OnVideoWatched();
        GetItemInstanceByData(lastSelectedItemData)?.CheckCompleted();
    }

    public void OnCompleteVideoForPuzleHint()
    {
        last_hint_puzle_infobase?.OnVideoWatched();
        GetPuzleInstanceByData(lastSelectedPuzleData)?.CheckCompleted();
    }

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

}
