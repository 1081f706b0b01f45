using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>A message for both colliders of a pair; contact data is as A sees it and is mirrored for B.</summary>
internal struct PairEvent
{
    public PairEventKind Kind;
    public Collider A, B;
    public Vector3 RelativeVelocity;
    public Vector3 Impulse;
    public Vector3 Point;
    public Vector3 Normal;
}
