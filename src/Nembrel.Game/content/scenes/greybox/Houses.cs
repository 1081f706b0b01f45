using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Buildings seen from the street, and the roofs that cap every building.</summary>
public static class Houses
{
    public const float StoreyHeight = 2.8f;

    /// <summary>
    /// A closed house facing <paramref name="facing"/>. Its front is drawn from <paramref name="facade"/>, one
    /// line per storey from the ground up, one character per bay: '#' a lit window, '.' a dark one,
    /// 'D' a door, '-' bare wall.
    /// </summary>
    public static GameObject House(SceneBuildContext ctx, string name, Vector3 groundCenter, Vector2 footprint, float facing, string[] facade,
        Vector4? wall = null, bool flatRoof = false, GameObject? parent = null)
    {
        var house = Greybox.Group(ctx, name, groundCenter, parent, facing);
        float height = facade.Length * StoreyHeight, front = -footprint.Y / 2f - 0.03f;
        Greybox.Box(ctx, name + "Walls", new Vector3(0f, height / 2f, 0f), new Vector3(footprint.X, height, footprint.Y), wall ?? Palette.Plaster, house);
        for (int storey = 0; storey < facade.Length; storey++)
        {
            string bays = facade[storey];
            for (int i = 0; i < bays.Length; i++)
            {
                float x = -footprint.X / 2f + (i + 0.5f) * footprint.X / bays.Length, floorY = storey * StoreyHeight;
                switch (bays[i])
                {
                    case '#' or '.': FacadeWindow(ctx, house, new Vector3(x, floorY + 1.5f, front), bays[i] == '#'); break;
                    case 'D': FrontDoor(ctx, house, new Vector3(x, floorY, front)); break;
                }
            }
        }
        if (flatRoof)
        {
            var slab = Greybox.Box(ctx, name + "Roof", new Vector3(0f, height + 0.1f, 0f), new Vector3(footprint.X + 0.3f, 0.2f, footprint.Y + 0.3f), (Palette.Stone * 0.6f) with { W = 1f }, house);
            // A coping band round the edge, overhanging the slab, so the roofline reads against the sky.
            Trim.Box(ctx, "Coping", new Vector3(0f, 0.12f, 0f), new Vector3(footprint.X + 0.5f, 0.06f, footprint.Y + 0.5f), (Palette.Stone * 0.45f) with { W = 1f }, slab);
        }
        else GableRoof(ctx, name + "Roof", new Vector3(0f, height, 0f), footprint, house);
        return house;
    }

    static readonly Vector2 FacadePane = new(1.1f, 1.2f), FrontDoorSize = new(1f, 2.1f);
    const float PaneDepth = 0.05f, FrontDoorDepth = 0.06f;

    static void FacadeWindow(SceneBuildContext ctx, GameObject house, Vector3 center, bool lit)
    {
        Greybox.Box(ctx, "Window", center, new Vector3(FacadePane.X, FacadePane.Y, PaneDepth), lit ? Palette.LitWindow : Palette.DarkGlass, house, lit ? 1.1f : 0.3f);
        // The front faces -Z: curtains hang on the street side of the pane, seen as if through it.
        Frames.Window(ctx, house, center, FacadePane, PaneDepth, glazed: true, lit, -1f);
    }

    static void FrontDoor(SceneBuildContext ctx, GameObject house, Vector3 foot)
    {
        Greybox.Box(ctx, "FrontDoor", foot + new Vector3(0f, FrontDoorSize.Y / 2f, 0f), new Vector3(FrontDoorSize.X, FrontDoorSize.Y, FrontDoorDepth), Palette.DarkWood, house);
        Frames.Door(ctx, house, foot, FrontDoorSize, FrontDoorDepth);
        Trim.Shape(ctx, "DoorKnob", MeshShape.Sphere, foot + new Vector3(FrontDoorSize.X * 0.38f, 1f, -FrontDoorDepth / 2f - 0.03f), new Vector3(0.07f), Palette.Brass, house);
    }

    /// <summary>The roof slab or gable of a house built by <see cref="House"/>.</summary>
    public static GameObject RoofOf(GameObject house) =>
        house.transform.Children.FirstOrDefault(c => c.gameObject.name == house.name + "Roof")?.gameObject
        ?? throw new ArgumentException($"{house.name} has no roof.", nameof(house));

    /// <summary>The group at the centre of the hole a <see cref="RoofOpening"/> left in a gable roof.</summary>
    public static GameObject OpeningOf(GameObject roof) =>
        roof.transform.Find("Back")?.Find(RoofOpening.NameIn(roof.name))?.gameObject
        ?? throw new ArgumentException($"{roof.name} has no opening.", nameof(roof));

    /// <summary>Two pitched slabs meeting over the middle, the ridge running along X, standing on <paramref name="eaves"/>.</summary>
    public static GameObject GableRoof(SceneBuildContext ctx, string name, Vector3 eaves, Vector2 footprint, GameObject? parent = null, float pitch = 32f, RoofOpening? opening = null)
    {
        var roof = Greybox.Group(ctx, name, eaves, parent);
        float rad = pitch * MathF.PI / 180f, half = footprint.Y / 2f + 0.35f;
        float slope = half / MathF.Cos(rad), rise = half * MathF.Tan(rad);
        var slabSize = new Vector3(footprint.X + 0.5f, SlabThickness, slope);
        var front = Greybox.Box(ctx, "Front", new Vector3(0f, rise / 2f, -half / 2f), slabSize, Palette.Roof, roof);
        front.transform.localEulerAngles = new Vector3(-pitch, 0f, 0f);
        var back = Greybox.Group(ctx, "Back", new Vector3(0f, rise / 2f, half / 2f), roof);
        back.transform.localEulerAngles = new Vector3(pitch, 0f, 0f);
        if (opening is { } hole) SlabAround(ctx, back, slabSize, hole, RoofOpening.NameIn(name));
        else Greybox.Box(ctx, "Slab", Vector3.Zero, slabSize, Palette.Roof, back);
        // The slabs tilt down toward their outer ends: the front's at -Z, the back's at +Z.
        RoofEdges(ctx, front, slabSize, -1f);
        RoofEdges(ctx, back, slabSize, 1f);
        Trim.Box(ctx, "Ridge", new Vector3(0f, rise + 0.05f, 0f), new Vector3(slabSize.X + 0.04f, 0.12f, 0.22f), (Palette.Roof * 0.7f) with { W = 1f }, roof);
        // The gable ends, stepped down in three courses that stay under the slabs, close the attic against the sky.
        const int courses = 4;
        for (int course = 0; course < courses - 1; course++)
        {
            float depth = footprint.Y * (1f - (course + 1f) / courses);
            Greybox.Box(ctx, "Gable", new Vector3(0f, rise * (course + 0.5f) / courses, 0f), new Vector3(footprint.X - 0.02f, rise / courses, depth), (Palette.Plaster * 0.85f) with { W = 1f }, roof);
        }
        return roof;
    }

    const float SlabThickness = 0.16f;
    static readonly Vector4 Fascia = (Palette.DarkWood * 1.3f) with { W = 1f };

    // A fascia board under the eave and a bargeboard up each gable end, along the slab's edges.
    static void RoofEdges(SceneBuildContext ctx, GameObject slab, Vector3 slabSize, float eave)
    {
        Trim.Box(ctx, "Fascia", new Vector3(0f, -0.06f, eave * slabSize.Z / 2f), new Vector3(slabSize.X + 0.04f, 0.24f, 0.05f), Fascia, slab);
        foreach (float side in new[] { -1f, 1f })
            Trim.Box(ctx, "Bargeboard", new Vector3(side * slabSize.X / 2f, -0.04f, 0f), new Vector3(0.05f, 0.22f, slabSize.Z), Fascia, slab);
    }

    /// <summary>The slab in four pieces round the hole: full-length strips either side, and the rest above and below it.</summary>
    static void SlabAround(SceneBuildContext ctx, GameObject slab, Vector3 size, RoofOpening hole, string openingName)
    {
        float w = size.X / 2f, l = size.Z / 2f, r = hole.size / 2f;
        float left = hole.across - r, right = hole.across + r, up = hole.down - r, down = hole.down + r;
        void Piece(string name, float x0, float x1, float z0, float z1) =>
            Greybox.Box(ctx, name, new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f), new Vector3(x1 - x0, size.Y, z1 - z0), Palette.Roof, slab);
        Piece("SlabLeft", -w, left, -l, l);
        Piece("SlabRight", right, w, -l, l);
        Piece("SlabAbove", left, right, -l, up);
        Piece("SlabBelow", left, right, down, l);
        Greybox.Group(ctx, openingName, new Vector3(hole.across, 0f, hole.down), slab);
    }
}
