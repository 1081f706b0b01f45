using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>Keeps its target active inside its clips and inactive outside them while the timeline is evaluated.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    readonly GameObject target;
    readonly TimelineClips clips = new();

    public ActivationTrack(GameObject target) : base(target) { this.target = target; }

    public override float end => clips.end;

    public ActivationTrack Clip(float start, float end)
    {
        clips.Add(start, end);
        return this;
    }

    private protected override void Apply(in TimelineEvaluation evaluation) =>
        target.SetActive(clips.Covers(evaluation.time, evaluation.duration));
}
