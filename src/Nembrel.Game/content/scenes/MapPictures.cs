/*
 * Holds one list of flat coloured rectangles per map and turns it into image pieces on a map card.
 * Draw looks the map up in Pictures, scales the fractions by the size it is given and adds one
 * child per shape. SkyOf gives the colour for the surface behind them, which the caller applies
 * itself, since Draw does not paint it.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The little picture of each map on its card in the van's map window, laid out from flat shapes in
/// fractions of the card (0, 0 top left), so the picture follows the card's size.
/// </summary>
public static class MapPictures
{
    /// <summary>
    /// x and y are the top left corner and w and h the extent, as fractions of the picture. The
    /// radius is not a fraction: it reaches the image unscaled, and 0 leaves the corners square.
    /// </summary>
    readonly record struct Shape(float x, float y, float w, float h, Color color, float radius = 0f);

    /// <summary>
    /// Static fields are initialised in the order they are written, so these colours must stay
    /// above Pictures. Moved below it, they would still hold their default value when the shapes
    /// copy them.
    /// </summary>
    static readonly Color Night = new(0.05f, 0.07f, 0.14f);
    static readonly Color Road = new(0.16f, 0.16f, 0.18f);
    static readonly Color Wall = new(0.42f, 0.38f, 0.33f);
    static readonly Color RoofTile = new(0.30f, 0.13f, 0.10f);
    static readonly Color Lit = new(0.95f, 0.75f, 0.38f);
    static readonly Color Dark = new(0.03f, 0.03f, 0.04f);
    static readonly Color Pine = new(0.06f, 0.17f, 0.09f);
    static readonly Color Trunk = new(0.20f, 0.12f, 0.08f);
    static readonly Color Planks = new(0.38f, 0.26f, 0.15f);
    static readonly Color Concrete = new(0.48f, 0.48f, 0.50f);
    static readonly Color Grass = new(0.10f, 0.18f, 0.10f);
    static readonly Color Grave = new(0.58f, 0.58f, 0.60f);
    static readonly Color Marquee = new(0.62f, 0.08f, 0.08f);
    static readonly Color Moon = new(0.88f, 0.9f, 0.95f);
    static readonly Color VanPaint = new(0.6f, 0.6f, 0.56f);

    /// <summary>
    /// Shapes are created in list order and later ones lie over earlier ones, so a wall has to come
    /// before its roof, door and windows. A key written twice would silently keep the later list,
    /// because the entries are set through the indexer.
    /// </summary>
    static readonly Dictionary<GameScene, Shape[]> Pictures = new()
    {
        [GameScene.BARRIO] = new Shape[]
        {
            new(0.8f, 0.08f, 0.1f, 0.13f, Moon, 30f),
            new(0f, 0.78f, 1f, 0.22f, Road),
            new(0.06f, 0.38f, 0.26f, 0.4f, Wall), new(0.04f, 0.3f, 0.3f, 0.1f, RoofTile), new(0.12f, 0.46f, 0.08f, 0.1f, Lit),
            new(0.38f, 0.44f, 0.24f, 0.34f, Wall), new(0.36f, 0.37f, 0.28f, 0.09f, RoofTile), new(0.46f, 0.6f, 0.07f, 0.18f, Dark),
            new(0.68f, 0.4f, 0.26f, 0.38f, Wall), new(0.66f, 0.32f, 0.3f, 0.1f, RoofTile), new(0.74f, 0.48f, 0.08f, 0.1f, Dark),
            new(0.56f, 0.8f, 0.24f, 0.12f, VanPaint, 6f),
        },
        [GameScene.CASETA] = new Shape[]
        {
            new(0f, 0.8f, 1f, 0.2f, Grass),
            new(0.06f, 0.2f, 0.16f, 0.5f, Pine, 20f), new(0.13f, 0.66f, 0.03f, 0.16f, Trunk),
            new(0.78f, 0.14f, 0.18f, 0.56f, Pine, 20f), new(0.86f, 0.66f, 0.03f, 0.16f, Trunk),
            new(0.32f, 0.46f, 0.36f, 0.34f, Planks), new(0.29f, 0.38f, 0.42f, 0.1f, RoofTile),
            new(0.46f, 0.6f, 0.08f, 0.2f, Dark), new(0.36f, 0.52f, 0.07f, 0.08f, Lit),
        },
        [GameScene.BARRIONUEVO] = new Shape[]
        {
            new(0f, 0.82f, 1f, 0.18f, Road),
            new(0.06f, 0.16f, 0.24f, 0.66f, Concrete), new(0.36f, 0.3f, 0.26f, 0.52f, Concrete), new(0.68f, 0.1f, 0.26f, 0.72f, Concrete),
            new(0.1f, 0.24f, 0.06f, 0.07f, Lit), new(0.2f, 0.4f, 0.06f, 0.07f, Dark), new(0.1f, 0.56f, 0.06f, 0.07f, Dark),
            new(0.41f, 0.4f, 0.06f, 0.07f, Dark), new(0.51f, 0.56f, 0.06f, 0.07f, Lit),
            new(0.72f, 0.2f, 0.06f, 0.07f, Dark), new(0.82f, 0.36f, 0.06f, 0.07f, Lit), new(0.72f, 0.52f, 0.06f, 0.07f, Dark),
        },
        [GameScene.CEMENTERIO] = new Shape[]
        {
            new(0.12f, 0.1f, 0.1f, 0.13f, Moon, 30f),
            new(0f, 0.7f, 1f, 0.3f, Grass),
            new(0.6f, 0.2f, 0.22f, 0.5f, Concrete), new(0.68f, 0.06f, 0.06f, 0.16f, Concrete), new(0.665f, 0.1f, 0.09f, 0.025f, Concrete),
            new(0.67f, 0.5f, 0.08f, 0.2f, Dark),
            new(0.08f, 0.6f, 0.08f, 0.14f, Grave, 8f), new(0.22f, 0.62f, 0.08f, 0.12f, Grave, 8f), new(0.36f, 0.58f, 0.08f, 0.16f, Grave, 8f),
            new(0.16f, 0.8f, 0.08f, 0.12f, Grave, 8f), new(0.3f, 0.82f, 0.08f, 0.12f, Grave, 8f),
            new(0.49f, 0.56f, 0.02f, 0.2f, Grave), new(0.46f, 0.6f, 0.08f, 0.025f, Grave),
        },
        [GameScene.CINE] = new Shape[]
        {
            new(0f, 0.84f, 1f, 0.16f, Road),
            new(0.1f, 0.22f, 0.8f, 0.62f, Wall),
            new(0.06f, 0.4f, 0.88f, 0.1f, Marquee),
            new(0.3f, 0.26f, 0.4f, 0.1f, Lit, 4f),
            new(0.12f, 0.42f, 0.03f, 0.04f, Lit, 6f), new(0.85f, 0.42f, 0.03f, 0.04f, Lit, 6f),
            new(0.4f, 0.6f, 0.2f, 0.24f, Dark),
            new(0.18f, 0.6f, 0.12f, 0.16f, Dark), new(0.7f, 0.6f, 0.12f, 0.16f, Dark),
        },
    };

    /// <summary>Draws the map's picture into <paramref name="card"/>, whose own colour is the sky.</summary>
    public static void Draw(SceneBuildContext ctx, GameObject card, Vector2 size, GameScene map)
    {
        // A map without an entry is no error: nothing is added and the card shows only its plain
        // sky.
        if (!Pictures.TryGetValue(map, out var shapes)) return;
        foreach (var s in shapes)
        {
            var piece = ctx.Create("Piece", card);
            // For a 400 by 290 picture, the BARRIO moon (0.8, 0.08, 0.1, 0.13) lands at 320, 23.2
            // and measures 40 by 37.7.
            Ui.Rect(piece, Vector2.Zero, new Vector2(s.x * size.X, s.y * size.Y), new Vector2(s.w * size.X, s.h * size.Y));
            // The pieces ignore the pointer, so they do not get in the way of what they are drawn
            // on.
            piece.AddComponent(new Image { color = s.color, cornerRadius = s.radius, raycastTarget = false });
        }
    }

    /// <summary>
    /// CASETA alone has a greener sky. The other maps share Night, including any that has no entry
    /// in Pictures.
    /// </summary>
    public static Color SkyOf(GameScene map) => map == GameScene.CASETA ? new Color(0.04f, 0.08f, 0.07f) : Night;
}
