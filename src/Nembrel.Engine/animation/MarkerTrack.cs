using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// A track of instants that fire when the timeline's time passes them: once per forward pass, never
/// on a jump backwards. Whether a forward jump fires the markers it skipped is up to the kind of track.
/// </summary>
public abstract class MarkerTrack<TMarker> : TimelineTrack
{
    readonly List<(float time, TMarker marker)> markers = new();

    private protected MarkerTrack(GameObject? target) : base(target) { }

    public override float end => markers.Count == 0 ? 0f : markers[^1].time;

    /// <summary>True when a forward jump fires the markers it skipped, in time order.</summary>
    private protected abstract bool firesWhenSkipped { get; }

    private protected void AddMarker(float time, TMarker marker)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        int i = markers.FindIndex(m => m.time > time);
        markers.Insert(i < 0 ? markers.Count : i, (time, marker));
    }

    private protected abstract void Fire(TMarker marker, in TimelineEvaluation evaluation);

    private protected override void Apply(in TimelineEvaluation evaluation)
    {
        var range = firesWhenSkipped ? evaluation.reached : evaluation.played;
        foreach (var (time, marker) in markers)
            if (range.Contains(time)) Fire(marker, evaluation);
    }
}
