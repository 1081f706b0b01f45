using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Makes an object's colliders move under forces, gravity and contacts. The body turns about its centre
/// of mass, at <see cref="centerOfMass"/> from its object's position; its inertia comes from the first
/// collider on the object. A kinematic body is moved
/// by its transform and pushes dynamic ones without being pushed. A still body falls asleep and costs
/// nothing until something touches, moves or pushes it.
/// </summary>
public sealed class Rigidbody : Component
{
    const float SleepLinearSpeed = 0.08f;
    const float SleepAngularSpeed = 0.12f;
    const float SleepDelay = 0.5f;

    float ownMass = 1f;
    bool kinematic;
    bool rotationFrozen;
    Vector3 force, torque, angularAcceleration;
    Vector3 inertiaDiagonal = Vector3.One;
    Vector3 ownCenterOfMass;
    float sleepTimer;
    bool sleeping;

    internal Vector3 LinearVelocity;
    internal Vector3 SolverAngularVelocity;
    internal Vector3 SolverPosition;
    internal Quaternion SolverRotation = Quaternion.Identity;
    internal Vector3 KinematicVelocity;
    internal Matrix4x4 InverseInertiaWorld;
    internal int Slot = -1;
    /// <summary>How many transforms are above this one when it joined the world.</summary>
    internal int HierarchyDepth;
    internal bool Registered => Slot >= 0;

    public bool useGravity = true;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public float maxAngularVelocity = 7f;

    public float mass
    {
        get => ownMass;
        set
        {
            ownMass = MathF.Max(1e-4f, value);
            RefreshInertia();
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            LinearVelocity = SolverAngularVelocity = Vector3.Zero;
            KinematicVelocity = Vector3.Zero;
            ClearAccumulators();
            WakeUp();
        }
    }

    public bool freezeRotation
    {
        get => rotationFrozen;
        set
        {
            rotationFrozen = value;
            SolverAngularVelocity = Vector3.Zero;
        }
    }

    public Vector3 velocity
    {
        get => LinearVelocity;
        set
        {
            if (kinematic) return;
            LinearVelocity = value;
            WakeUp();
        }
    }

    public Vector3 angularVelocity
    {
        get => SolverAngularVelocity;
        set
        {
            if (kinematic || rotationFrozen) return;
            SolverAngularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// Where the mass sits, in the object's own axes from its position (unscaled). A limb whose object sits
    /// at its joint has its mass half way down the limb: at the origin it would hang on the joint unswung.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => ownCenterOfMass;
        set
        {
            if (!IsFinite(value)) return;
            ownCenterOfMass = value;
            WakeUp();
        }
    }

    public Vector3 worldCenterOfMass => transform.position + Vector3.Transform(ownCenterOfMass, transform.rotation);

    /// <summary>The centre of mass as the solver has the body this step; contact and joint arms start here.</summary>
    internal Vector3 SolverCenter => SolverPosition + Vector3.Transform(ownCenterOfMass, SolverRotation);

    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;

    internal float InverseMass => kinematic || sleeping ? 0f : 1f / ownMass;
    /// <summary>Dynamic and awake: the solver moves it.</summary>
    internal bool IsSimulated => !kinematic && !sleeping;
    internal bool IsDynamicAsleep => !kinematic && sleeping;

    public bool IsSleeping() => sleeping;

    public void Sleep()
    {
        if (kinematic) return;
        sleeping = true;
        LinearVelocity = SolverAngularVelocity = Vector3.Zero;
        ClearAccumulators();
    }

    public void WakeUp()
    {
        sleeping = false;
        sleepTimer = 0f;
    }

    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(value)) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: force += value * ownMass; break;
            case ForceMode.Impulse: LinearVelocity += value / ownMass; break;
            case ForceMode.VelocityChange: LinearVelocity += value; break;
        }
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(value) || !IsFinite(worldPoint)) return;
        AddForce(value, mode);
        // Mass-free modes turn as the impulse or force of the same motion would.
        bool massFree = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        var moment = Vector3.Cross(worldPoint - worldCenterOfMass, massFree ? value * ownMass : value);
        AddTorque(moment, mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse);
    }

    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || rotationFrozen || !IsFinite(value)) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.Impulse: SolverAngularVelocity += ApplyInverseInertia(value); break;
            case ForceMode.VelocityChange: SolverAngularVelocity += value; break;
        }
    }

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 value, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(value, transform.rotation), mode);

    /// <summary>
    /// Pushes the body away from a point, with a strength falling linearly to zero at the radius (a radius
    /// of zero reaches everywhere at full strength), applied at the body's collider point nearest to it.
    /// An upwards modifier moves the point the push comes from down by that much, throwing bodies up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        var collider = GetComponent<Collider>();
        var target = collider is { Registered: true } ? collider.ClosestPoint(explosionPosition) : transform.position;
        float distance = Vector3.Distance(target, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var source = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = target - source;
        if (direction.LengthSquared() < 1e-10f) direction = transform.position - source;
        if (!PhysicsWorld.TryNormalize(direction, out direction)) direction = Vector3.UnitY;
        AddForceAtPosition(direction * (explosionForce * falloff), target, mode);
    }

    protected internal override void OnEnable() => Host.Physics.Add(this);

    protected internal override void OnDisable() => Host.Physics.Remove(this);

    /// <summary>Takes the pose and inertia when the body joins the world, so forces act before its first step.</summary>
    internal void Prepare()
    {
        SolverPosition = transform.position;
        SolverRotation = transform.rotation;
        RefreshInertia();
        UpdateInverseInertia();
    }

    internal void RefreshInertia()
    {
        // Set up in an initializer before it is attached; waking works it out again.
        if (gameObject is null) return;
        var collider = GetComponent<Collider>();
        var diagonal = collider is null ? new Vector3(0.1f * ownMass) : collider.InertiaDiagonal(ownMass, Collider.LossyScale(transform));
        inertiaDiagonal = Vector3.Max(diagonal, new Vector3(1e-6f));
    }

    /// <summary>Reads the pose, turns forces into velocity and damps it; kinematic bodies get their velocity from their motion.</summary>
    internal void BeginStep(float dt, Vector3 gravity)
    {
        var t = transform;
        var previous = SolverPosition;
        SolverPosition = t.position;
        SolverRotation = t.rotation;
        if (kinematic)
        {
            KinematicVelocity = (SolverPosition - previous) / dt;
            return;
        }
        UpdateInverseInertia();
        if (sleeping) return;
        var acceleration = force / ownMass + (useGravity ? gravity : Vector3.Zero);
        LinearVelocity += acceleration * dt;
        SolverAngularVelocity += (ApplyInverseInertia(torque) + angularAcceleration) * dt;
        if (rotationFrozen) SolverAngularVelocity = Vector3.Zero;
        LinearVelocity *= 1f / (1f + dt * drag);
        SolverAngularVelocity *= 1f / (1f + dt * angularDrag);
        if (SolverAngularVelocity.LengthSquared() > maxAngularVelocity * maxAngularVelocity)
            SolverAngularVelocity = Vector3.Normalize(SolverAngularVelocity) * maxAngularVelocity;
        ClearAccumulators();
    }

    /// <summary>Moves by the solved velocities, writes the transform and decides whether to sleep; a sleeper keeps its pose.</summary>
    internal void EndStep(float dt)
    {
        if (kinematic) return;
        if (sleeping)
        {
            KeepPose();
            return;
        }
        // The velocity is the centre of mass's, and the turn is about it.
        var centre = SolverCenter + LinearVelocity * dt;
        var w = SolverAngularVelocity;
        if (w.LengthSquared() > 0f)
        {
            var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * SolverRotation;
            SolverRotation = Quaternion.Normalize(new Quaternion(
                SolverRotation.X + spin.X * 0.5f * dt, SolverRotation.Y + spin.Y * 0.5f * dt,
                SolverRotation.Z + spin.Z * 0.5f * dt, SolverRotation.W + spin.W * 0.5f * dt));
        }
        SolverPosition = centre - Vector3.Transform(ownCenterOfMass, SolverRotation);
        var t = transform;
        t.position = SolverPosition;
        t.rotation = SolverRotation;

        bool still = LinearVelocity.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed && w.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
        sleepTimer = still ? sleepTimer + dt : 0f;
        if (sleepTimer >= SleepDelay) Sleep();
    }

    /// <summary>
    /// A body above this one in the scene that moved this step carried it along; asleep, it stays where it
    /// lay (a limb asleep on the floor under a limb still falling would be pulled into the floor).
    /// </summary>
    void KeepPose()
    {
        var t = transform;
        if (t.position != SolverPosition) t.position = SolverPosition;
        if (t.rotation != SolverRotation) t.rotation = SolverRotation;
    }

    /// <summary>This body when the solver moves it this step, else none: the other side then holds still or moves at its own speed.</summary>
    internal Rigidbody? SolverDynamic => IsSimulated ? this : null;

    internal Vector3 FixedVelocity => kinematic ? KinematicVelocity : Vector3.Zero;

    internal static Vector3 VelocityAt(Rigidbody? dynamic, Vector3 fixedVelocity, Vector3 arm) =>
        dynamic is null ? fixedVelocity : dynamic.LinearVelocity + Vector3.Cross(dynamic.SolverAngularVelocity, arm);

    /// <summary>A solver impulse at the lever arm from the centre of mass.</summary>
    internal void ApplyImpulse(Vector3 impulse, Vector3 arm)
    {
        LinearVelocity += impulse * InverseMass;
        SolverAngularVelocity += ApplyInverseInertia(Vector3.Cross(arm, impulse));
    }

    internal void ApplyAngularImpulse(Vector3 impulse) => SolverAngularVelocity += ApplyInverseInertia(impulse);

    internal Vector3 ApplyInverseInertia(Vector3 v) => rotationFrozen ? Vector3.Zero : Vector3.TransformNormal(v, InverseInertiaWorld);

    void UpdateInverseInertia()
    {
        if (rotationFrozen)
        {
            InverseInertiaWorld = default;
            return;
        }
        var r = Matrix4x4.CreateFromQuaternion(SolverRotation);
        var inverse = Matrix4x4.CreateScale(Vector3.One / inertiaDiagonal);
        InverseInertiaWorld = Matrix4x4.Transpose(r) * inverse * r;
    }

    void ClearAccumulators() => force = torque = angularAcceleration = Vector3.Zero;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
