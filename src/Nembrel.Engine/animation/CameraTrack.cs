using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Puts its camera on top during its clips, so the renderer (which draws through the highest depth)
/// shows the cutscene through it, and gives the camera back its own depth afterwards.
/// Optional field-of-view keys are applied whenever the timeline is evaluated.
/// </summary>
public sealed class CameraTrack : TimelineTrack
{
    readonly Camera camera;
    readonly TimelineClips clips = new();
    readonly KeyList<float> fieldOfViewKeys = new(static (a, b, t) => a + (b - a) * t);
    bool raised;
    int ownDepth;

    public CameraTrack(Camera camera) : base(camera.gameObject) { this.camera = camera; }

    public override float end => MathF.Max(clips.end, fieldOfViewKeys.end);

    public CameraTrack Clip(float start, float end)
    {
        clips.Add(start, end);
        return this;
    }

    public CameraTrack FieldOfView(float time, float degrees)
    {
        fieldOfViewKeys.Add(time, degrees);
        return this;
    }

    private protected override void Apply(in TimelineEvaluation evaluation)
    {
        if (!Component.Exists(camera)) return;
        if (fieldOfViewKeys.Count > 0) camera.fieldOfView = fieldOfViewKeys.Sample(evaluation.time);
        bool inside = clips.Covers(evaluation.time, evaluation.duration);
        if (inside && !raised) Raise(evaluation);
        else if (!inside) Restore();
    }

    private protected override void Restore()
    {
        if (!raised) return;
        raised = false;
        if (Component.Exists(camera)) camera.depth = ownDepth;
    }

    void Raise(in TimelineEvaluation evaluation)
    {
        int top = int.MinValue;
        foreach (var other in evaluation.host.Scenes.FindAll<Camera>())
            if (other != camera) top = Math.Max(top, other.depth);
        ownDepth = camera.depth;
        raised = true;
        if (top != int.MinValue) camera.depth = Math.Max(ownDepth, top + 1);
    }
}
