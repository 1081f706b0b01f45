using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// A hinge: the bodies turn about the shared point only around <see cref="axis"/>, and with
/// <see cref="useLimits"/> only between <see cref="minAngle"/> and <see cref="maxAngle"/> degrees from
/// the rest pose (positive turns this body anticlockwise about the axis, seen from its tip).
/// </summary>
public sealed class HingeJoint : Joint
{
    public Vector3 axis = Vector3.UnitX;
    public bool useLimits;
    public float minAngle, maxAngle;

    Vector3 localAxis, localReference, restAxis, restReference;
    AngularRow lock1, lock2, limit;
    bool limitActive;

    /// <summary>Degrees this body has turned about the hinge from its rest pose, as of the last step.</summary>
    public float angle { get; private set; }

    protected override void CaptureAxes()
    {
        localAxis = PhysicsWorld.TryNormalize(axis, out var a) ? a : Vector3.UnitX;
        localReference = AngularRow.Across(localAxis);
        restAxis = RestInConnected(localAxis);
        restReference = RestInConnected(localReference);
    }

    protected override void PrepareAngles(float dt)
    {
        var hinge = Vector3.Transform(localAxis, RotationA);
        var rest = Vector3.Transform(restAxis, RotationB);
        // The turn that brings the hinge back onto its rest axis, pulled back over the two other directions.
        var misalignment = Vector3.Cross(hinge, rest) * (PositionCorrection / dt);
        var side1 = Vector3.Transform(localReference, RotationA);
        var side2 = Vector3.Cross(hinge, side1);
        lock1 = AngularRow.Lock(this, side1, Vector3.Dot(misalignment, side1));
        lock2 = AngularRow.Lock(this, side2, Vector3.Dot(misalignment, side2));

        var reference = Vector3.Transform(restReference, RotationB);
        float radians = AngularRow.AngleAbout(hinge, reference, side1);
        angle = radians * 180f / MathF.PI;
        limitActive = useLimits;
        if (!useLimits) return;
        limit = AngularRow.Between(this, hinge, radians, Radians(Math.Min(minAngle, maxAngle)), Radians(Math.Max(minAngle, maxAngle)), PositionCorrection, dt);
    }

    protected override void IterateAngles()
    {
        lock1.Solve(this);
        lock2.Solve(this);
        if (limitActive) limit.Solve(this);
    }
}
