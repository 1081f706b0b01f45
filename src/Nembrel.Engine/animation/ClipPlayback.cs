using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// A playhead through one clip that delivers the clip's frame events to every receiver on the owner's
/// components, once each time the playhead passes them: on every loop, and for every pass a long step
/// jumps over. A receiver that starts another clip ends the delivery of the old one.
/// </summary>
internal sealed class ClipPlayback
{
    // A tiny clip under a huge step would otherwise loop for ever; passes beyond this are dropped.
    const int MaxPassesPerStep = 64;

    readonly GameObject owner;
    int generation;
    bool fresh;

    public ClipPlayback(GameObject owner) { this.owner = owner; }

    public AnimationClip? clip { get; private set; }
    public bool loop { get; private set; }
    /// <summary>Seconds into the current pass of the clip.</summary>
    public float time { get; private set; }
    /// <summary>Passes completed plus the fraction of this one.</summary>
    public float normalizedTime => clip is null ? 0f : clip.length <= 0f ? 1f : completedPasses + time / clip.length;
    public bool finished => clip is not null && !loop && time >= clip.length;

    int completedPasses;

    public void Begin(AnimationClip newClip, bool looping)
    {
        clip = newClip;
        loop = looping;
        time = 0f;
        completedPasses = 0;
        fresh = true;
        generation++;
    }

    public void Clear()
    {
        clip = null;
        generation++;
    }

    /// <summary>Moves the playhead by <paramref name="delta"/> clip seconds; false when a receiver changed the clip meanwhile.</summary>
    public bool Advance(float delta)
    {
        if (clip is null) return true;
        int started = generation;
        float length = clip.length;
        bool inclusive = fresh;
        fresh = false;
        if (length <= 0f)
            return !inclusive || Fire(new TimeRange(0f, 0f, true), started);

        float remaining = MathF.Max(0f, delta);
        for (int pass = 0; ; pass++)
        {
            float end = time + remaining;
            if (!loop || end < length)
            {
                float to = MathF.Min(end, length);
                bool moved = to > time || inclusive;
                var range = new TimeRange(time, to, inclusive);
                time = to;
                return !moved || Fire(range, started);
            }
            if (!Fire(new TimeRange(time, length, inclusive), started)) return false;
            remaining = end - length;
            if (pass >= MaxPassesPerStep) remaining %= length;
            time = 0f;
            completedPasses++;
            inclusive = true;
        }
    }

    bool Fire(TimeRange range, int started)
    {
        var events = clip!.Events;
        for (int e = 0; e < events.Count; e++)
        {
            if (!range.Contains(events[e].time)) continue;
            Deliver(events[e].name);
            if (generation != started) return false;
        }
        return true;
    }

    void Deliver(string eventName)
    {
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver receiver && Component.Exists(components[i]))
                receiver.OnAnimationEvent(eventName);
    }
}
