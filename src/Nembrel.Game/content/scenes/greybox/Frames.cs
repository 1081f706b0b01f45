using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The casings round openings in a wall: jambs and a head standing a little proud of both faces, a sill
/// under a window, and curtains drawn half across a lit one so the warm light reads as a room behind.
/// All trim: an opening stays exactly as wide as its gap.
/// </summary>
public static class Frames
{
    const float Bar = 0.08f, Proud = 0.03f, SillDepth = 0.12f;
    static readonly Vector4 Casing = (Palette.Linen * 0.6f) with { W = 1f };
    static readonly Vector4 Curtain = new(0.55f, 0.22f, 0.12f, 1f);

    /// <summary>A window casing round an opening centred on <paramref name="center"/>, in a wall <paramref name="depth"/> thick.</summary>
    /// <param name="glazed">A pane fills it: a glazing bar divides it, and when <paramref name="lit"/> curtains hang half across.</param>
    /// <param name="curtainFaces">The faces the curtains hang on: -1 the wall's -Z face, 1 its +Z face.</param>
    public static void Window(SceneBuildContext ctx, GameObject wall, Vector3 center, Vector2 opening, float depth, bool glazed, bool lit, params float[] curtainFaces)
    {
        Surround(ctx, wall, center, opening, depth);
        // A sill sticking out beyond both faces.
        Trim.Box(ctx, "WindowSill", center - new Vector3(0f, opening.Y / 2f + Bar / 4f, 0f), new Vector3(opening.X + 3f * Bar, Bar / 2f, depth + 2f * SillDepth), Casing, wall);
        if (!glazed) return;
        Trim.Box(ctx, "GlazingBar", center, new Vector3(Bar / 2f, opening.Y, depth + Proud), Casing, wall);
        if (!lit) return;
        float width = opening.X * 0.3f;
        foreach (float face in curtainFaces)
            foreach (float side in new[] { -1f, 1f })
                Trim.Box(ctx, "Curtain", center + new Vector3(side * (opening.X - width) / 2f, 0f, face * (depth / 2f + 0.01f)),
                    new Vector3(width, opening.Y * 0.96f, 0.015f), Curtain, wall, emission: 0.45f);
    }

    /// <summary>A door casing round an opening whose foot is <paramref name="foot"/>.</summary>
    public static void Door(SceneBuildContext ctx, GameObject wall, Vector3 foot, Vector2 opening, float depth) =>
        Surround(ctx, wall, foot + new Vector3(0f, opening.Y / 2f, 0f), opening, depth);

    // Two jambs and a head, just outside the opening so its width is untouched.
    static void Surround(SceneBuildContext ctx, GameObject wall, Vector3 center, Vector2 opening, float depth)
    {
        var jamb = new Vector3(Bar, opening.Y + Bar, depth + 2f * Proud);
        foreach (float side in new[] { -1f, 1f })
            Trim.Box(ctx, "Jamb", center + new Vector3(side * (opening.X + Bar) / 2f, Bar / 2f, 0f), jamb, Casing, wall);
        Trim.Box(ctx, "Head", center + new Vector3(0f, (opening.Y + Bar) / 2f, 0f), new Vector3(opening.X + 2f * Bar, Bar, depth + 2f * Proud), Casing, wall);
    }
}
