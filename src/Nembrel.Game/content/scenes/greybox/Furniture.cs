using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Furniture and street furniture; each piece stands on its foot and faces the way the room uses it.</summary>
public static class Furniture
{
    /// <summary>A bed with its head against the wall behind it; the blankets are their own object, for taking off.</summary>
    public static GameObject Bed(SceneBuildContext ctx, string name, Vector3 foot, float facing, GameObject? parent = null)
    {
        var bed = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Frame", new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.2f, 2.1f), Palette.DarkWood, bed);
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -1f, 1f })
                Greybox.Box(ctx, "Leg", new Vector3(x, 0.1f, z), new Vector3(0.08f, 0.2f, 0.08f), Palette.DarkWood, bed);
        Greybox.Box(ctx, "Headboard", new Vector3(0f, 0.6f, 1.02f), new Vector3(1.1f, 0.9f, 0.08f), Palette.DarkWood, bed);
        Greybox.Box(ctx, "Mattress", new Vector3(0f, 0.48f, 0f), new Vector3(1f, 0.16f, 2f), Palette.Linen, bed);
        Blankets(ctx, bed, new Vector3(0f, 0.58f, -0.2f), new Vector3(1.06f, 0.06f, 1.5f));
        return bed;
    }

    /// <summary>
    /// The bedclothes as cloth: a quilt that hangs over the sides and the foot, rucked over the legs of whoever slept
    /// there, its top turned back in a roll. The one box collider is the block the hand takes them off by.
    /// </summary>
    static void Blankets(SceneBuildContext ctx, GameObject bed, Vector3 center, Vector3 size)
    {
        var blankets = Greybox.Group(ctx, "Blankets", center, bed);
        blankets.AddComponent(new BoxCollider { size = size });
        float w = size.X / 2f, d = size.Z / 2f, drop = 0.16f;
        var fold = (Palette.Fabric * 0.8f) with { W = 1f };
        Trim.Box(ctx, "Quilt", new Vector3(0f, 0f, 0f), new Vector3(size.X - 0.04f, size.Y * 0.7f, size.Z), Palette.Fabric, blankets);
        foreach (float side in new[] { -1f, 1f })
            Trim.Box(ctx, "Overhang", new Vector3(side * (w - 0.01f), -drop / 2f, -0.03f), new Vector3(0.03f, drop, size.Z - 0.08f), fold, blankets);
        Trim.Box(ctx, "FootDrop", new Vector3(0f, -drop / 2f, -d + 0.01f), new Vector3(size.X - 0.06f, drop, 0.03f), fold, blankets);
        Trim.Roll(ctx, "TurnDown", new Vector3(0f, 0.03f, d - 0.06f), 0.1f, size.X - 0.02f, (Palette.Linen * 0.9f) with { W = 1f }, blankets);
        // Lumps where the quilt lay over a body, so the top is never one flat board.
        Trim.Shape(ctx, "Ruck", MeshShape.Sphere, new Vector3(-0.18f, 0.02f, -0.25f), new Vector3(0.32f, 0.07f, 0.75f), Palette.Fabric, blankets);
        Trim.Shape(ctx, "Ruck", MeshShape.Sphere, new Vector3(0.16f, 0.02f, 0.1f), new Vector3(0.42f, 0.06f, 0.5f), Palette.Fabric, blankets);
        Trim.Shape(ctx, "Ruck", MeshShape.Sphere, new Vector3(0.05f, 0.015f, -0.55f), new Vector3(0.5f, 0.05f, 0.3f), fold, blankets);
    }

    public static GameObject Wardrobe(SceneBuildContext ctx, string name, Vector3 foot, float facing, GameObject? parent = null)
    {
        var wardrobe = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Body", new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.6f), Palette.DarkWood, wardrobe);
        Greybox.Box(ctx, "DoorSeam", new Vector3(0f, 1f, -0.31f), new Vector3(0.02f, 1.9f, 0.02f), Palette.Iron, wardrobe);
        return wardrobe;
    }

    /// <summary>A table; with <paramref name="screen"/> it carries a glowing monitor and a keyboard, the desk of a room computer.</summary>
    public static GameObject Table(SceneBuildContext ctx, string name, Vector3 foot, float facing, Vector2 top, float height = 0.75f, bool screen = false, GameObject? parent = null)
    {
        var table = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Top", new Vector3(0f, height - 0.03f, 0f), new Vector3(top.X, 0.06f, top.Y), Palette.Planks, table);
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                Greybox.Box(ctx, "Leg", new Vector3(x * (top.X / 2f - 0.06f), (height - 0.06f) / 2f, z * (top.Y / 2f - 0.06f)), new Vector3(0.06f, height - 0.06f, 0.06f), Palette.DarkWood, table);
        if (screen)
        {
            Greybox.Box(ctx, "Monitor", new Vector3(0f, height + 0.25f, top.Y / 4f), new Vector3(0.55f, 0.4f, 0.05f), Palette.Screen, table, 0.9f);
            Greybox.Box(ctx, "Keyboard", new Vector3(0f, height + 0.02f, -top.Y / 8f), new Vector3(0.45f, 0.03f, 0.15f), Palette.Iron, table);
        }
        return table;
    }

    public static GameObject Chair(SceneBuildContext ctx, string name, Vector3 foot, float facing, GameObject? parent = null)
    {
        var chair = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.06f, 0.45f), Palette.Planks, chair);
        Greybox.Box(ctx, "Back", new Vector3(0f, 0.7f, 0.21f), new Vector3(0.45f, 0.5f, 0.05f), Palette.Planks, chair);
        Greybox.Box(ctx, "Legs", new Vector3(0f, 0.21f, 0f), new Vector3(0.4f, 0.42f, 0.4f), Palette.DarkWood, chair);
        return chair;
    }

    /// <summary>Open shelves against the wall behind them.</summary>
    public static GameObject Shelf(SceneBuildContext ctx, string name, Vector3 foot, float facing, float width = 1.2f, float height = 1.8f, GameObject? parent = null)
    {
        var shelf = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Back", new Vector3(0f, height / 2f, 0.18f), new Vector3(width, height, 0.04f), Palette.DarkWood, shelf);
        for (int i = 0; i < 4; i++)
            Greybox.Box(ctx, "Board", new Vector3(0f, 0.05f + i * (height - 0.1f) / 3f, 0f), new Vector3(width, 0.04f, 0.4f), Palette.Planks, shelf);
        return shelf;
    }

    /// <summary>A block standing on the floor: a counter, a crate, a fridge.</summary>
    public static GameObject Block(SceneBuildContext ctx, string name, Vector3 foot, Vector3 size, Vector4 color, GameObject? parent = null, float facing = 0f)
    {
        var block = Greybox.Box(ctx, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, color, parent);
        block.transform.localEulerAngles = new Vector3(0f, facing, 0f);
        return block;
    }

    /// <summary>A wheeled waste container with its lid.</summary>
    public static GameObject Bin(SceneBuildContext ctx, string name, Vector3 foot, float facing, bool large = false, GameObject? parent = null)
    {
        var size = large ? new Vector3(1.6f, 1.3f, 1f) : new Vector3(0.6f, 1f, 0.7f);
        var bin = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Body", new Vector3(0f, size.Y / 2f, 0f), size, new Vector4(0.12f, 0.22f, 0.14f, 1f), bin);
        Greybox.Box(ctx, "Lid", new Vector3(0f, size.Y + 0.03f, 0f), new Vector3(size.X + 0.06f, 0.06f, size.Z + 0.06f), new Vector4(0.09f, 0.16f, 0.1f, 1f), bin);
        return bin;
    }
}
