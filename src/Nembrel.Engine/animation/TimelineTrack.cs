using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// One lane of a timeline, driving the object it is bound to. A destroyed target reads as absent:
/// the track then does nothing. Unbound tracks (null target) always apply.
/// </summary>
public abstract class TimelineTrack
{
    readonly GameObject? target;

    private protected TimelineTrack(GameObject? target) { this.target = target; }

    /// <summary>The last moment this track does anything; the timeline's duration is the longest of these.</summary>
    public abstract float end { get; }

    internal void Evaluate(in TimelineEvaluation evaluation)
    {
        if (target is null || GameObject.Exists(target)) Apply(evaluation);
    }

    internal void Release()
    {
        if (target is null || GameObject.Exists(target)) Restore();
    }

    private protected abstract void Apply(in TimelineEvaluation evaluation);

    /// <summary>Undoes what must not outlive playback; most tracks leave their last state in place.</summary>
    private protected virtual void Restore() { }
}
