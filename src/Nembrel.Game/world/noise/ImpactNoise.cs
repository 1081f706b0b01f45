using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>A thrown or shot thing knocking on a surface: a sound by the surface's loudness, and a noise Vorn can hear.</summary>
public static class ImpactNoise
{
    /// <summary>Loudness of a knock on a surface tag; null for surfaces that make no sound at all.</summary>
    public static float? Volume(string tag) => tag switch
    {
        "HardSurface" or "StonesFloor" => 1f,
        "Grass" or "Water" or "Untagged" => 0.5f,
        _ => null,
    };

    /// <summary>Only a body moving faster than <paramref name="minSpeed"/> knocks, so resting and slow rolling stay silent.</summary>
    public static void Report(Component source, Collision collision, float minSpeed, string sound, float reach)
    {
        if (source.GetComponent<Rigidbody>() is null || collision.relativeSpeed <= minSpeed) return;
        if (Volume(collision.tag) is not { } volume) return;
        var at = source.transform.position;
        source.Host.Audio.Play3D(sound, at, volume);
        NoiseChannel.Of(source.Host).Raise(new Noise(at, reach, collision.tag, source));
    }
}
