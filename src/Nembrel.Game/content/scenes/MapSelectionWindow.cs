/*
 * Builds the window in which the player picks the next map. Build lays out the title, back button,
 * lives count and a viewport holding a row, then has Card make one entry for each map marked for
 * travel. The entries are stored on the map data, which goes to the SelectMapWindowController
 * together with the scroller and texts. The window is left hidden, while its controller sits on
 * the canvas and so stays active.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The van's map window: a row of map cards that glides to the current map, the lives left, and the way back.</summary>
public static class MapSelectionWindow
{
    /// <summary>
    /// The map's scene is appended to both prefixes, giving names such as "MapEntry BARRIO". They
    /// are public so that other code can find a card or its button by name, so a change here has to
    /// reach that code too.
    /// </summary>
    public const string EntryPrefix = "MapEntry ";
    public const string ChooseButtonPrefix = "Button mapselection_clickitem ";

    static readonly Vector2 CardSize = new(440f, 620f);
    static readonly Vector2 PictureSize = new(400f, 290f);
    /// <summary>
    /// Measured from centre to centre: with cards 440 wide it leaves a gap of 60.
    /// </summary>
    const float CardSpacing = 500f;
    static readonly Color NameBackground = new(0.86f, 0.8f, 0.7f);

    /// <summary>Builds the window hidden on <paramref name="canvas"/>, which carries its controller.</summary>
    public static SelectMapWindowController Build(SceneBuildContext ctx, GameObject canvas)
    {
        var window = Ui.FullScreen(ctx, canvas, "MapSelectionWindow", new Color(0.02f, 0.02f, 0.03f, 0.94f));
        Ui.Label(ctx, window, "mapselection_title", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(1200f, 100f), 64f);
        Ui.Button(ctx, window, "mapselection_back", "mapselection_back", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(260f, 80f), 36f);
        // Top left: the map's pause button keeps the top right corner.
        Ui.Label(ctx, window, "mapselection_lives", new Vector2(0f, 0f), new Vector2(40f, 50f), new Vector2(300f, 80f), 34f, TextAnchor.MiddleLeft, Ui.Dim);
        var lives = ctx.Create("LivesCount", window);
        Ui.Rect(lives, new Vector2(0f, 0f), new Vector2(340f, 40f), new Vector2(120f, 100f));
        var livesText = lives.AddComponent(new Text { fontSize = 80f, alignment = TextAnchor.MiddleCenter, color = Ui.Blood });

        var viewport = ctx.Create("MapList", window);
        // The extra 60 leaves 30 free above and below the cards.
        var viewportRect = Ui.Rect(viewport, new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(1920f, CardSize.Y + 60f));
        var row = ctx.Create("MapRow", viewport);
        // The row is only one card wide. The cards are placed around its centre and reach out past
        // its edges.
        var rowRect = Ui.Rect(row, new Vector2(0.5f), Vector2.Zero, new Vector2(CardSize.X, CardSize.Y));

        // ToList matters: the query is lazy, and without a fixed list a later pass would call Copy
        // again and lose the item set on each map below.
        var maps = MapContent.Shared.Where(m => m.travel).Select(m => m.Copy()).ToList();
        // Centres the row for any count. Five maps stand at -1000, -500, 0, 500 and 1000, four at
        // -750, -250, 250 and 750. Dividing by 2f keeps the half step that integer division would
        // drop for an even count.
        for (int i = 0; i < maps.Count; i++)
            maps[i].item = Card(ctx, row, maps[i], new Vector2((i - (maps.Count - 1) / 2f) * CardSpacing, 0f));

        var none = Ui.Label(ctx, window, "mapselection_nodestination", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1400f, 80f), 40f, color: Ui.Blood);
        none.SetActive(false);

        var scroller = viewport.AddComponent(new FocusScroller { viewport = viewportRect, content = rowRect });
        var scroll = viewport.AddComponent(new ScrollController { controller = scroller });
        var controller = canvas.AddComponent(new SelectMapWindowController
        {
            window = window,
            mapDataItems = maps,
            lifesCountText = livesText,
            noDestinationText = none,
            scrollController = scroll,
        });
        window.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes one card, centred at the given position in the row, and returns its behaviour so that
    /// Build can tie it to the map's data.
    /// </summary>
    static MapSelectionItemBehaviour Card(SceneBuildContext ctx, GameObject row, MapData map, Vector2 position)
    {
        var card = ctx.Create(EntryPrefix + map.scene, row);
        Ui.Rect(card, new Vector2(0.5f), position, CardSize);
        card.AddComponent(new Image { color = Ui.PanelColor, cornerRadius = 16f });
        card.AddComponent<SizeFocusEffect>();

        // Created before the picture so that it lies beneath it, and shifted by 10 right and 12
        // down so that its edge shows.
        var shadow = Ui.Panel(ctx, card, "PictureShadow", new Vector2(0.5f, 0f), new Vector2(10f, 32f), PictureSize, new Color(0f, 0f, 0f, 0.75f));
        var picture = Ui.Panel(ctx, card, "Picture", new Vector2(0.5f, 0f), new Vector2(0f, 20f), PictureSize, MapPictures.SkyOf(map.scene));
        // The group sits on the picture, so its alpha also covers the pieces drawn inside but
        // leaves the name, description and button alone.
        var group = picture.AddComponent<CanvasGroup>();
        MapPictures.Draw(ctx, picture, PictureSize, map.scene);

        // Down the 620-high card, the picture takes 20 to 310, the name 330 to 400, the
        // description 410 to 510 and the button 524 to 600. A taller piece means moving those
        // below it.
        var nameBack = Ui.Panel(ctx, card, "NameBack", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(PictureSize.X, 70f), NameBackground);
        var name = Ui.Label(ctx, nameBack, map.nameKey, new Vector2(0.5f), Vector2.Zero, new Vector2(PictureSize.X, 70f), 38f);
        Ui.Label(ctx, card, map.descriptionKey, new Vector2(0.5f, 0f), new Vector2(0f, 410f), new Vector2(PictureSize.X, 100f), 26f, color: Ui.Dim);

        var choose = Ui.Button(ctx, card, "mapselection_clickitem", "mapselection_go", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(300f, 76f), 34f);
        choose.name = ChooseButtonPrefix + map.scene;
        var entry = card.AddComponent(new MapSelectionItemBehaviour
        {
            button = choose,
            locationName = name.GetComponent<Text>(),
            icon = picture.GetComponent<Image>(),
            iconShadow = shadow,
            pictureGroup = group,
            selectedNameColor = Color.Black,
            notSelectedNameColor = Ui.Ink,
        });
        // The cards' buttons share one event name, so this reference is what tells which map was
        // chosen. It is set last because the entry needs the button first.
        choose.GetComponent<UIButtonBehaviour>()!.itemRef = entry;
        return entry;
    }
}
