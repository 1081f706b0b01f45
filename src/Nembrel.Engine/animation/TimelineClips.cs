namespace Nembrel.Engine.Animation;

/// <summary>
/// The spans during which a track is "on". A span covers [start, end); one that ends at the timeline's end
/// also covers the end itself, so a timeline held on its last frame shows that frame as authored.
/// </summary>
internal sealed class TimelineClips
{
    readonly List<(float start, float end)> spans = new();

    /// <summary>The latest clip end; read every frame a timeline plays (its duration), so a plain loop, not LINQ's garbage.</summary>
    public float end
    {
        get
        {
            float latest = 0f;
            foreach (var span in spans) latest = MathF.Max(latest, span.end);
            return latest;
        }
    }

    public void Add(float start, float end)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        if (end < start) throw new ArgumentException($"A clip cannot end ({end}) before it starts ({start}).", nameof(end));
        spans.Add((start, end));
    }

    public bool Covers(float time, float duration)
    {
        foreach (var (start, end) in spans)
            if (time >= start && (time < end || end >= duration)) return true;
        return false;
    }
}
