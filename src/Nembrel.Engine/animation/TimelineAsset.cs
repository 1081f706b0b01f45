using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// A cutscene authored in a scene builder: tracks bound to the scene's objects, added fluently, e.g.
/// <c>timeline.AddTransformTrack(door).Key(0, closed, rot).Key(2, open, rot)</c>.
/// </summary>
public sealed class TimelineAsset
{
    readonly List<TimelineTrack> trackList = new();

    public TimelineAsset(string name = "Timeline") { this.name = name; }

    public string name { get; }
    public IReadOnlyList<TimelineTrack> tracks => trackList;

    /// <summary>The end of the longest track.</summary>
    public float duration
    {
        get
        {
            float longest = 0f;
            foreach (var track in trackList) longest = MathF.Max(longest, track.end);
            return longest;
        }
    }

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        trackList.Add(track);
        return track;
    }

    public TransformTrack AddTransformTrack(Transform target, TrackSpace space = TrackSpace.Local) => AddTrack(new TransformTrack(target, space));
    public ActivationTrack AddActivationTrack(GameObject target) => AddTrack(new ActivationTrack(target));
    public CameraTrack AddCameraTrack(Camera camera) => AddTrack(new CameraTrack(camera));
    /// <summary>Cues play while <paramref name="source"/> exists; with no source they always play.</summary>
    public AudioCueTrack AddAudioTrack(GameObject? source = null) => AddTrack(new AudioCueTrack(source));
    /// <summary>Signals fire while <paramref name="receiver"/> exists; with no receiver they always fire.</summary>
    public SignalTrack AddSignalTrack(GameObject? receiver = null) => AddTrack(new SignalTrack(receiver));

    internal void Evaluate(in TimelineEvaluation evaluation)
    {
        foreach (var track in trackList) track.Evaluate(evaluation);
    }

    internal void Release()
    {
        foreach (var track in trackList) track.Release();
    }
}
