using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// What each item looks like: a few shapes laid out in fractions of the item's size, so the look always fills the
/// box it is held, thrown and placed by. The pieces are only seen; the item's one collider stays what it was.
/// </summary>
public static class ItemLooks
{
    public const string LookName = "Look";

    enum Form { Box, Ball, RodX, RodY, RodZ, Cone }

    /// <param name="at">The piece's centre, each axis a fraction of the item's size from its middle (-0.5 to 0.5).</param>
    /// <param name="extent">The piece's size along the item's axes, as fractions of the item's size.</param>
    /// <param name="color">Its own colour; the item's colour when left out.</param>
    /// <param name="turn">A tilt in degrees about the item's axes, for the arms of a hanger or a folded sheet.</param>
    readonly record struct Piece(Form form, Vector3 at, Vector3 extent, Vector4? color = null, Vector3 turn = default, float emission = 0f);

    static readonly Vector4 Steel = new(0.55f, 0.56f, 0.58f, 1f), Dark = new(0.06f, 0.06f, 0.07f, 1f), Paper = new(0.9f, 0.88f, 0.8f, 1f);
    static readonly Vector4 Glass = new(0.5f, 0.7f, 0.75f, 1f), Flame = new(1f, 0.75f, 0.3f, 1f), Wood = new(0.5f, 0.33f, 0.18f, 1f);
    static readonly Vector4 Red = new(0.8f, 0.1f, 0.1f, 1f), Brass = new(0.75f, 0.6f, 0.25f, 1f);

    static Piece P(Form form, float x, float y, float z, float w, float h, float d, Vector4? color = null, Vector3 turn = default, float emission = 0f) =>
        new(form, new Vector3(x, y, z), new Vector3(w, h, d), color, turn, emission);

    // A teddy bear sitting: body, head with a snout and two round ears, in the item's own colour.
    static readonly Piece[] Teddy =
    {
        P(Form.Ball, 0f, -0.2f, 0.05f, 0.7f, 0.6f, 0.6f),
        P(Form.Ball, 0f, 0.2f, 0f, 0.5f, 0.45f, 0.45f),
        P(Form.Ball, 0f, 0.15f, -0.25f, 0.2f, 0.16f, 0.14f, Paper),
        P(Form.Ball, -0.2f, 0.4f, 0f, 0.18f, 0.18f, 0.1f),
        P(Form.Ball, 0.2f, 0.4f, 0f, 0.18f, 0.18f, 0.1f),
        P(Form.Ball, -0.06f, 0.25f, -0.22f, 0.06f, 0.06f, 0.03f, Dark),
        P(Form.Ball, 0.06f, 0.25f, -0.22f, 0.06f, 0.06f, 0.03f, Dark),
    };

    static readonly Dictionary<PuzleItemName, Piece[]> Looks = new()
    {
        // Three folded blankets in a pile, the top one's fold rolled at the front.
        [PuzleItemName.MANTAS] = new[]
        {
            P(Form.Box, 0f, -0.33f, 0f, 1f, 0.33f, 0.96f),
            P(Form.Box, 0.02f, 0f, 0.01f, 0.94f, 0.33f, 0.92f, new Vector4(0.3f, 0.36f, 0.55f, 1f)),
            P(Form.Box, -0.02f, 0.3f, 0f, 0.9f, 0.3f, 0.9f),
            P(Form.RodX, -0.02f, 0.3f, -0.42f, 0.9f, 0.36f, 0.14f),
        },
        // A sheet folded once, its halves lifting a little off the fold, with roads printed on it.
        [PuzleItemName.MAP] = new[]
        {
            P(Form.Box, -0.25f, -0.1f, 0f, 0.49f, 0.4f, 1f, turn: new Vector3(0f, 0f, 2f)),
            P(Form.Box, 0.25f, -0.1f, 0f, 0.49f, 0.4f, 1f, turn: new Vector3(0f, 0f, -2f)),
            P(Form.Box, -0.2f, 0.2f, 0.1f, 0.3f, 0.2f, 0.05f, Red),
            P(Form.Box, 0.2f, 0.2f, -0.15f, 0.05f, 0.2f, 0.6f, new Vector4(0.35f, 0.35f, 0.38f, 1f)),
        },
        // A matchbox: the sleeve, the tray pushed half out and the striking strip down one side.
        [PuzleItemName.CERILLAS] = new[]
        {
            P(Form.Box, 0.1f, 0f, 0f, 0.8f, 1f, 1f),
            P(Form.Box, -0.25f, -0.05f, 0f, 0.5f, 0.8f, 0.9f, Paper),
            P(Form.Box, 0.1f, 0f, -0.49f, 0.7f, 0.7f, 0.02f, Dark),
        },
        // A door knob: the round grip, its neck and the rose it screws into.
        [PuzleItemName.POMO] = new[]
        {
            P(Form.Ball, 0f, 0.12f, 0f, 0.76f, 0.76f, 0.76f),
            P(Form.RodY, 0f, -0.28f, 0f, 0.3f, 0.3f, 0.3f),
            P(Form.RodY, 0f, -0.45f, 0f, 0.7f, 0.1f, 0.7f, Brass),
        },
        // A gas bottle: its body, the rounded shoulder, the valve and the guard ring round it.
        [PuzleItemName.BOMBONA] = new[]
        {
            P(Form.RodY, 0f, -0.12f, 0f, 1f, 0.72f, 1f),
            P(Form.Ball, 0f, 0.22f, 0f, 0.98f, 0.3f, 0.98f),
            P(Form.RodY, 0f, 0.36f, 0f, 0.2f, 0.16f, 0.2f, Brass),
            P(Form.RodY, 0f, 0.45f, 0f, 0.6f, 0.1f, 0.6f, Steel),
            P(Form.RodY, 0f, -0.47f, 0f, 0.9f, 0.06f, 0.9f, Dark),
        },
        // An alarm clock standing on its feet, its face to the front with the two hands on it; the bell is its own.
        [PuzleItemName.DESPERTADOR] = new[]
        {
            P(Form.RodZ, 0f, -0.05f, 0.05f, 1f, 0.82f, 0.6f),
            P(Form.RodZ, 0f, -0.05f, -0.27f, 0.84f, 0.7f, 0.04f, Paper),
            P(Form.Box, 0f, 0.05f, -0.3f, 0.05f, 0.3f, 0.02f, Dark),
            P(Form.Box, 0.1f, -0.05f, -0.3f, 0.25f, 0.05f, 0.02f, Dark),
            P(Form.Ball, -0.3f, -0.45f, 0.05f, 0.16f, 0.1f, 0.16f, Dark),
            P(Form.Ball, 0.3f, -0.45f, 0.05f, 0.16f, 0.1f, 0.16f, Dark),
        },
        // A puzzle cube: a black core and a coloured face on each side.
        [PuzleItemName.CUBO_RUBIK] = new[]
        {
            P(Form.Box, 0f, 0f, 0f, 0.96f, 0.96f, 0.96f, Dark),
            P(Form.Box, 0f, 0.49f, 0f, 0.86f, 0.02f, 0.86f, new Vector4(0.9f, 0.9f, 0.9f, 1f)),
            P(Form.Box, 0f, 0f, -0.49f, 0.86f, 0.86f, 0.02f, new Vector4(0.85f, 0.15f, 0.12f, 1f)),
            P(Form.Box, 0.49f, 0f, 0f, 0.02f, 0.86f, 0.86f, new Vector4(0.15f, 0.35f, 0.8f, 1f)),
            P(Form.Box, -0.49f, 0f, 0f, 0.02f, 0.86f, 0.86f, new Vector4(0.9f, 0.8f, 0.15f, 1f)),
            P(Form.Box, 0f, 0f, 0.49f, 0.86f, 0.86f, 0.02f),
            P(Form.Box, 0f, -0.49f, 0f, 0.86f, 0.02f, 0.86f, new Vector4(0.95f, 0.5f, 0.1f, 1f)),
        },
        // A bottle of cologne: the glass, a narrow neck and a cap.
        [PuzleItemName.COLONIA] = new[]
        {
            P(Form.RodY, 0f, -0.15f, 0f, 1f, 0.7f, 1f),
            P(Form.RodY, 0f, 0.26f, 0f, 0.4f, 0.14f, 0.4f, Glass),
            P(Form.RodY, 0f, 0.42f, 0f, 0.6f, 0.16f, 0.6f, Brass),
        },
        // A jar of pickles: green glass, a paper label round it and the lid.
        [PuzleItemName.PEPINILLOS] = new[]
        {
            P(Form.RodY, 0f, -0.06f, 0f, 1f, 0.86f, 1f),
            P(Form.RodY, 0f, -0.08f, 0f, 1f, 0.4f, 1f, Paper),
            P(Form.RodY, 0f, 0.44f, 0f, 0.9f, 0.12f, 0.9f, Steel),
        },
        // A first-aid box: the white case, the red cross on its front and a handle on top.
        [PuzleItemName.BOTIQUIN] = new[]
        {
            P(Form.Box, 0f, -0.06f, 0f, 1f, 0.88f, 1f),
            P(Form.Box, 0f, -0.06f, -0.49f, 0.4f, 0.12f, 0.02f, Red),
            P(Form.Box, 0f, -0.06f, -0.49f, 0.12f, 0.5f, 0.02f, Red),
            P(Form.RodX, 0f, 0.44f, 0f, 0.4f, 0.12f, 0.25f, Dark),
        },
        // A pass card: the card, a stripe and a little photograph.
        [PuzleItemName.PASE_ESPECIAL] = new[]
        {
            P(Form.Box, 0f, -0.2f, 0f, 1f, 0.6f, 1f),
            P(Form.Box, 0f, 0.3f, -0.3f, 1f, 0.4f, 0.2f, Red),
            P(Form.Box, -0.25f, 0.3f, 0.15f, 0.3f, 0.4f, 0.45f, Paper),
        },
        // Three candles bound together, their wicks, and a flame on the tallest: the one lit to be found.
        [PuzleItemName.CANDLES] = new[]
        {
            P(Form.RodY, -0.22f, -0.1f, 0f, 0.45f, 0.8f, 0.45f),
            P(Form.RodY, 0.22f, -0.18f, 0.1f, 0.45f, 0.64f, 0.45f),
            P(Form.RodY, 0f, -0.22f, -0.25f, 0.45f, 0.56f, 0.45f),
            P(Form.RodY, -0.22f, 0.33f, 0f, 0.05f, 0.06f, 0.05f, Dark),
            P(Form.Cone, -0.22f, 0.43f, 0f, 0.2f, 0.14f, 0.2f, Flame, emission: 2f),
        },
        // A cat curled up: the body, the head with its ears, the tail along its flank and two eyes.
        [PuzleItemName.CAT] = new[]
        {
            P(Form.Ball, 0f, -0.12f, 0.1f, 1f, 0.75f, 0.78f),
            P(Form.Ball, 0f, 0.05f, -0.3f, 0.72f, 0.6f, 0.38f),
            P(Form.Cone, -0.2f, 0.4f, -0.3f, 0.22f, 0.2f, 0.1f),
            P(Form.Cone, 0.2f, 0.4f, -0.3f, 0.22f, 0.2f, 0.1f),
            P(Form.RodZ, 0.4f, -0.38f, 0.1f, 0.16f, 0.16f, 0.7f),
            P(Form.Ball, -0.12f, 0.1f, -0.48f, 0.1f, 0.1f, 0.03f, new Vector4(0.7f, 0.8f, 0.2f, 1f), emission: 0.6f),
            P(Form.Ball, 0.12f, 0.1f, -0.48f, 0.1f, 0.1f, 0.03f, new Vector4(0.7f, 0.8f, 0.2f, 1f), emission: 0.6f),
        },
        // A hex key bent into an L.
        [PuzleItemName.LLAVE_ALLEN] = new[]
        {
            P(Form.Box, 0.1f, 0f, 0f, 0.8f, 1f, 1f),
            P(Form.Box, -0.45f, 0f, 0f, 0.1f, 1f, 1f),
        },
        // A wire coat hanger: the hook, the two sloping shoulders and the bar along the bottom.
        [PuzleItemName.PERCHA] = new[]
        {
            P(Form.Box, 0f, 0.35f, 0f, 0.03f, 0.3f, 0.5f),
            P(Form.Box, 0.05f, 0.47f, 0f, 0.1f, 0.05f, 0.5f),
            P(Form.Box, -0.24f, 0.02f, 0f, 0.5f, 0.06f, 0.5f, turn: new Vector3(0f, 0f, 26f)),
            P(Form.Box, 0.24f, 0.02f, 0f, 0.5f, 0.06f, 0.5f, turn: new Vector3(0f, 0f, -26f)),
            P(Form.Box, 0f, -0.46f, 0f, 0.98f, 0.06f, 0.5f),
        },
        // Pliers: two handles spreading from the pivot, and the steel jaws in front of it.
        [PuzleItemName.ALICATES] = new[]
        {
            P(Form.Box, 0.18f, 0f, -0.18f, 0.6f, 0.7f, 0.28f, turn: new Vector3(0f, 6f, 0f)),
            P(Form.Box, 0.18f, 0f, 0.18f, 0.6f, 0.7f, 0.28f, turn: new Vector3(0f, -6f, 0f)),
            P(Form.Box, -0.3f, 0f, 0f, 0.38f, 0.8f, 0.5f, Steel),
            P(Form.RodY, -0.1f, 0f, 0f, 0.22f, 1f, 0.6f, Steel),
        },
        // A key: the ring of its bow, the shaft and the bit.
        [PuzleItemName.LLAVE_PUERTA_EMERGENCIA] = new[]
        {
            P(Form.RodY, -0.32f, 0f, 0f, 0.36f, 1f, 1f),
            P(Form.RodY, -0.32f, 0f, 0f, 0.16f, 1.05f, 0.45f, Dark),
            P(Form.Box, 0.17f, 0f, 0f, 0.64f, 0.8f, 0.28f),
            P(Form.Box, 0.38f, 0f, 0.25f, 0.2f, 0.8f, 0.5f),
        },
        // A hammer: the wooden handle and the steel head across its end.
        [PuzleItemName.MARTILLO] = new[]
        {
            P(Form.RodX, -0.1f, 0f, 0f, 0.8f, 0.9f, 0.3f, Wood),
            P(Form.Box, 0.4f, 0f, 0f, 0.2f, 1f, 1f, Steel),
        },
        // A tin of cat food: the can, its rims and the ring to pull the lid.
        [PuzleItemName.COMIDA_GATO] = new[]
        {
            P(Form.RodY, 0f, 0f, 0f, 0.96f, 0.84f, 0.96f),
            P(Form.RodY, 0f, 0.44f, 0f, 1f, 0.1f, 1f, Steel),
            P(Form.RodY, 0f, -0.44f, 0f, 1f, 0.1f, 1f, Steel),
            P(Form.Box, 0.2f, 0.5f, 0f, 0.3f, 0.02f, 0.2f, Steel),
        },
        [PuzleItemName.PELUCHE_1] = Teddy,
        [PuzleItemName.PELUCHE_2] = Teddy,
        [PuzleItemName.PELUCHE_3] = Teddy,
        // A slingshot: the handle and its two forks; the band and the stone are the weapon's own.
        [PuzleItemName.TIRACHINAS] = new[]
        {
            P(Form.Box, 0f, -0.25f, 0f, 0.3f, 0.5f, 1f),
            P(Form.Box, -0.25f, 0.2f, 0f, 0.24f, 0.55f, 1f, turn: new Vector3(0f, 0f, 20f)),
            P(Form.Box, 0.25f, 0.2f, 0f, 0.24f, 0.55f, 1f, turn: new Vector3(0f, 0f, -20f)),
        },
        // A toy ball gun: the barrel forward, the body, the grip under it and the ball hopper on top.
        [PuzleItemName.PISTOLA_BOLAS] = new[]
        {
            P(Form.RodZ, 0f, 0.1f, -0.2f, 0.7f, 0.45f, 0.6f),
            P(Form.Box, 0f, 0.1f, 0.25f, 1f, 0.5f, 0.5f),
            P(Form.Box, 0f, -0.24f, 0.3f, 0.8f, 0.42f, 0.3f, Dark, new Vector3(-10f, 0f, 0f)),
            P(Form.RodY, 0f, 0.42f, 0.2f, 0.9f, 0.16f, 0.3f, new Vector4(0.2f, 0.5f, 0.9f, 1f)),
        },
        // A bunch of spare keys on a ring.
        [PuzleItemName.LLAVES_REPUESTO] = new[]
        {
            P(Form.RodY, -0.3f, 0f, 0f, 0.4f, 0.4f, 0.64f, Steel),
            P(Form.Box, 0.15f, -0.2f, -0.2f, 0.6f, 0.4f, 0.2f),
            P(Form.Box, 0.1f, 0.2f, 0.2f, 0.6f, 0.4f, 0.2f, Brass),
            P(Form.Box, 0.42f, -0.2f, -0.35f, 0.12f, 0.4f, 0.2f),
        },
    };

    /// <summary>
    /// Builds the look of <paramref name="template"/> under <paramref name="item"/>, in its own group; an item with
    /// no built look is drawn as the shape its record gives.
    /// </summary>
    public static GameObject Build(PuzleItemTemplate template, GameObject item)
    {
        var look = Child(item, LookName);
        if (!Looks.TryGetValue(template.itemName, out var pieces))
        {
            look.AddComponent(new MeshRenderer { shape = template.shape, size = template.size, color = template.color });
            return look;
        }
        foreach (var piece in pieces)
        {
            var go = Child(look, piece.form.ToString());
            var size = piece.extent * template.size;
            go.transform.localPosition = piece.at * template.size;
            var (shape, meshSize, turn) = piece.form switch
            {
                Form.Ball => (MeshShape.Sphere, size, Vector3.Zero),
                Form.RodX => (MeshShape.Cylinder, new Vector3(size.Y, size.X, size.Z), new Vector3(0f, 0f, 90f)),
                Form.RodY => (MeshShape.Cylinder, size, Vector3.Zero),
                Form.RodZ => (MeshShape.Cylinder, new Vector3(size.X, size.Z, size.Y), new Vector3(90f, 0f, 0f)),
                Form.Cone => (MeshShape.Cone, size, Vector3.Zero),
                _ => (MeshShape.Box, size, Vector3.Zero),
            };
            go.transform.localEulerAngles = turn + piece.turn;
            go.AddComponent(new MeshRenderer { shape = shape, size = meshSize, color = piece.color ?? template.color, emission = piece.emission });
        }
        return look;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Host);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.layer = parent.layer;
        return go;
    }
}
