using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Audio;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The ambient areas of a map, laid out on the floor plan: a box for a room or a hall, and for the open air a
/// box round a building that is left out of it, so walking in through its door hands one loop over to the other.
/// Boxes stand on the ground (their centre's Y is where they start) and are given in map coordinates.
/// </summary>
public static class AmbientAreas
{
    public const string Prefix = "Ambient_";
    public const float Height = 8f;
    public const float RoomFade = 1.5f;
    public const float OutdoorFade = 2.5f;

    /// <summary>One area over <paramref name="size"/> (width, height, depth) standing on <paramref name="floor"/>.</summary>
    public static CustomAmbientAudio Area(SceneBuildContext ctx, string name, string loop, Vector3 floor, Vector3 size, float fadeSeconds = RoomFade)
    {
        var go = Greybox.Group(ctx, Prefix + name, floor);
        go.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, size.Y / 2f, 0f), size = size });
        return go.AddComponent(new CustomAmbientAudio { ambient_sound_name = loop, fadeInTime = fadeSeconds, fadeOutTime = fadeSeconds });
    }

    /// <summary>More of an area's ground: a sub-zone standing on <paramref name="floor"/>.</summary>
    public static CustomAmbientAudioZone SubZone(SceneBuildContext ctx, CustomAmbientAudio area, string name, Vector3 floor, Vector3 size)
    {
        var go = Greybox.Group(ctx, area.gameObject.name + "_" + name, floor - area.transform.position, area.gameObject);
        go.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, size.Y / 2f, 0f), size = size });
        return go.AddComponent<CustomAmbientAudioZone>();
    }

    /// <summary>
    /// The open air from <paramref name="min"/> to <paramref name="max"/> (X and Z of the ground) round the building
    /// from <paramref name="holeMin"/> to <paramref name="holeMax"/>: the area takes the ground south of it, its
    /// sub-zones the ground north, west and east.
    /// </summary>
    public static CustomAmbientAudio Around(SceneBuildContext ctx, string name, string loop, Vector2 min, Vector2 max, Vector2 holeMin, Vector2 holeMax,
        float ground = 0f, float fadeSeconds = OutdoorFade)
    {
        var area = Area(ctx, name, loop, Floor(new Vector2(min.X, holeMax.Y), max, ground), Size(new Vector2(min.X, holeMax.Y), max), fadeSeconds);
        SubZone(ctx, area, "North", Floor(min, new Vector2(max.X, holeMin.Y), ground), Size(min, new Vector2(max.X, holeMin.Y)));
        SubZone(ctx, area, "West", Floor(new Vector2(min.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y), ground), Size(new Vector2(min.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y)));
        SubZone(ctx, area, "East", Floor(new Vector2(holeMax.X, holeMin.Y), new Vector2(max.X, holeMax.Y), ground), Size(new Vector2(holeMax.X, holeMin.Y), new Vector2(max.X, holeMax.Y)));
        return area;
    }

    /// <summary>The same for a box given by two corners of its ground.</summary>
    public static CustomAmbientAudioZone SubZone(SceneBuildContext ctx, CustomAmbientAudio area, string name, Vector2 min, Vector2 max, float ground = 0f) =>
        SubZone(ctx, area, name, Floor(min, max, ground), Size(min, max));

    static Vector3 Floor(Vector2 min, Vector2 max, float ground) => new((min.X + max.X) / 2f, ground, (min.Y + max.Y) / 2f);

    static Vector3 Size(Vector2 min, Vector2 max) => new(max.X - min.X, Height, max.Y - min.Y);
}
