using System.Numerics;

namespace Nembrel.Engine.Physics2D;

/// <summary>Two colliders that touch, the step they last did, and that step's contact as A sees it.</summary>
internal struct ContactPair2D
{
    public Collider2D A, B;
    public int LastStep;
    public bool Entered;
    public Vector2 RelativeVelocity;
    public Vector2 Point;
    public Vector2 Normal;
}
