using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Outdoor pieces: fences, graves and street lamps.</summary>
public static class Yard
{
    const float PicketSpacing = 0.3f, PicketWidth = 0.07f;

    /// <summary>
    /// Posts, two rails and pickets from <paramref name="from"/> to <paramref name="to"/>; gates are the gaps between
    /// two fences. The rails and posts are what stops a body; the pickets between them are only seen.
    /// </summary>
    public static GameObject Fence(SceneBuildContext ctx, string name, Vector3 from, Vector3 to, float height = 1.1f, float postSpacing = 2.5f, Vector4? color = null, GameObject? parent = null)
    {
        var fence = Greybox.Line(ctx, name, from, to, parent, out float length);
        var paint = color ?? Palette.Planks;
        Greybox.Box(ctx, "RailTop", new Vector3(0f, height * 0.85f, 0f), new Vector3(length, 0.08f, 0.05f), paint, fence);
        Greybox.Box(ctx, "RailLow", new Vector3(0f, height * 0.35f, 0f), new Vector3(length, 0.08f, 0.05f), paint, fence);
        int posts = Math.Max(1, (int)MathF.Round(length / postSpacing));
        for (int i = 0; i <= posts; i++)
            Greybox.Box(ctx, "Post", new Vector3(-length / 2f + i * length / posts, height / 2f, 0f), new Vector3(0.1f, height, 0.1f), paint, fence);
        // Pickets on the rails' -Z face, pointed with a small cap, stopping short of the posts at either end.
        int pickets = (int)MathF.Floor((length - 0.2f) / PicketSpacing);
        var picket = new Vector3(PicketWidth, height * 0.92f, 0.025f);
        for (int i = 0; i < pickets; i++)
        {
            float x = (i - (pickets - 1) / 2f) * PicketSpacing;
            Trim.Box(ctx, "Picket", new Vector3(x, picket.Y / 2f, -0.04f), picket, paint, fence);
        }
        return fence;
    }

    /// <summary>
    /// A kerb of stone blocks along a pavement's edge from <paramref name="from"/> to <paramref name="to"/> (on the
    /// pavement's top), its face toward the road on the line's -Z side, a hair above the slab so the edge reads.
    /// </summary>
    public static GameObject Kerb(SceneBuildContext ctx, string name, Vector3 from, Vector3 to, float height = 0.14f, GameObject? parent = null)
    {
        const float width = 0.16f, proud = 0.008f;
        var kerb = Greybox.Line(ctx, name, from, to, parent, out float length);
        Trim.Box(ctx, "KerbStones", new Vector3(0f, proud - height / 2f, width / 2f - 0.01f), new Vector3(length, height + 2f * proud, width), Palette.KerbStone, kerb);
        return kerb;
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
            Lettering(ctx, grave, name, new Vector3(0f, 0.55f, -1f + 0.06f), 0.11f, dates: false);
        }
        else
        {
            Greybox.Box(ctx, "Headstone", new Vector3(0f, 0.5f, -1f), new Vector3(0.75f, 1f, 0.15f), Palette.Stone, grave);
            Lettering(ctx, grave, name, new Vector3(0f, 0.62f, -1f + 0.075f), 0.5f, dates: true);
        }
        return grave;
    }

    static readonly Vector4 Plate = new(0.22f, 0.2f, 0.16f, 1f), Letters = new(0.5f, 0.45f, 0.32f, 1f);

    /// <summary>
    /// A name plate on the face a mourner at the grave's foot reads: a line of raised letters, their widths following
    /// the grave's name so no two stones read alike, and on a headstone the dates as one thinner line under it.
    /// </summary>
    static void Lettering(SceneBuildContext ctx, GameObject grave, string name, Vector3 face, float width, bool dates)
    {
        const float letterHeight = 0.055f, depth = 0.012f, margin = 0.03f;
        float plateHeight = dates ? 0.17f : 0.09f, top = plateHeight / 2f - margin - letterHeight / 2f;
        var plate = Trim.Box(ctx, "NamePlate", face + new Vector3(0f, 0f, depth / 2f), new Vector3(width, plateHeight, depth), Plate, grave);
        float x = -width / 2f + margin, end = width / 2f - margin;
        for (int i = 0; x < end - 0.01f; i++)
        {
            float letter = MathF.Min(0.02f + name[i % name.Length] % 4 * 0.01f, end - x);
            // Every fifth letter is the space between two words.
            if (i % 5 != 4) Trim.Box(ctx, "Letter", new Vector3(x + letter / 2f, top, depth), new Vector3(letter, letterHeight, depth), Letters, plate);
            x += letter + 0.012f;
        }
        if (dates) Trim.Box(ctx, "Dates", new Vector3(0f, top - 0.07f, depth), new Vector3(width * 0.55f, 0.03f, depth), Letters, plate);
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
