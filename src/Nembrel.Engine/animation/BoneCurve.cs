using System.Numerics;

namespace Nembrel.Engine.Animation;

/// <summary>The keyed local rotation and, optionally, local position of one bone of a clip.</summary>
internal sealed class BoneCurve
{
    public BoneCurve(string path) { this.path = path; }

    public string path { get; }
    public KeyList<Quaternion> rotations { get; } = new(Quaternion.Slerp);
    public KeyList<Vector3> positions { get; } = new(Vector3.Lerp);

    public float end => MathF.Max(rotations.end, positions.end);
}
