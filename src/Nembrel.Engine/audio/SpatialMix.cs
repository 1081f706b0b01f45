using System.Numerics;

namespace Nembrel.Engine.Audio;

/// <summary>Gain and stereo pan of a point heard from the listener's pose.</summary>
internal static class SpatialMix
{
    public static void Compute(Vector3 source, Vector3 listenerPosition, Quaternion listenerRotation,
        float minDistance, float maxDistance, out float gain, out float pan)
    {
        var offset = source - listenerPosition;
        float distance = offset.Length();
        gain = Attenuation(distance, minDistance, maxDistance);
        if (distance < 1e-4f)
        {
            pan = 0f;
            return;
        }
        var local = Vector3.Transform(offset, Quaternion.Conjugate(listenerRotation));
        // Inside the full-volume radius the source is all around the listener, so pan eases to the centre.
        float nearness = MathF.Min(1f, distance / MathF.Max(minDistance, 0.01f));
        pan = Math.Clamp(local.X / distance, -1f, 1f) * nearness;
    }

    /// <summary>Full up to min, silent from max, a squared linear fall between: closer to how loudness is heard than linear.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        float t = (distance - minDistance) / (maxDistance - minDistance);
        return (1f - t) * (1f - t);
    }
}
