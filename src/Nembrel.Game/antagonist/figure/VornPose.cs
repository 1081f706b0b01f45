using System.Numerics;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// One full pose of Vorn: each bone's local rotation in Euler degrees (X pitch, Y yaw, Z roll) and the
/// pelvis's shift from its rest position. On a limb that hangs down, +X swings it forward; on the spine,
/// -X bends him forward. "L" is his left, on -X.
/// </summary>
public sealed record VornPose
{
    public Vector3 hips { get; init; }
    public Vector3 pelvis { get; init; }
    public Vector3 spine { get; init; }
    public Vector3 chest { get; init; }
    public Vector3 neck { get; init; }
    public Vector3 head { get; init; }
    public Vector3 upperArmL { get; init; }
    public Vector3 lowerArmL { get; init; }
    public Vector3 upperArmR { get; init; }
    public Vector3 lowerArmR { get; init; }
    public Vector3 upperLegL { get; init; }
    public Vector3 lowerLegL { get; init; }
    public Vector3 upperLegR { get; init; }
    public Vector3 lowerLegR { get; init; }

    /// <summary>The rotation of every bone, keyed by its path.</summary>
    public IEnumerable<(string path, Vector3 euler)> Rotations()
    {
        yield return (VornSkeleton.Pelvis, pelvis);
        yield return (VornSkeleton.Spine, spine);
        yield return (VornSkeleton.Chest, chest);
        yield return (VornSkeleton.Neck, neck);
        yield return (VornSkeleton.Head, head);
        yield return (VornSkeleton.UpperArmL, upperArmL);
        yield return (VornSkeleton.LowerArmL, lowerArmL);
        yield return (VornSkeleton.UpperArmR, upperArmR);
        yield return (VornSkeleton.LowerArmR, lowerArmR);
        yield return (VornSkeleton.UpperLegL, upperLegL);
        yield return (VornSkeleton.LowerLegL, lowerLegL);
        yield return (VornSkeleton.UpperLegR, upperLegR);
        yield return (VornSkeleton.LowerLegR, lowerLegR);
    }
}
