using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>One point of a manifold: midway between the surfaces, with the penetration depth (negative while still apart).</summary>
internal struct ContactPoint
{
    public Vector3 Position;
    public float Depth;
}
