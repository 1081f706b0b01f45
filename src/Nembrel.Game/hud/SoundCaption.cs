using System.Numerics;

namespace Nembrel.Game.Hud;

/// <summary>One caption on screen: what was heard, where (null for a flat sound), how far it carries, and for how long it has shown.</summary>
public sealed class SoundCaption
{
    public SoundCaption(string term, Vector3? point, float minDistance, float maxDistance)
    {
        Term = term;
        Point = point;
        MinDistance = minDistance;
        MaxDistance = maxDistance;
    }

    public string Term { get; }
    public Vector3? Point { get; }
    public float MinDistance { get; }
    public float MaxDistance { get; }
    public float Age { get; set; }

    /// <summary>
    /// Opacity by distance: full within the group's full-volume radius, fading to <paramref name="farthest"/>
    /// at its silent distance, and 0 from there on. Linear, not the sound's own fall, so a faint sound still reads.
    /// </summary>
    public float Reach(Vector3 listener, float farthest)
    {
        if (Point is not { } point) return 1f;
        float distance = Vector3.Distance(point, listener);
        if (distance >= MaxDistance) return 0f;
        if (distance <= MinDistance) return 1f;
        float t = (distance - MinDistance) / (MaxDistance - MinDistance);
        return 1f + (farthest - 1f) * t;
    }
}
