using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Solver state of one contact point: lever arms, effective masses, target speed and accumulated impulses.</summary>
internal struct PointConstraint
{
    public Vector3 ArmA, ArmB;
    public float NormalMass, TangentMass1, TangentMass2;
    public float Bias;
    /// <summary>Normal speed before the solve; negative when closing.</summary>
    public float ApproachSpeed;
    public float NormalImpulse, TangentImpulse1, TangentImpulse2;
}
