using System.Numerics;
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
                    case '#': Greybox.Box(ctx, "Window", new Vector3(x, floorY + 1.5f, front), new Vector3(1.1f, 1.2f, 0.05f), Palette.LitWindow, house, 1.1f); break;
                    case '.': Greybox.Box(ctx, "Window", new Vector3(x, floorY + 1.5f, front), new Vector3(1.1f, 1.2f, 0.05f), Palette.DarkGlass, house, 0.3f); break;
                    case 'D': Greybox.Box(ctx, "FrontDoor", new Vector3(x, floorY + 1.05f, front), new Vector3(1f, 2.1f, 0.06f), Palette.DarkWood, house); break;
                }
            }
        }
        if (flatRoof) Greybox.Box(ctx, name + "Roof", new Vector3(0f, height + 0.1f, 0f), new Vector3(footprint.X + 0.3f, 0.2f, footprint.Y + 0.3f), (Palette.Stone * 0.6f) with { W = 1f }, house);
        else GableRoof(ctx, name + "Roof", new Vector3(0f, height, 0f), footprint, house);
        return house;
    }

    /// <summary>The roof slab or gable of a house built by <see cref="House"/>.</summary>
    public static GameObject RoofOf(GameObject house) =>
        house.transform.Children.FirstOrDefault(c => c.gameObject.name == house.name + "Roof")?.gameObject
        ?? throw new ArgumentException($"{house.name} has no roof.", nameof(house));

    /// <summary>Two pitched slabs meeting over the middle, the ridge running along X, standing on <paramref name="eaves"/>.</summary>
    public static GameObject GableRoof(SceneBuildContext ctx, string name, Vector3 eaves, Vector2 footprint, GameObject? parent = null, float pitch = 32f)
    {
        var roof = Greybox.Group(ctx, name, eaves, parent);
        float rad = pitch * MathF.PI / 180f, half = footprint.Y / 2f + 0.35f;
        float slope = half / MathF.Cos(rad), rise = half * MathF.Tan(rad);
        foreach (int side in new[] { -1, 1 })
        {
            var slab = Greybox.Box(ctx, side < 0 ? "Front" : "Back", new Vector3(0f, rise / 2f, side * half / 2f), new Vector3(footprint.X + 0.5f, 0.16f, slope), Palette.Roof, roof);
            slab.transform.localEulerAngles = new Vector3(side * pitch, 0f, 0f);
        }
        // The gable ends, stepped down in three courses that stay under the slabs, close the attic against the sky.
        const int courses = 4;
        for (int course = 0; course < courses - 1; course++)
        {
            float depth = footprint.Y * (1f - (course + 1f) / courses);
            Greybox.Box(ctx, "Gable", new Vector3(0f, rise * (course + 0.5f) / courses, 0f), new Vector3(footprint.X - 0.02f, rise / courses, depth), (Palette.Plaster * 0.85f) with { W = 1f }, roof);
        }
        return roof;
    }
}
