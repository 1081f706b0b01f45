/*
 * Turns the contacts gathered for a step into velocity changes on the bodies involved. Clear
 * starts a batch, Add queues one constraint per touching pair, and Solve prepares them all,
 * iterates them together with the joints, then adds bounce. Each constraint keeps the running
 * total of its impulses, and every correction is applied to the bodies at once, so later contacts
 * and joints see the velocities earlier ones left behind.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Sequential impulses over the step's contacts: friction clamped by the normal impulse, restitution
/// above a threshold speed from the speed before the solve (so a contact found just before touching still
/// bounces fully), and a small positional push for penetration beyond a slop. Contacts found
/// before touching let a fast body close the gap exactly instead of passing through.
/// </summary>
internal sealed class ContactSolver
{
    const int Iterations = 8;
    const float Slop = 0.005f;
    const float PositionCorrection = 0.2f;
    const float MaxCorrectionSpeed = 3f;
    const float RestitutionThreshold = 1f;

    ManifoldConstraint[] constraints = new ManifoldConstraint[64];

    public int Count { get; private set; }

    /// <summary>
    /// The reference points into the current array; an Add that grows the array leaves it pointing
    /// at the old copy.
    /// </summary>
    public ref ManifoldConstraint this[int index] => ref constraints[index];

    /// <summary>
    /// Only the count resets, so slots keep old data until Add and Prepare overwrite them.
    /// </summary>
    public void Clear() => Count = 0;

    public void Add(Collider a, Collider b, in ContactManifold manifold)
    {
        if (Count == constraints.Length) Array.Resize(ref constraints, constraints.Length * 2);
        ref var c = ref constraints[Count++];
        c.A = a;
        c.B = b;
        c.Manifold = manifold;
    }

    /// <summary>Joints and contacts share the iterations; contacts go last, so a joint never pulls a body into the floor.</summary>
    public void Solve(float dt, List<Joint> joints)
    {
        foreach (var j in joints) j.Prepare(dt);
        // A separate pass, so each contact records its approach speed before any contact impulse
        // changes a velocity.
        for (int i = 0; i < Count; i++) Prepare(ref constraints[i], dt);
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            foreach (var j in joints) j.Iterate();
            for (int i = 0; i < Count; i++) Iterate(ref constraints[i]);
        }
        // Runs last because it needs to know which points ended up carrying a normal impulse.
        for (int i = 0; i < Count; i++) Restitute(ref constraints[i]);
    }

    /// <summary>
    /// Without a body the side has no dynamic part, zero velocity and the shape's centre as its
    /// pivot.
    /// </summary>
    static void Side(Collider collider, out Rigidbody? dynamic, out Vector3 fixedVelocity, out Vector3 center)
    {
        var body = collider.attachedRigidbody;
        dynamic = body?.SolverDynamic;
        fixedVelocity = body?.FixedVelocity ?? Vector3.Zero;
        center = body?.SolverCenter ?? collider.Shape.Center;
    }

    static void Prepare(ref ManifoldConstraint c, float dt)
    {
        Side(c.A, out c.DynamicA, out c.FixedVelocityA, out c.CenterA);
        Side(c.B, out c.DynamicB, out c.FixedVelocityB, out c.CenterB);
        var n = c.Normal = c.Manifold.Normal;
        c.Tangent1 = AngularRow.Across(n);
        c.Tangent2 = Vector3.Cross(n, c.Tangent1);
        c.Friction = MathF.Sqrt(MathF.Max(0f, c.A.friction * c.B.friction));
        c.Restitution = MathF.Max(c.A.bounciness, c.B.bounciness);
        int deepest = c.Manifold.Deepest;
        for (int i = 0; i < c.Manifold.Count; i++)
        {
            ref var p = ref c.Points[i];
            var point = c.Manifold.Points[i];
            p.ArmA = point.Position - c.CenterA;
            p.ArmB = point.Position - c.CenterB;
            // A zero mass, as between two sides without a dynamic body, makes the impulses
            // computed from it zero.
            p.NormalMass = InverseOf(EffectiveMass(c, p, n));
            p.TangentMass1 = InverseOf(EffectiveMass(c, p, c.Tangent1));
            p.TangentMass2 = InverseOf(EffectiveMass(c, p, c.Tangent2));
            // Slots are reused, so totals left from an earlier step must be cleared here.
            p.NormalImpulse = p.TangentImpulse1 = p.TangentImpulse2 = 0f;

            var relative = RelativeVelocity(c, p);
            if (i == deepest) c.ApproachVelocity = relative;
            float approach = Vector3.Dot(relative, n);
            // With dt 0.02, a depth of -0.02 gives a bias of -1, so closing at up to 1 is left
            // alone; a depth of 0.055 gives 0.2 * 0.05 / 0.02 = 0.5 of outward speed.
            float depth = point.Depth;
            // Apart: allow closing exactly the gap this step. In: push out what exceeds the slop.
            p.Bias = depth < 0f ? depth / dt : MathF.Min(PositionCorrection * MathF.Max(0f, depth - Slop) / dt, MaxCorrectionSpeed);
            p.ApproachSpeed = approach;
        }
    }

    static void Restitute(ref ManifoldConstraint c)
    {
        if (c.Restitution <= 0f) return;
        for (int i = 0; i < c.Manifold.Count; i++)
        {
            ref var p = ref c.Points[i];
            // Approach speed is negative when closing: -0.5 is too slow to bounce, and a point
            // without normal impulse never really touched.
            if (p.ApproachSpeed > -RestitutionThreshold || p.NormalImpulse <= 0f) continue;
            float vn = Vector3.Dot(RelativeVelocity(c, p), c.Normal);
            // Aims for the reversed approach speed times restitution: approaching at -4 with 0.5
            // and now at rest, the point is pushed to +2.
            float lambda = -p.NormalMass * (vn + c.Restitution * p.ApproachSpeed);
            float accumulated = MathF.Max(p.NormalImpulse + lambda, 0f);
            lambda = accumulated - p.NormalImpulse;
            p.NormalImpulse = accumulated;
            Apply(ref c, p, c.Normal * lambda);
        }
    }

    static void Iterate(ref ManifoldConstraint c)
    {
        for (int i = 0; i < c.Manifold.Count; i++)
        {
            ref var p = ref c.Points[i];
            // Uses the normal impulse accumulated so far, so the first iteration applies no
            // friction.
            float limit = c.Friction * p.NormalImpulse;
            ApplyFriction(ref c, ref p, c.Tangent1, p.TangentMass1, ref p.TangentImpulse1, limit);
            ApplyFriction(ref c, ref p, c.Tangent2, p.TangentMass2, ref p.TangentImpulse2, limit);

            float vn = Vector3.Dot(RelativeVelocity(c, p), c.Normal);
            float lambda = p.NormalMass * (p.Bias - vn);
            // The total is clamped, not the increment: a later pass may take back part of an
            // earlier push, but the contact never pulls.
            float accumulated = MathF.Max(p.NormalImpulse + lambda, 0f);
            lambda = accumulated - p.NormalImpulse;
            p.NormalImpulse = accumulated;
            Apply(ref c, p, c.Normal * lambda);
        }
    }

    static void ApplyFriction(ref ManifoldConstraint c, ref PointConstraint p, Vector3 tangent, float mass, ref float accumulated, float limit)
    {
        float vt = Vector3.Dot(RelativeVelocity(c, p), tangent);
        // Opposes sliding; when the limit has shrunk since the last pass, the clamp also gives
        // back excess friction.
        float next = Math.Clamp(accumulated - vt * mass, -limit, limit);
        float lambda = next - accumulated;
        accumulated = next;
        Apply(ref c, p, tangent * lambda);
    }

    static Vector3 RelativeVelocity(in ManifoldConstraint c, in PointConstraint p) =>
        Rigidbody.VelocityAt(c.DynamicA, c.FixedVelocityA, p.ArmA) - Rigidbody.VelocityAt(c.DynamicB, c.FixedVelocityB, p.ArmB);

    /// <summary>
    /// Equal and opposite impulses; a side without a dynamic body takes none.
    /// </summary>
    static void Apply(ref ManifoldConstraint c, in PointConstraint p, Vector3 impulse)
    {
        c.DynamicA?.ApplyImpulse(impulse, p.ArmA);
        c.DynamicB?.ApplyImpulse(-impulse, p.ArmB);
    }

    /// <summary>
    /// Sums how much a unit impulse along the direction changes the relative velocity along it:
    /// inverse mass plus the spin gained through the arm, for each dynamic side.
    /// </summary>
    static float EffectiveMass(in ManifoldConstraint c, in PointConstraint p, Vector3 direction)
    {
        float k = 0f;
        if (c.DynamicA is { } a)
            k += a.InverseMass + Vector3.Dot(direction, Vector3.Cross(a.ApplyInverseInertia(Vector3.Cross(p.ArmA, direction)), p.ArmA));
        if (c.DynamicB is { } b)
            k += b.InverseMass + Vector3.Dot(direction, Vector3.Cross(b.ApplyInverseInertia(Vector3.Cross(p.ArmB, direction)), p.ArmB));
        return k;
    }

    static float InverseOf(float k) => k > 1e-9f ? 1f / k : 0f;
}
