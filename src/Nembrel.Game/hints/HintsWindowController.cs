using System.Collections;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Game.Menus;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>
/// The hints window, with its list of every hinted item and puzzle. It also owns the two hint catalogues and
/// the progress bought in them, kept in the store under <see cref="hintsSaveKey"/>, and lights the hints
/// button's alert when help is at hand. It is made with the persistent managers and lives for the whole run.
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
        InputSettings.For(Host);
        window?.SetActive(false);
        LoadHintsFromDisk();
    }

    protected override void Start()
    {
        BuildEntries();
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
        GetItemInstanceByData(lastSelectedItemData)?.OnUnselect();
        GetPuzleInstanceByData(lastSelectedPuzleData)?.OnUnselect();
        lastSelectedItemData = null;
        lastSelectedPuzleData = null;
        OnDisableRadar();
    }

    // ---- the window ----

    public const float PollEvery = 1f;
    static readonly WaitInstruction PollInterval = Wait.Realtime(PollEvery);

    /// <summary>The list entries, one per record in catalogue order, built when the controller starts.</summary>
    public List<HintPuzleItemBehaviour> hintItemsInstances = new();
    public List<HintPuzleBehaviour> hintPuzleInstances = new();
    /// <summary>Build one entry under its list at its place in it; the layout sets both.</summary>
    public Func<GameObject, int, HintPuzleItemBehaviour>? itemEntryTemplate;
    public Func<GameObject, int, HintPuzleBehaviour>? puzleEntryTemplate;
    public GameObject? itemsContent;
    public GameObject? puzlesContent;
    public GameObject? window;
    public Transform? backgroundContent;
    public Transform? foregroundContent;
    public List<HintTypeButton> hintTypeButtons = new();

    UniqueRoutine? poll;
    Selectable? followedFocus;

    public bool IsOpen => window is { activeSelf: true };

    /// <summary>A map is running: only there does the window freeze the game, and closing it resume it.</summary>
    static bool InMap => GamePlayController.instance is not null;

    void BuildEntries()
    {
        hintItemsInstances = BuildEntries(hintPuzleItems, itemsContent, itemEntryTemplate);
        hintPuzleInstances = BuildEntries(hintPuzles, puzlesContent, puzleEntryTemplate);
        ScrollOf(HintType.ITEM)?.InitializeFocusController(hintItemsInstances);
        ScrollOf(HintType.PUZLE)?.InitializeFocusController(hintPuzleInstances);
    }

    static List<TEntry> BuildEntries<TEntry, TRecord>(List<TRecord> records, GameObject? parent, Func<GameObject, int, TEntry>? template)
        where TEntry : HintEntryBehaviour<TRecord> where TRecord : class
    {
        var entries = new List<TEntry>();
        if (parent is null || template is null) return entries;
        for (int i = 0; i < records.Count; i++)
        {
            var entry = template(parent, i);
            entry.transform.localScale = System.Numerics.Vector3.One;
            entry.OnInitialize(records[i]);
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>
    /// Opens on what the player is at: the puzzle whose zone he stands in, else the hinted item he carries,
    /// else where the window was left. In a map the game stands still while it is open.
    /// </summary>
    public void ShowWindow()
    {
        window?.SetActive(true);
        // Whatever had the keyboard's focus lies behind the window now.
        Host.UI.SetFocus(null);
        OnSelecthintType(GameManager.Required()?.selectedHintType ?? HintType.PUZLE, true);
        var nearPuzle = PuzlesManager.Required()?.playerNearPuzle ?? PuzleName.NONE;
        HintPuzleItemData? focusItem = null;
        if (InMap)
        {
            if (PlayerController.Required()?.currentItem is PuzleItemBehaviour carried) focusItem = GetHintPuzleItemByName(carried.itemName);
            Host.Time.timeScale = 0f;
            Host.Audio.Music.Pause();
        }

        if (focusItem is not null && nearPuzle == PuzleName.NONE) OnSelecthintType(HintType.ITEM, true);
        OnSelectedPuzleItem(GetItemInstanceByData(focusItem ?? lastSelectedItemData) ?? hintItemsInstances.FirstOrDefault());
        if (nearPuzle != PuzleName.NONE) OnSelecthintType(HintType.PUZLE, true);
        // A puzzle without a hint of its own leaves the list where it was.
        OnSelectedPuzle(GetPuzleInstanceByData(GetHintPuzleByName(nearPuzle)) ?? GetPuzleInstanceByData(lastSelectedPuzleData) ?? hintPuzleInstances.FirstOrDefault());

        poll ??= new UniqueRoutine(this);
        poll.Start(PollAvailability());
    }

    public void HideWindow()
    {
        if (!IsOpen) return;
        poll?.Stop();
        window?.SetActive(false);
        if (!InMap) return;
        Host.Time.timeScale = 1f;
        Host.Audio.Music.Resume();
    }

    // Real time: the game is frozen while the window is open, and the unlock buttons must still follow the cards.
    IEnumerator PollAvailability()
    {
        while (true)
        {
            RefreshVideoAvailable();
            yield return PollInterval;
        }
    }

    public void OnSelecthintType(HintType selectedHintType, bool forceSelect)
    {
        if (GameManager.Required() is not { } manager) return;
        if (!forceSelect && selectedHintType == manager.selectedHintType) return;
        manager.OnChangeSelectedHintType(selectedHintType);
        foreach (var tab in hintTypeButtons) ShowTab(tab, backgroundContent, notSelectedGameModeColor, false);
        if (GetCurrentGameModeButton() is not { } current) return;
        ShowTab(current, foregroundContent, selectedGameModeColor, true);
        // A list hidden while its entry was chosen could not scroll then.
        if (selectedHintType == HintType.ITEM) MoveTo(HintType.ITEM, GetItemInstanceByData(lastSelectedItemData));
        else MoveTo(HintType.PUZLE, GetPuzleInstanceByData(lastSelectedPuzleData));
    }

    static void ShowTab(HintTypeButton tab, Transform? layer, Color tint, bool shown)
    {
        TabLayers.Place(tab.button?.GetComponent<Button>(), layer, tint);
        tab.content?.SetActive(shown);
        tab.infoContent?.SetActive(shown);
    }

    public HintTypeButton? GetCurrentGameModeButton() =>
        GameManager.Required() is { } manager ? hintTypeButtons.FirstOrDefault(t => t.hintType == manager.selectedHintType) : null;

    /// <summary>Clicking the selected entry again only redraws its panels.</summary>
    public void OnSelectedPuzleItem(HintPuzleItemBehaviour? clickedItem)
    {
        if (clickedItem?.hintData is null) return;
        var previous = lastSelectedItemData is { puzleItemName: not PuzleItemName.NONE } last ? GetItemInstanceByData(last) : null;
        bool changed = ChangeSelection(clickedItem, ref lastSelectedItemData, previous);
        RefreshItemData();
        RefreshVideoAvailable();
        if (changed) MoveTo(HintType.ITEM, clickedItem);
    }

    public void OnSelectedPuzleItem(PuzleItemName name) => OnSelectedPuzleItem(hintItemsInstances.FirstOrDefault(e => e.hintData?.puzleItemName == name));

    public void OnSelectedPuzle(HintPuzleBehaviour? clickedItem)
    {
        if (clickedItem?.hintData is null) return;
        var previous = lastSelectedPuzleData is { puzleName: not PuzleName.NONE } last ? GetPuzleInstanceByData(last) : null;
        bool changed = ChangeSelection(clickedItem, ref lastSelectedPuzleData, previous);
        RefreshPuzleData();
        if (changed) MoveTo(HintType.PUZLE, clickedItem);
    }

    public void OnSelectedPuzle(PuzleName name) => OnSelectedPuzle(hintPuzleInstances.FirstOrDefault(e => e.hintData?.puzleName == name));

    /// <summary>False when the entry already was the selection.</summary>
    static bool ChangeSelection<TRecord>(HintEntryBehaviour<TRecord> entry, ref TRecord? selected, HintEntryBehaviour<TRecord>? previous) where TRecord : class
    {
        if (entry.hintData == selected) return false;
        previous?.OnUnselect();
        selected = entry.hintData;
        entry.OnSelect();
        return true;
    }

    /// <summary>The step buttons under a list: the entry before or after the selected one of the shown tab.</summary>
    public void OnSelectNeighbour(int step)
    {
        if (GameManager.Required()?.selectedHintType == HintType.ITEM) OnSelectedPuzleItem(Neighbour(hintItemsInstances, lastSelectedItemData, step));
        else OnSelectedPuzle(Neighbour(hintPuzleInstances, lastSelectedPuzleData, step));
    }

    static TEntry? Neighbour<TEntry, TRecord>(List<TEntry> entries, TRecord? selected, int step) where TEntry : HintEntryBehaviour<TRecord> where TRecord : class
    {
        if (entries.Count == 0) return null;
        int at = entries.FindIndex(e => e.hintData == selected);
        return entries[Math.Clamp(at + step, 0, entries.Count - 1)];
    }

    public HintPuzleItemBehaviour? GetItemInstanceByData(HintPuzleItemData? data) => data is null ? null : hintItemsInstances.FirstOrDefault(e => e.hintData == data);

    public HintPuzleBehaviour? GetPuzleInstanceByData(HintPuzleData? data) => data is null ? null : hintPuzleInstances.FirstOrDefault(e => e.hintData == data);

    public void RefreshItemData()
    {
        foreach (var panel in itemInfoSections) panel.OnRefreshData(lastSelectedItemData);
    }

    public void RefreshPuzleData()
    {
        foreach (var panel in puzleSections) panel.OnRefreshData(lastSelectedPuzleData);
    }

    public void RefreshVideoAvailable()
    {
        bool ready = AdsManager.Required()?.isRewardedAdReady(default(string)) ?? false;
        ShowAvailability(itemInfoSections, ready);
        ShowAvailability(puzleSections, ready);
    }

    static void ShowAvailability<TRecord>(IEnumerable<HintInfoBase<TRecord>> panels, bool ready) where TRecord : class
    {
        foreach (var panel in panels)
        {
            if (ready) panel.OnVideoAvailable();
            else panel.OnVideoNotAvailable();
        }
    }

    ScrollController? ScrollOf(HintType type) => hintTypeButtons.FirstOrDefault(t => t.hintType == type)?.scrollController;

    void MoveTo(HintType type, Component? entry) => ShownScroll(type, entry)?.MoveTo(entry!);

    // A hidden list cannot glide; it is brought to its entry when its tab is shown.
    ScrollController? ShownScroll(HintType type, Component? entry) =>
        entry is not null && ScrollOf(type) is { gameObject.activeInHierarchy: true } scroll ? scroll : null;

    /// <summary>The Hints action opens the window where the HUD's hints button could, and closes it when open.</summary>
    protected override void Update()
    {
        if (LocalAdProvider.instance is { HoldsKeys: true }) return;
        if (Host.WasPressed(GameActions.Hints))
        {
            if (IsOpen) HideWindow();
            else if (CanOpenByKey) ShowWindow();
        }
        // In a map the pause key is the pause window's, which closes this window first; elsewhere it is ours.
        else if (IsOpen && GameplayPauseController.instance is null && Host.WasPressed(GameActions.Pause)) HideWindow();
        if (IsOpen) FollowFocus();
    }

    static bool CanOpenByKey =>
        GameUIManager.Required()?.hintsButton is { activeInHierarchy: true }
        && !FreezingWindows.AnyOpen
        && TransitionManager.Required() is not { loading: true };

    // The keyboard and the pad can move to an entry out of view: the list centres it. A pointer that pressed an
    // entry chose it, and its selection scrolls the list.
    void FollowFocus()
    {
        var focused = Host.UI.Focused;
        if (focused == followedFocus) return;
        followedFocus = focused;
        if (focused is null || Host.UI.Pressed is not null) return;
        Reveal(HintType.ITEM, EntryOf(hintItemsInstances, focused));
        Reveal(HintType.PUZLE, EntryOf(hintPuzleInstances, focused));
    }

    // A loop, not a query: a lambda capturing the focus would be made on every frame the window is open.
    static Component? EntryOf<TRecord>(IEnumerable<HintEntryBehaviour<TRecord>> entries, Selectable focused) where TRecord : class
    {
        foreach (var entry in entries)
            if (entry.btn == focused) return entry;
        return null;
    }

    // Entries in view stay put, so the arrows step along them and out to the step buttons at either end.
    void Reveal(HintType type, Component? entry)
    {
        if (ShownScroll(type, entry) is not { controller.viewport: { } viewport } scroll || entry!.GetComponent<RectTransform>() is not { } rect) return;
        var shown = viewport.screenRect;
        var at = rect.screenRect;
        if (at.x < shown.x || at.x + at.width > shown.x + shown.width) scroll.CenterOn(entry);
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
            if (DistanceFromPlayer(target) is { } distance) GameUIManager.Required()?.OnUpdateRadar(distance);
            yield return radarPeriod;
        }
    }

    /// <summary>How far the player stands from <paramref name="target"/>, or none without a player.</summary>
    public static float? DistanceFromPlayer(Component target) =>
        PlayerController.Required() is { } player ? System.Numerics.Vector3.Distance(player.transform.position, target.transform.position) : null;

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
