using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// One physics step: re-read what moved, integrate forces, find pairs around moving colliders only,
/// solve contacts, move bodies, then send trigger and collision messages. Nothing here allocates once
/// the buffers have grown to the scene.
/// </summary>
internal sealed class Simulation
{
    const float ContactMargin = 0.02f;
    const float WakeSpeed = 0.5f;

    readonly ColliderSet set;
    readonly CollisionFilter filter;
    readonly ContactSolver solver = new();
    readonly PairTracker triggers = new(triggers: true);
    readonly PairTracker collisions = new(triggers: false);
    readonly List<Collider> candidates = new();
    readonly List<Collider> passed = new();
    readonly ShapeSweep sweep;
    readonly HashSet<ulong> mobilePairsSeen = new();
    readonly List<Joint> joints = new();
    int stepCount;

    /// <summary>How many colliders the last step re-read for moves made outside it.</summary>
    public int LastMoveChecks { get; private set; }

    public Simulation(ColliderSet set, CollisionFilter filter)
    {
        this.set = set;
        this.filter = filter;
        sweep = new ShapeSweep(set);
    }

    public void Step(float dt, Vector3 gravity)
    {
        stepCount++;
        SyncMovedColliders();
        foreach (var j in joints) j.WakeIfPulled(WakeSpeed);
        foreach (var body in set.Bodies) body.BeginStep(dt, gravity);
        FindPairs(dt);
        solver.Solve(dt, joints);
        TouchTriggersOnFastPaths(dt);
        foreach (var body in set.ParentsFirst) body.EndStep(dt);
        // Our own writes: refresh without treating them as outside moves.
        foreach (var c in set.Mobile) set.Refresh(c);
        ReportContacts();
        triggers.EndStep(stepCount);
        collisions.EndStep(stepCount);
        triggers.Dispatch();
        collisions.Dispatch();
    }

    public void Add(Joint joint) => joints.Add(joint);

    public void Remove(Joint joint) => joints.Remove(joint);

    /// <summary>
    /// Colliders moved by game code since the last step: a dynamic body wakes up, anything else wakes what
    /// it touched and what it now touches, so what rested on it falls. The queue also holds the step's own
    /// moves of bodies, which their stamps tell apart.
    /// </summary>
    void SyncMovedColliders()
    {
        var moved = set.MovedSinceStep;
        LastMoveChecks = moved.Count;
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.MoveQueued = false;
            var before = c.Shape.Bounds;
            if (!c.Registered || !set.Refresh(c)) continue;
            if (c.attachedRigidbody is { isKinematic: false } body) body.WakeUp();
            else
            {
                // Apart rather than their union, which a long move would make a wide box.
                set.WakeBodiesIn(before.Expanded(ContactMargin));
                set.WakeBodiesIn(c.Shape.Bounds.Expanded(ContactMargin));
            }
        }
        moved.Clear();
    }

    void FindPairs(float dt)
    {
        solver.Clear();
        mobilePairsSeen.Clear();
        var mobile = set.Mobile;
        for (int i = 0; i < mobile.Count; i++)
        {
            var m = mobile[i];
            float reach = ContactMargin + SpeedOf(m) * dt;
            candidates.Clear();
            set.Tree.Query(Aabb.Union(set.Tree.BoxOf(m.Proxy), m.Shape.Bounds.Expanded(reach)), candidates);
            foreach (var c in candidates)
            {
                if (c == m) continue;
                // Two moving colliders may each find the other; the first to look owns the pair.
                if (c.IsMobile && !mobilePairsSeen.Add(CollisionFilter.PairKey(m, c))) continue;
                if (c.attachedRigidbody is not null && c.attachedRigidbody == m.attachedRigidbody) continue;
                if (!filter.ShouldCollide(m, c)) continue;
                if (m.isTrigger || c.isTrigger) TouchTrigger(m, c);
                else Contact(m, c, reach + SpeedOf(c) * dt);
            }
        }
    }

    /// <summary>
    /// A round body that moves further in a step than its own radius can jump over a trigger between two
    /// steps' overlap tests, so its path this step touches every trigger it crosses. Solid obstacles need
    /// no sweep: the contacts found ahead along its speed already stop it at their surface.
    /// </summary>
    void TouchTriggersOnFastPaths(float dt)
    {
        var mobile = set.Mobile;
        for (int i = 0; i < mobile.Count; i++)
        {
            var m = mobile[i];
            if (m.AwakeBody is not { } body || m.Shape.Kind != ShapeKind.Round) continue;
            var path = body.LinearVelocity * dt;
            float distance = path.Length();
            if (!(distance > m.Shape.Radius)) continue;
            passed.Clear();
            sweep.Passed(m.Shape, path / distance, distance, new QueryFilter(PhysicsWorld.AllLayers, hitTriggers: true, m, filter), passed);
            foreach (var c in passed)
                if ((m.isTrigger || c.isTrigger) && c.attachedRigidbody != body) triggers.Touch(new PairEvent { A = m, B = c }, stepCount);
        }
    }

    static float SpeedOf(Collider c) => c.attachedRigidbody?.LinearVelocity.Length() ?? 0f;

    void TouchTrigger(Collider m, Collider c)
    {
        if (ContactGeneration.Overlaps(m.Shape, c.Shape)) triggers.Touch(new PairEvent { A = m, B = c }, stepCount);
    }

    void Contact(Collider m, Collider c, float margin)
    {
        var awakeM = m.AwakeBody;
        var awakeC = c.AwakeBody;
        if (awakeM is null && awakeC is null) return;
        var manifold = new ContactManifold();
        if (!ContactGeneration.Collide(m.Shape, c.Shape, margin, ref manifold)) return;
        WakeIfStruck(m, awakeC, -manifold.Normal);
        WakeIfStruck(c, awakeM, manifold.Normal);
        solver.Add(m, c, manifold);
    }

    /// <summary>A sleeper hit hard enough joins the next step; until then it holds like a static.</summary>
    static void WakeIfStruck(Collider sleeper, Rigidbody? striker, Vector3 towardsSleeper)
    {
        if (striker is null || sleeper.attachedRigidbody is not { IsDynamicAsleep: true } body) return;
        if (Vector3.Dot(striker.LinearVelocity, towardsSleeper) > WakeSpeed) body.WakeUp();
    }

    void ReportContacts()
    {
        for (int i = 0; i < solver.Count; i++)
        {
            ref var c = ref solver[i];
            float impulse = c.TotalNormalImpulse;
            var deepest = c.Manifold.Points[c.Manifold.Deepest];
            // A gap closed this step counts as a touch only if it pushed.
            if (deepest.Depth < -ContactMargin && impulse <= 0f) continue;
            collisions.Touch(new PairEvent
            {
                A = c.A,
                B = c.B,
                RelativeVelocity = c.ApproachVelocity,
                Impulse = c.Normal * impulse,
                Point = deepest.Position,
                Normal = c.Normal,
            }, stepCount);
        }
    }
}
