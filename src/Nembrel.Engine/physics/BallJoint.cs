using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// A ball-and-socket joint: the bodies turn freely about the shared point, except that this body's
/// <see cref="axis"/> swings at most <see cref="swingLimit"/> degrees away from where it pointed at rest.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>Degrees; 180 or more leaves the swing free.</summary>
    public float swingLimit = 180f;
    /// <summary>The direction the swing is measured on, in this object's own space.</summary>
    public Vector3 axis = -Vector3.UnitY;

    Vector3 restAxis;
    AngularRow swing;
    bool swingActive;

    protected override void CaptureAxes() => restAxis = RestInConnected(PhysicsWorld.TryNormalize(axis, out var a) ? a : -Vector3.UnitY);

    protected override void PrepareAngles(float dt)
    {
        swingActive = false;
        if (swingLimit >= 180f) return;
        var now = Vector3.Transform(Vector3.Normalize(axis), RotationA);
        var rest = Vector3.Transform(restAxis, RotationB);
        var turn = Vector3.Cross(now, rest);
        float sin = turn.Length();
        // Straight on its rest direction there is no way to swing back to, and nothing to hold.
        if (sin < 1e-5f) return;
        float angle = MathF.Atan2(sin, Vector3.Dot(now, rest));
        swing = AngularRow.Limit(this, turn / sin, angle - Radians(swingLimit), PositionCorrection, dt);
        swingActive = true;
    }

    protected override void IterateAngles()
    {
        if (swingActive) swing.Solve(this);
    }
}
