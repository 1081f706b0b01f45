using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// One touching pair in the solver. Only awake dynamic bodies take impulses; the other side may be
/// static, kinematic (moving at its own speed) or asleep, and then acts as immovable this step.
/// </summary>
internal struct ManifoldConstraint
{
    public Collider A, B;
    public Rigidbody? DynamicA, DynamicB;
    public Vector3 FixedVelocityA, FixedVelocityB;
    public Vector3 CenterA, CenterB;
    public Vector3 Normal, Tangent1, Tangent2;
    public float Friction, Restitution;
    public ContactManifold Manifold;
    public PointConstraintBuffer Points;
    /// <summary>Relative velocity (A minus B) at the deepest point before the solve: the impact speed.</summary>
    public Vector3 ApproachVelocity;

    public readonly float TotalNormalImpulse
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < Manifold.Count; i++) sum += Points[i].NormalImpulse;
            return sum;
        }
    }
}
