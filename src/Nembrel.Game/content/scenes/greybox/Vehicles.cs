using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The van the children travel in, the same in every map.</summary>
public static class Vehicles
{
    public const string Van = "Van";
    /// <summary>Where the player stands on arriving: behind the rear doors, facing away from the van.</summary>
    public const string VanPlayerStart = "VanPlayerStart";

    /// <summary>
    /// The van parked at <paramref name="ground"/> with its nose toward <paramref name="facing"/>. It carries its
    /// arrival point, its load space (items put there travel along), its rear doors and the map read to leave.
    /// </summary>
    public static GameObject ParkedVan(SceneBuildContext ctx, Vector3 ground, float facing, GameObject? parent = null)
    {
        var van = Greybox.Group(ctx, Van, ground, parent, facing);
        Greybox.Box(ctx, "Cargo", new Vector3(0f, 1.45f, 0.75f), new Vector3(2f, 2.2f, 3.3f), Palette.VanPaint, van);
        Greybox.Box(ctx, "Cab", new Vector3(0f, 1.2f, -1.55f), new Vector3(2f, 1.7f, 1.4f), Palette.VanPaint, van);
        Greybox.Box(ctx, "Windscreen", new Vector3(0f, 1.65f, -2.26f), new Vector3(1.8f, 0.6f, 0.04f), Palette.DarkGlass, van, 0.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            Greybox.Box(ctx, "CabWindow", new Vector3(side * 1.01f, 1.65f, -1.6f), new Vector3(0.04f, 0.55f, 0.9f), Palette.DarkGlass, van, 0.35f);
            Greybox.Box(ctx, "Headlight", new Vector3(side * 0.7f, 0.8f, -2.27f), new Vector3(0.35f, 0.18f, 0.04f), Palette.LampGlow, van, 0.6f);
            Greybox.Box(ctx, "TailLight", new Vector3(side * 0.85f, 1f, 2.41f), new Vector3(0.15f, 0.3f, 0.04f), new Vector4(0.6f, 0.05f, 0.05f, 1f), van, 0.5f);
            foreach (float z in new[] { -1.5f, 1.6f })
            {
                var wheel = Greybox.Cylinder(ctx, "Wheel", new Vector3(side * 0.95f, 0.36f, z), 0.72f, 0.26f, Palette.Tyre, van);
                wheel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
        Greybox.Box(ctx, "RearDoorSeam", new Vector3(0f, 1.45f, 2.41f), new Vector3(0.03f, 2.1f, 0.03f), Palette.Iron, van);
        Markers.Door(ctx, "VanRear", new Vector3(0f, 0.4f, 2.4f), van, Facing.South);
        Markers.Spot(ctx, "VanLoadSpace", new Vector3(0f, 0.6f, 0.9f), van);
        Markers.Exit(ctx, "VanMap", new Vector3(0.4f, 1.3f, -1.3f), van);
        Markers.At(ctx, VanPlayerStart, new Vector3(0f, 0f, 3.6f), van, Facing.South);
        return van;
    }
}
