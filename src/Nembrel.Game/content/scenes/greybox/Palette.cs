/*
 * Fixed colour values that the scene builders read as they create geometry, with red, green, blue
 * and alpha in X to W. Every Vector4 here has an alpha of 1. A builder that wants another shade
 * multiplies the whole vector and then sets W back to 1, because the product scales alpha too.
 * Glow is not part of the colour: its strength is a separate argument where the shape is made.
 */
using System.Numerics;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The few colours the maps share, so the night reads the same from one map to the next.</summary>
public static class Palette
{
    public static readonly Vector4 Floorboards = new(0.30f, 0.21f, 0.14f, 1f);
    public static readonly Vector4 Carpet = new(0.28f, 0.12f, 0.13f, 1f);
    public static readonly Vector4 Tiles = new(0.42f, 0.42f, 0.40f, 1f);
    public static readonly Vector4 Pavement = new(0.24f, 0.24f, 0.25f, 1f);
    public static readonly Vector4 Asphalt = new(0.10f, 0.10f, 0.11f, 1f);
    public static readonly Vector4 Lawn = new(0.10f, 0.16f, 0.09f, 1f);
    public static readonly Vector4 Gravel = new(0.30f, 0.28f, 0.25f, 1f);
    public static readonly Vector4 Earth = new(0.19f, 0.14f, 0.10f, 1f);
    public static readonly Vector4 Steel = new(0.33f, 0.35f, 0.37f, 1f);

    /// <summary>
    /// House walls fall back to this when no colour is given, but gable ends use it at 0.85
    /// whatever the walls are.
    /// </summary>
    public static readonly Vector4 Plaster = new(0.46f, 0.42f, 0.37f, 1f);
    public static readonly Vector4 Brick = new(0.36f, 0.20f, 0.16f, 1f);
    public static readonly Vector4 Stone = new(0.38f, 0.38f, 0.40f, 1f);
    public static readonly Vector4 Planks = new(0.34f, 0.24f, 0.15f, 1f);
    public static readonly Vector4 Roof = new(0.22f, 0.11f, 0.09f, 1f);
    /// <summary>
    /// Roof edge boards take this times 1.3, about (0.22, 0.13, 0.09), so a change here shifts them
    /// along with the front doors.
    /// </summary>
    public static readonly Vector4 DarkWood = new(0.17f, 0.10f, 0.07f, 1f);
    public static readonly Vector4 Fabric = new(0.20f, 0.26f, 0.42f, 1f);
    public static readonly Vector4 Linen = new(0.70f, 0.68f, 0.62f, 1f);
    public static readonly Vector4 Iron = new(0.08f, 0.08f, 0.09f, 1f);
    public static readonly Vector4 Bark = new(0.16f, 0.11f, 0.08f, 1f);
    public static readonly Vector4 Leaves = new(0.07f, 0.12f, 0.08f, 1f);
    public static readonly Vector4 VanPaint = new(0.55f, 0.56f, 0.52f, 1f);
    public static readonly Vector4 Tyre = new(0.05f, 0.05f, 0.05f, 1f);
    public static readonly Vector4 Velvet = new(0.40f, 0.05f, 0.06f, 1f);
    public static readonly Vector4 Brass = new(0.62f, 0.48f, 0.2f, 1f);
    public static readonly Vector4 KerbStone = new(0.40f, 0.39f, 0.37f, 1f);

    /// <summary>Emissive colours: a lit window, a dark pane catching the night, a lamp head, a screen.</summary>
    public static readonly Vector4 LitWindow = new(0.95f, 0.72f, 0.38f, 1f);
    /// <summary>
    /// House fronts give this an emission of 0.3 against 1.1 for a lit window.
    /// </summary>
    public static readonly Vector4 DarkGlass = new(0.06f, 0.08f, 0.13f, 1f);
    public static readonly Vector4 LampGlow = new(1f, 0.82f, 0.5f, 1f);
    public static readonly Vector4 Screen = new(0.45f, 0.6f, 0.8f, 1f);

    /// <summary>The warm light of bulbs and street lamps.</summary>
    public static readonly Vector3 WarmLight = new(1f, 0.72f, 0.42f);
    /// <summary>
    /// Surface colours need the fourth component; WarmLight has three because a Light's colour
    /// carries no alpha.
    /// </summary>
    public static readonly Vector4 Water = new(0.06f, 0.1f, 0.16f, 1f);
    public static readonly Vector4 Crate = new(0.42f, 0.3f, 0.17f, 1f);
    public static readonly Vector4 Toy = new(0.7f, 0.16f, 0.12f, 1f);
}
