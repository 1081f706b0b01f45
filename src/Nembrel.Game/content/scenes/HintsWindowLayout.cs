using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The hints window: two tabs at the top, under each a row of entries that glides to the chosen one with a
/// step button under either end, and below the row the chosen entry's hint panels. It has a persistent canvas
/// of its own, so the menu and every map share it; it draws over the HUD, the map window, the pause window
/// and the diary, and under the advertisement card and the scene fades.
/// </summary>
public static class HintsWindowLayout
{
    const int SortOrder = 30;
    public const string ItemEntryPrefix = "HintItem ";
    public const string PuzleEntryPrefix = "HintPuzle ";
    public const string PreviousEvent = "hints_select_previous";
    public const string NextEvent = "hints_select_next";

    static readonly Vector2 Top = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f);
    static readonly Vector2 EntrySize = new(200f, 170f);
    const float EntrySpacing = 215f;
    const float ListTop = 225f;
    const float ViewportWidth = 1700f;
    static readonly Vector2 StepSize = new(120f, 56f);
    /// <summary>Three panels of 560 by 180 stacked with their gaps.</summary>
    static readonly Vector2 InfoSize = new(600f, 600f);
    const float InfoTop = 440f;
    static readonly Color Star = new(0.95f, 0.78f, 0.25f);

    public static HintsWindowController Build(SceneBuildContext ctx, List<HintPuzleItemData> items, List<HintPuzleData> puzles)
    {
        var canvas = Ui.Canvas(ctx, "HintsWindowCanvas", SortOrder);
        var window = Ui.FullScreen(ctx, canvas, "HintsWindow", new Color(0.02f, 0.02f, 0.03f, 0.985f));
        Ui.Label(ctx, window, "hints_title", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(600f, 80f), 56f, TextAnchor.MiddleLeft);
        Ui.Button(ctx, window, "hints_clickclose", "window_close", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 70f), 32f);

        // The shown tab's button moves to the front layer so it draws over its neighbour.
        var back = ctx.Create("TabsBack", window);
        back.AddComponent<RectTransform>().Stretch();
        var front = ctx.Create("TabsFront", window);
        front.AddComponent<RectTransform>().Stretch();

        var itemTab = Tab(ctx, window, back, HintType.ITEM, "hints_select_items", "hints_tab_items", -210f);
        var puzleTab = Tab(ctx, window, back, HintType.PUZLE, "hints_select_puzles", "hints_tab_puzles", 210f);

        var controller = canvas.AddComponent(new HintsWindowController
        {
            hintPuzleItems = items,
            hintPuzles = puzles,
            window = window,
            backgroundContent = back.transform,
            foregroundContent = front.transform,
            hintTypeButtons = new List<HintTypeButton> { itemTab.tab, puzleTab.tab },
            itemsContent = itemTab.row,
            puzlesContent = puzleTab.row,
            itemEntryTemplate = (row, index) => ItemEntry(ctx, row, index),
            puzleEntryTemplate = (row, index) => PuzleEntry(ctx, row, index),
            itemInfoSections = HintPanelsLayout.BuildItemPanels(ctx, itemTab.tab.infoContent!),
            puzleSections = HintPanelsLayout.BuildPuzlePanels(ctx, puzleTab.tab.infoContent!),
            selectedGameModeColor = Ui.Blood,
            notSelectedGameModeColor = Ui.ButtonFace,
        });
        window.SetActive(false);
        return controller;
    }

    /// <summary>A tab's button, its list of entries and its information area, the last two hidden until it is shown.</summary>
    static (HintTypeButton tab, GameObject row) Tab(SceneBuildContext ctx, GameObject window, GameObject layer, HintType type, string eventName, string term, float x)
    {
        var button = Ui.Button(ctx, layer, eventName, term, Top, new Vector2(x, 130f), new Vector2(400f, 80f), 38f);

        var content = ctx.Create(type + "List", window);
        Ui.Rect(content, Top, new Vector2(0f, ListTop), new Vector2(1920f, EntrySize.Y));
        var viewport = ctx.Create("Viewport", content);
        var viewportRect = Ui.Rect(viewport, Middle, Vector2.Zero, new Vector2(ViewportWidth, EntrySize.Y));
        var row = ctx.Create("Row", viewport);
        var rowRect = Ui.Rect(row, Middle, Vector2.Zero, EntrySize);
        var scroller = viewport.AddComponent(new FocusScroller { viewport = viewportRect, content = rowRect });
        var scroll = viewport.AddComponent(new ScrollController { controller = scroller });
        // Under the row's ends, clear of the entries, so the arrows reach them from the row and from the panels.
        Ui.Button(ctx, content, PreviousEvent, "hints_previous", new Vector2(0f, 1f), new Vector2(110f, StepSize.Y + 10f), StepSize, 40f);
        Ui.Button(ctx, content, NextEvent, "hints_next", new Vector2(1f, 1f), new Vector2(-110f, StepSize.Y + 10f), StepSize, 40f);

        var info = ctx.Create(type + "Info", window);
        Ui.Rect(info, Top, new Vector2(0f, InfoTop), InfoSize);
        return (new HintTypeButton { button = button, hintType = type, content = content, infoContent = info, scrollController = scroll }, row);
    }

    static HintPuzleItemBehaviour ItemEntry(SceneBuildContext ctx, GameObject row, int index) =>
        Entry<HintPuzleItemBehaviour, HintPuzleItemData>(ctx, row, ItemEntryPrefix, index, star => new HintPuzleItemBehaviour { starCompleted = star });

    static HintPuzleBehaviour PuzleEntry(SceneBuildContext ctx, GameObject row, int index) =>
        Entry<HintPuzleBehaviour, HintPuzleData>(ctx, row, PuzleEntryPrefix, index, star => new HintPuzleBehaviour { star_completed = star });

    /// <summary>One clickable card of a list: icon, name, a frame while selected and a star once complete.</summary>
    static TEntry Entry<TEntry, TRecord>(SceneBuildContext ctx, GameObject row, string prefix, int index, Func<GameObject, TEntry> withStar)
        where TEntry : HintEntryBehaviour<TRecord> where TRecord : class
    {
        var go = ctx.Create(prefix + index, row);
        // Laid from the viewport's leading edge, where the list glides each chosen entry to.
        float x = -ViewportWidth / 2f + EntrySize.X / 2f + 10f + index * EntrySpacing;
        Ui.Rect(go, Middle, new Vector2(x, 0f), EntrySize);
        var face = go.AddComponent(new Image { color = Ui.PanelColor.WithAlpha(1f), cornerRadius = 12f });
        go.AddComponent(new Button { targetGraphic = face, highlightedColor = new Color(1.6f, 1.3f, 1.3f), pressedColor = new Color(0.7f, 0.6f, 0.6f) });

        var icon = Ui.Panel(ctx, go, "Icon", Top, new Vector2(0f, 14f), new Vector2(64f, 64f), Ui.ButtonFace);
        var glyph = Ui.PlainText(ctx, icon, "Glyph", Middle, Vector2.Zero, Vector2.Zero, 40f);
        glyph.GetComponent<RectTransform>()!.Stretch();
        var name = Ui.Label(ctx, go, "", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(EntrySize.X - 16f, 76f), 24f);

        var selection = Frame(ctx, go);
        selection.SetActive(false);
        var star = Ui.PlainText(ctx, go, "Star", new Vector2(1f, 0f), new Vector2(-8f, 2f), new Vector2(40f, 40f), 44f);
        star.text = "*";
        star.color = Star;
        star.gameObject.SetActive(false);

        var entry = withStar(star.gameObject);
        entry.button = go;
        entry.nameText = name.GetComponent<Text>();
        entry.icon = icon.GetComponent<Image>();
        entry.iconGlyph = glyph;
        entry.selection = selection;
        return go.AddComponent(entry);
    }

    /// <summary>Four edges round the entry.</summary>
    static GameObject Frame(SceneBuildContext ctx, GameObject entry)
    {
        var frame = ctx.Create("Selection", entry);
        frame.AddComponent<RectTransform>().Stretch();
        const float edge = 6f;
        var edges = new (Vector2 anchor, Vector2 size)[]
        {
            (new Vector2(0.5f, 0f), new Vector2(EntrySize.X, edge)),
            (new Vector2(0.5f, 1f), new Vector2(EntrySize.X, edge)),
            (new Vector2(0f, 0.5f), new Vector2(edge, EntrySize.Y)),
            (new Vector2(1f, 0.5f), new Vector2(edge, EntrySize.Y)),
        };
        foreach (var (anchor, size) in edges)
            Ui.Panel(ctx, frame, "Edge", anchor, Vector2.Zero, size, Ui.Blood).GetComponent<Image>()!.cornerRadius = 0f;
        return frame;
    }
}
