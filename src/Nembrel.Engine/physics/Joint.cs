using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Holds a point of this object's body to a point of the connected body (or of the world when there is
/// none), solved with the contacts of each step. The pose the two bodies have when the joint is first
/// enabled is its rest pose: the anchors meet there, and the angle limits are measured from it.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>Share of the drift pulled back each step; more makes chains jitter.</summary>
    protected const float PositionCorrection = 0.2f;
    const float DegreesToRadians = MathF.PI / 180f;

    Vector3 connectedAnchor;
    Quaternion restRelative = Quaternion.Identity;
    bool captured, active;
    Vector3 armA, armB, pointBias, pointImpulse;
    Matrix4x4 pointMass;

    /// <summary>The other body; none holds this one to the world.</summary>
    public Rigidbody? connectedBody;
    /// <summary>The joint's point in this object's own space.</summary>
    public Vector3 anchor;

    internal Rigidbody? Body { get; private set; }
    internal Rigidbody? DynamicA { get; private set; }
    internal Rigidbody? DynamicB { get; private set; }
    internal Vector3 FixedVelocityA { get; private set; }
    internal Vector3 FixedVelocityB { get; private set; }

    protected internal override void OnEnable()
    {
        Body = GetComponent<Rigidbody>();
        if (Body is null)
        {
            Log.Warning("Physics", $"Joint on {gameObject.name} has no rigid body and holds nothing");
            return;
        }
        if (!captured) CaptureRest();
        Host.Physics.Add(this);
    }

    protected internal override void OnDisable() => Host.Physics.Remove(this);

    void CaptureRest()
    {
        captured = true;
        var world = transform.position + Vector3.Transform(anchor, transform.rotation);
        connectedAnchor = connectedBody is null ? world : InverseTransform(connectedBody.transform, world);
        restRelative = Quaternion.Inverse(connectedBody?.transform.rotation ?? Quaternion.Identity) * transform.rotation;
        CaptureAxes();
    }

    static Vector3 InverseTransform(Transform t, Vector3 world) => Vector3.Transform(world - t.position, Quaternion.Inverse(t.rotation));

    /// <summary>Records the axes the limits are measured about, in both bodies' own spaces.</summary>
    protected abstract void CaptureAxes();

    /// <summary>A direction of this body's own space as the connected body (or the world) saw it at rest.</summary>
    protected Vector3 RestInConnected(Vector3 local) => Vector3.Transform(local, restRelative);

    protected static float Radians(float degrees) => degrees * DegreesToRadians;

    /// <summary>
    /// A sleeper holds like a static while its partner moves gently, so a chain can fall asleep a body at
    /// a time; a hard pull wakes it into the next step.
    /// </summary>
    internal void WakeIfPulled(float wakeSpeed)
    {
        if (Body is not { } a || connectedBody is not { } b) return;
        if (a.IsDynamicAsleep && b.IsSimulated && b.LinearVelocity.LengthSquared() > wakeSpeed * wakeSpeed) a.WakeUp();
        else if (b.IsDynamicAsleep && a.IsSimulated && a.LinearVelocity.LengthSquared() > wakeSpeed * wakeSpeed) b.WakeUp();
    }

    internal Quaternion RotationA => Body!.SolverRotation;
    internal Quaternion RotationB => connectedBody?.SolverRotation ?? Quaternion.Identity;

    /// <summary>Reads both bodies for this step; when neither moves there is nothing to solve.</summary>
    internal void Prepare(float dt)
    {
        var a = Body!;
        DynamicA = a.Registered ? a.SolverDynamic : null;
        DynamicB = connectedBody is { Registered: true } b ? b.SolverDynamic : null;
        active = DynamicA is not null || DynamicB is not null;
        if (!active)
        {
            pointImpulse = Vector3.Zero;
            return;
        }
        FixedVelocityA = a.FixedVelocity;
        FixedVelocityB = connectedBody?.FixedVelocity ?? Vector3.Zero;
        var worldA = a.SolverPosition + Vector3.Transform(anchor, a.SolverRotation);
        var worldB = connectedBody is null ? connectedAnchor : connectedBody.SolverPosition + Vector3.Transform(connectedAnchor, connectedBody.SolverRotation);
        // Impulses turn a body about its centre of mass, so the arms reach from there.
        armA = worldA - a.SolverCenter;
        armB = connectedBody is null ? Vector3.Zero : worldB - connectedBody.SolverCenter;
        pointBias = -PositionCorrection / dt * (worldA - worldB);
        Matrix4x4.Invert(PointMatrix(), out pointMass);
        // Last step's pull as the first guess: a long chain then holds in a few iterations instead of sagging.
        DynamicA?.ApplyImpulse(pointImpulse, armA);
        DynamicB?.ApplyImpulse(-pointImpulse, armB);
        PrepareAngles(dt);
    }

    protected abstract void PrepareAngles(float dt);

    internal void Iterate()
    {
        if (!active) return;
        var velocity = Rigidbody.VelocityAt(DynamicA, FixedVelocityA, armA) - Rigidbody.VelocityAt(DynamicB, FixedVelocityB, armB);
        var impulse = Vector3.Transform(pointBias - velocity, pointMass);
        pointImpulse += impulse;
        DynamicA?.ApplyImpulse(impulse, armA);
        DynamicB?.ApplyImpulse(-impulse, armB);
        IterateAngles();
    }

    protected abstract void IterateAngles();

    /// <summary>How the anchors' relative velocity answers an impulse: its inverse turns a velocity error into the impulse.</summary>
    Matrix4x4 PointMatrix()
    {
        var x = Response(Vector3.UnitX);
        var y = Response(Vector3.UnitY);
        var z = Response(Vector3.UnitZ);
        // Symmetric, so rows and columns read the same.
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
    }

    Vector3 Response(Vector3 impulse) => ResponseOf(DynamicA, armA, impulse) + ResponseOf(DynamicB, armB, impulse);

    static Vector3 ResponseOf(Rigidbody? body, Vector3 arm, Vector3 impulse) =>
        body is null ? Vector3.Zero : impulse * body.InverseMass + Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(arm, impulse)), arm);
}
