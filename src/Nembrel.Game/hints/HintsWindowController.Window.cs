using System.Collections;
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

// The window itself: its tabs, its lists and the entry it opens on.
public sealed partial class HintsWindowController
{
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
}
