using System.Numerics;

namespace Nembrel.Engine.Animation;

/// <summary>A position and a rotation, the value of a transform track key.</summary>
internal readonly record struct TransformPose(Vector3 position, Quaternion rotation)
{
    public static TransformPose Lerp(TransformPose a, TransformPose b, float t) =>
        new(Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t));
}
