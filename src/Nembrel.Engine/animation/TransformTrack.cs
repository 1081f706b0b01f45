using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>Moves and turns its target through keyed poses, linearly between keys.</summary>
public sealed class TransformTrack : TimelineTrack
{
    readonly Transform target;
    readonly TrackSpace space;
    readonly KeyList<TransformPose> keys = new(TransformPose.Lerp);

    public TransformTrack(Transform target, TrackSpace space) : base(target.gameObject)
    {
        this.target = target;
        this.space = space;
    }

    public override float end => keys.end;

    public TransformTrack Key(float time, Vector3 position, Quaternion rotation)
    {
        keys.Add(time, new TransformPose(position, rotation));
        return this;
    }

    /// <summary>A key with the rotation as Euler degrees (X pitch, Y yaw, Z roll), as scenes are laid out.</summary>
    public TransformTrack Key(float time, Vector3 position, Vector3 eulerDegrees) =>
        Key(time, position, EulerMath.FromEuler(eulerDegrees));

    private protected override void Apply(in TimelineEvaluation evaluation)
    {
        if (keys.Count == 0) return;
        var pose = keys.Sample(evaluation.time);
        if (space == TrackSpace.Local)
        {
            target.localPosition = pose.position;
            target.localRotation = pose.rotation;
        }
        else
        {
            target.position = pose.position;
            target.rotation = pose.rotation;
        }
    }
}
