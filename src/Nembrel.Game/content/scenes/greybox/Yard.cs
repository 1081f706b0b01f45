using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Outdoor pieces: fences, graves and street lamps.</summary>
public static class Yard
{
    /// <summary>Posts and two rails from <paramref name="from"/> to <paramref name="to"/>; gates are the gaps between two fences.</summary>
    public static GameObject Fence(SceneBuildContext ctx, string name, Vector3 from, Vector3 to, float height = 1.1f, float postSpacing = 2.5f, Vector4? color = null, GameObject? parent = null)
    {
        var along = to - from;
        float length = new Vector2(along.X, along.Z).Length();
        var fence = Greybox.Group(ctx, name, (from + to) / 2f, parent, MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI);
        var paint = color ?? Palette.Planks;
        Greybox.Box(ctx, "RailTop", new Vector3(0f, height * 0.85f, 0f), new Vector3(length, 0.08f, 0.05f), paint, fence);
        Greybox.Box(ctx, "RailLow", new Vector3(0f, height * 0.35f, 0f), new Vector3(length, 0.08f, 0.05f), paint, fence);
        int posts = Math.Max(1, (int)MathF.Round(length / postSpacing));
        for (int i = 0; i <= posts; i++)
            Greybox.Box(ctx, "Post", new Vector3(-length / 2f + i * length / posts, height / 2f, 0f), new Vector3(0.1f, height, 0.1f), paint, fence);
        return fence;
    }

    /// <summary>A headstone at the head of a low slab; the grave lies along <paramref name="facing"/>, the stone at its far end.</summary>
    public static GameObject Grave(SceneBuildContext ctx, string name, Vector3 foot, float facing, bool cross = false, GameObject? parent = null)
    {
        var grave = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Box(ctx, "Slab", new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.2f, 1.9f), (Palette.Stone * 0.8f) with { W = 1f }, grave);
        if (cross)
        {
            Greybox.Box(ctx, "CrossPost", new Vector3(0f, 0.7f, -1f), new Vector3(0.12f, 1.4f, 0.12f), Palette.Stone, grave);
            Greybox.Box(ctx, "CrossArm", new Vector3(0f, 1.05f, -1f), new Vector3(0.6f, 0.12f, 0.12f), Palette.Stone, grave);
        }
        else Greybox.Box(ctx, "Headstone", new Vector3(0f, 0.5f, -1f), new Vector3(0.75f, 1f, 0.15f), Palette.Stone, grave);
        return grave;
    }

    /// <summary>A lamp post whose head hangs over <paramref name="facing"/> with a warm light under it.</summary>
    public static GameObject StreetLamp(SceneBuildContext ctx, string name, Vector3 foot, float facing, float intensity = 1.3f, float range = 11f, GameObject? parent = null)
    {
        const float height = 4.5f, reach = 1.1f;
        var lamp = Greybox.Group(ctx, name, foot, parent, facing);
        Greybox.Cylinder(ctx, "Post", new Vector3(0f, height / 2f, 0f), 0.14f, height, Palette.Iron, lamp);
        Greybox.Box(ctx, "Arm", new Vector3(0f, height, -reach / 2f), new Vector3(0.08f, 0.08f, reach), Palette.Iron, lamp);
        Greybox.Box(ctx, "Head", new Vector3(0f, height - 0.12f, -reach), new Vector3(0.4f, 0.2f, 0.5f), Palette.LampGlow, lamp, 1.6f);
        Greybox.PointLight(ctx, "Light", new Vector3(0f, height - 0.5f, -reach), Palette.WarmLight, intensity, range, lamp);
        return lamp;
    }
}
