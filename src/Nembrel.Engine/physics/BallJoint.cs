using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// A ball-and-socket joint: the bodies turn about the shared point, this body's <see cref="axis"/>
/// swinging at most <see cref="swingLimit"/> degrees away from where it pointed at rest and twisting about
/// itself at most <see cref="twistLimit"/> degrees either way. Without a twist limit a limb lying on the
/// floor rolls about its length for ever.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>Degrees; 180 or more leaves the swing free.</summary>
    public float swingLimit = 180f;
    /// <summary>Degrees either way; 180 or more leaves the twist free.</summary>
    public float twistLimit = 180f;
    /// <summary>The direction the swing is measured on and the twist about, in this object's own space.</summary>
    public Vector3 axis = -Vector3.UnitY;

    Vector3 localAxis, localReference, restAxis, restReference;
    AngularRow swing, twist;
    bool swingActive, twistActive;

    protected override void CaptureAxes()
    {
        localAxis = PhysicsWorld.TryNormalize(axis, out var a) ? a : -Vector3.UnitY;
        localReference = AngularRow.Across(localAxis);
        restAxis = RestInConnected(localAxis);
        restReference = RestInConnected(localReference);
    }

    protected override void PrepareAngles(float dt)
    {
        var now = Vector3.Transform(localAxis, RotationA);
        var rest = Vector3.Transform(restAxis, RotationB);
        PrepareSwing(now, rest, dt);
        twistActive = twistLimit < 180f;
        if (!twistActive) return;
        // The rest reference carried onto the axis as it is now by the shortest turn, then compared.
        var carried = Vector3.Transform(Vector3.Transform(restReference, RotationB), ShortestTurn(rest, now));
        float radians = AngularRow.AngleAbout(now, carried, Vector3.Transform(localReference, RotationA));
        float limit = Radians(twistLimit);
        twist = AngularRow.Between(this, now, radians, -limit, limit, PositionCorrection, dt);
    }

    void PrepareSwing(Vector3 now, Vector3 rest, float dt)
    {
        swingActive = false;
        if (swingLimit >= 180f) return;
        var turn = Vector3.Cross(now, rest);
        float sin = turn.Length();
        // Straight on its rest direction there is no way to swing back to, and nothing to hold.
        if (sin < 1e-5f) return;
        float angle = MathF.Atan2(sin, Vector3.Dot(now, rest));
        swing = AngularRow.Limit(this, turn / sin, angle - Radians(swingLimit), PositionCorrection, dt);
        swingActive = true;
    }

    static Quaternion ShortestTurn(Vector3 from, Vector3 to)
    {
        var cross = Vector3.Cross(from, to);
        float w = 1f + Vector3.Dot(from, to);
        // Opposite directions: any half turn across them will do.
        if (w < 1e-6f) return new Quaternion(AngularRow.Across(from), 0f);
        return Quaternion.Normalize(new Quaternion(cross, w));
    }

    protected override void IterateAngles()
    {
        if (swingActive) swing.Solve(this);
        if (twistActive) twist.Solve(this);
    }
}
