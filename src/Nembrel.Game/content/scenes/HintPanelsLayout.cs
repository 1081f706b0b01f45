/*
 * Builds the six hint panels, three for items and three for puzzles, and returns them as lists for
 * the hints window's controller. For each panel a Body first creates the shared box, title and
 * unlock button; a method per panel kind then adds its icons and words under the body's root, and
 * Attach joins both halves in one component on that root. The helpers Icon, Words, Background and
 * Clickable keep the panels alike. All coordinates inside a panel are measured from its 560 by 180
 * box.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The hint panels of the hints window's two information areas, stacked top to bottom: a title, the unlock
/// button that plays a card, and the content it hides, an icon on the left and words on the right.
/// </summary>
public static class HintPanelsLayout
{
    /// <summary>
    /// Every panel has a child of this name, so it identifies a button only within one panel's
    /// root.
    /// </summary>
    public const string VideoButtonName = "VideoButton";
    /// <summary>
    /// Shared by the first linked item slot, the linked puzzle icon and the radar icon, so a search
    /// by this name must also start from a panel's root.
    /// </summary>
    public const string LinkedButtonName = "LinkedButton";
    public static readonly Vector2 PanelSize = new(560f, 180f);
    /// <summary>
    /// The panel height of 180 plus a gap of 15; it has to grow with PanelSize.Y or the panels
    /// overlap.
    /// </summary>
    const float PanelSpacing = 195f;
    const int LinkedSlots = 3;
    static readonly Vector2 IconSize = new(104f, 104f);
    static readonly Vector2 IconPosition = new(20f, 58f);
    static readonly Vector2 WordsPosition = new(140f, 58f);
    static readonly Vector2 WordsSize = new(400f, 104f);
    static readonly Color PanelFace = new(0.1f, 0.095f, 0.1f);
    static readonly Color UnlockedFace = new(0.16f, 0.14f, 0.12f);
    static readonly Color IconFace = new(0.24f, 0.22f, 0.2f);
    static readonly Color CardFace = new(0.42f, 0.1f, 0.08f);

    /// <summary>The item panels under <paramref name="infoContent"/>: map location, linked puzzle, radar.</summary>
    public static List<Hint_PuzleItem_InfoBase> BuildItemPanels(SceneBuildContext ctx, GameObject infoContent) => new()
    {
        ItemMapLocation(ctx, new Body(ctx, infoContent, "ItemMapLocation", 0, "hints_title_maplocation")),
        LinkedPuzle(ctx, new Body(ctx, infoContent, "ItemLinkedPuzle", 1, "hints_title_linkedpuzle")),
        Radar(ctx, new Body(ctx, infoContent, "ItemRadar", 2, "hints_title_radar")),
    };

    /// <summary>The puzzle panels under <paramref name="infoContent"/>: description, map location, linked items.</summary>
    public static List<Hint_Puzle_InfoBase> BuildPuzlePanels(SceneBuildContext ctx, GameObject infoContent) => new()
    {
        Description(ctx, new Body(ctx, infoContent, "PuzleDescription", 0, "hints_title_description")),
        PuzleMapLocation(ctx, new Body(ctx, infoContent, "PuzleMapLocation", 1, "hints_title_maplocation")),
        LinkedItem(ctx, new Body(ctx, infoContent, "PuzleLinkedItem", 2, "hints_title_linkeditems")),
    };

    /// <summary>
    /// Has no icon, so its words begin where an icon would and run 520 wide, ending at 540 like the
    /// words of the other panels. The background is created first, ahead of the text that lies on
    /// it.
    /// </summary>
    static Hint_Puzle_Description Description(SceneBuildContext ctx, Body body) => body.Attach(new Hint_Puzle_Description
    {
        placementName = PlacementName.HINT_UNLOCKPUZLE_INFO,
        unlockedContentBackground = Background(ctx, body.root),
        informationText = Words(ctx, body.root, IconPosition, new Vector2(520f, 104f)),
    });

    static Hint_Puzle_MapLocation PuzleMapLocation(SceneBuildContext ctx, Body body) => body.Attach(new Hint_Puzle_MapLocation
    {
        placementName = PlacementName.HINT_UNLOCKPUZZLE_LOCATION,
        unlockedContentBackground = Background(ctx, body.root),
        linkedIcon = Icon(ctx, body.root, "MapIcon", maps: true),
        informationText = Words(ctx, body.root, WordsPosition, WordsSize),
    });

    static Hint_PuzleItem_MapLocation ItemMapLocation(SceneBuildContext ctx, Body body) => body.Attach(new Hint_PuzleItem_MapLocation
    {
        placementName = PlacementName.HINT_UNLOCKITEM_LOCATION,
        unlockedContentBackground = Background(ctx, body.root),
        linkedIcon = Icon(ctx, body.root, "MapIcon", maps: true),
        informationText = Words(ctx, body.root, WordsPosition, WordsSize),
    });

    static Hint_Puzle_LinkedItem LinkedItem(SceneBuildContext ctx, Body body)
    {
        // Only the first slot is a button: it leads to the item when the puzzle needs just that one.
        var slots = new List<Image>();
        // Icon puts each slot at IconPosition, and the offset then spreads them by 104 + 12 = 116,
        // giving x = 20, 136 and 252.
        for (int i = 0; i < LinkedSlots; i++)
        {
            var slot = Icon(ctx, body.root, i == 0 ? LinkedButtonName : "LinkedSlot " + i, maps: false);
            slot.GetComponent<RectTransform>()!.anchoredPosition = IconPosition + new Vector2(i * (IconSize.X + 12f), 0f);
            slots.Add(slot);
        }
        var first = slots[0].gameObject;
        var button = Clickable(slots[0]);
        var panel = body.Attach(new Hint_Puzle_LinkedItem
        {
            placementName = PlacementName.HINT_UNLOCKPUZZLE_LINKEDITEM,
            linkedIcons = slots,
            linkedButton = first,
            informationText = Words(ctx, body.root, WordsPosition, WordsSize),
        });
        // Wired after Attach because the listener needs the finished panel. The 0 is the index of
        // the first slot in linkedIcons, the only one made clickable.
        button.onClick.AddListener(() => panel.OnClickLinkedIconWithID(0));
        return panel;
    }

    /// <summary>
    /// Unlike the linked item panel, no listener is added here; the panel receives the clickable
    /// object through linkedButton.
    /// </summary>
    static Hint_PuzleItem_LinkedPuzle LinkedPuzle(SceneBuildContext ctx, Body body)
    {
        var icon = Icon(ctx, body.root, LinkedButtonName, maps: false);
        Clickable(icon);
        return body.Attach(new Hint_PuzleItem_LinkedPuzle
        {
            placementName = PlacementName.HINT_UNLOCKITEM_LINKEDPUZLE,
            linkedButton = icon.gameObject,
            linkedIcon = icon,
            informationText = Words(ctx, body.root, WordsPosition, WordsSize),
        });
    }

    static Hint_PuzleItem_Radar Radar(SceneBuildContext ctx, Body body)
    {
        var button = Icon(ctx, body.root, LinkedButtonName, maps: false);
        Clickable(button);
        button.sprite = "(o)";
        var warning = Ui.Label(ctx, body.root, "hints_radar_unreachable", Vector2.Zero, WordsPosition, WordsSize, 28f, TextAnchor.MiddleLeft, Ui.Dim);
        // The warning, this text and the enabled text fill the same box and reach the panel as
        // separate fields, so it can treat each on its own. Words adds the LocalizeText that the
        // next line relies on.
        var info = Words(ctx, body.root, WordsPosition, WordsSize);
        info.GetComponent<LocalizeText>()!.term = "hints_radar_off";
        return body.Attach(new Hint_PuzleItem_Radar
        {
            placementName = PlacementName.HINT_UNLOCKITEM_RADAR,
            linkedButton = button.gameObject,
            linkedIcon = button,
            warningText = warning,
            informationText = info,
            radarEnabledText = Words(ctx, body.root, WordsPosition, WordsSize),
        });
    }

    /// <summary>
    /// Turns raycasts back on, since Icon switches them off for its tiles; without that the
    /// button's graphic would not receive clicks.
    /// </summary>
    static Button Clickable(Image icon)
    {
        icon.raycastTarget = true;
        return icon.gameObject.AddComponent(new Button { targetGraphic = icon, highlightedColor = new Color(1.4f, 1.3f, 1.3f) });
    }

    static GameObject Background(SceneBuildContext ctx, GameObject root)
    {
        var background = Ui.Panel(ctx, root, "UnlockedBackground", Vector2.Zero, new Vector2(10f, 50f), new Vector2(PanelSize.X - 20f, PanelSize.Y - 60f), UnlockedFace);
        // The background covers the area of the unlock button that Body created earlier, so it
        // must not catch the clicks meant for that button.
        background.GetComponent<Image>()!.raycastTarget = false;
        return background;
    }

    static Text Words(SceneBuildContext ctx, GameObject root, Vector2 position, Vector2 size)
    {
        var text = Ui.PlainText(ctx, root, "Information", Vector2.Zero, position, size, 28f, TextAnchor.MiddleLeft);
        // Added without a term: the text shown is decided later, except in Radar, which sets a
        // term at once.
        text.gameObject.AddComponent<LocalizeText>();
        return text;
    }

    /// <summary>An icon tile; the map panels carry a picture of every map, of which the icon's name shows one.</summary>
    static Image Icon(SceneBuildContext ctx, GameObject root, string name, bool maps)
    {
        var go = Ui.Panel(ctx, root, name, Vector2.Zero, IconPosition, IconSize, IconFace);
        var image = go.GetComponent<Image>()!;
        image.raycastTarget = false;
        var glyph = Ui.PlainText(ctx, go, "Glyph", new Vector2(0.5f), Vector2.Zero, IconSize, 48f);
        if (maps)
            foreach (var map in MapContent.Shared)
            {
                // One picture per shared map, stacked in the same place and named after the map's
                // notSelectedIcon. That name is what tells them apart, so it should differ between
                // maps. All start inactive, so none shows until one is picked.
                var picture = Ui.Panel(ctx, go, map.notSelectedIcon, new Vector2(0.5f), Vector2.Zero, IconSize, MapPictures.SkyOf(map.scene));
                MapPictures.Draw(ctx, picture, IconSize, map.scene);
                picture.SetActive(false);
            }
        // Added last, when the glyph and any map pictures are already children of the tile.
        go.AddComponent(new IconTile { image = image, glyph = glyph });
        return image;
    }

    /// <summary>The parts every panel shares: its box, title and unlock button.</summary>
    sealed class Body
    {
        public readonly GameObject root;
        readonly Text title;
        readonly GameObject videoButton;
        readonly Text videoButtonDescription;

        /// <summary>
        /// Creates the shared parts at once, before the panel's own contents. The index sets the
        /// height in the stack: 0, 1 and 2 start at 20, 215 and 410, so the last ends at 590,
        /// inside the 600 high information area.
        /// </summary>
        public Body(SceneBuildContext ctx, GameObject parent, string name, int index, string titleTerm)
        {
            root = Ui.Panel(ctx, parent, name, new Vector2(0.5f, 0f), new Vector2(0f, 20f + index * PanelSpacing), PanelSize, PanelFace);
            title = Ui.Label(ctx, root, titleTerm, Vector2.Zero, new Vector2(20f, 8f), new Vector2(PanelSize.X - 40f, 40f), 30f, TextAnchor.MiddleLeft).GetComponent<Text>()!;
            // A plain button: the panel binds it, so it must not report to the UI funnel as well.
            videoButton = ctx.Create(VideoButtonName, root);
            Ui.Rect(videoButton, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(380f, 76f));
            var face = videoButton.AddComponent(new Image { color = CardFace, cornerRadius = 10f });
            videoButton.AddComponent(new Button { targetGraphic = face, highlightedColor = new Color(1.4f, 1.2f, 1.2f), pressedColor = new Color(0.7f, 0.6f, 0.6f) });
            var label = Ui.Label(ctx, videoButton, "hints_watch_video", new Vector2(0.5f), Vector2.Zero, new Vector2(380f, 76f), 30f);
            videoButtonDescription = label.GetComponent<Text>()!;
        }

        /// <summary>
        /// Fills the shared fields before adding the component, so the panel already has its title
        /// and button when it joins the root. It returns the concrete type, which lets LinkedItem
        /// call its own method from a listener. Call it once per body, after the contents exist.
        /// </summary>
        public T Attach<T>(T panel) where T : HintInfoPanel
        {
            panel.title = title;
            panel.videoButton = videoButton;
            panel.videoButtonDescription = videoButtonDescription;
            return root.AddComponent(panel);
        }
    }
}
