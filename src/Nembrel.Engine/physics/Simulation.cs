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
            float reach = ContactMargin + LeadOf(m, dt);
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
                else Contact(m, c, reach + LeadOf(c, dt));
            }
            if (!m.isTrigger && SweptBody(m, dt) is { } body) SweptContact(m, body, dt);
        }
    }

    /// <summary>
    /// An awake round body that would move further in a step than its radius: contacts found ahead by
    /// closest points would stop it against things it only flies past, so its path is swept instead.
    /// </summary>
    static Rigidbody? SweptBody(Collider c, float dt) =>
        c.AwakeBody is { } body && c.Shape.Kind == ShapeKind.Round && body.LinearVelocity.Length() * dt > c.Shape.Radius ? body : null;

    /// <summary>How far ahead of a collider its contacts are looked for: as far as it moves, unless its path is swept.</summary>
    static float LeadOf(Collider c, float dt) => SweptBody(c, dt) is null ? SpeedOf(c) * dt : 0f;

    static float SpeedOf(Collider c) => c.attachedRigidbody?.LinearVelocity.Length() ?? 0f;

    /// <summary>
    /// The first solid on the swept body's path becomes a contact the solver lets it close exactly: it
    /// stops or bounces there and the collision is reported. One already touching has its ordinary contact.
    /// </summary>
    void SweptContact(Collider m, Rigidbody body, float dt)
    {
        var path = body.LinearVelocity * dt;
        float distance = path.Length();
        var direction = path / distance;
        var solids = new QueryFilter(PhysicsWorld.AllLayers, hitTriggers: false, m, filter);
        if (!sweep.Cast(m.Shape, direction, distance, 0f, solids, out var hit)) return;
        var c = hit.collider!;
        if (ShapeGeometry.RoundDistance(m.Shape, c.Shape, out _, out _) <= ContactMargin) return;
        var manifold = new ContactManifold { Normal = hit.normal };
        // The gap along the normal, with the point carried back half way, as closest-point contacts place it.
        manifold.Add(hit.point - direction * (hit.distance * 0.5f), hit.distance * Vector3.Dot(direction, hit.normal));
        AddContact(m, c, manifold);
    }

    /// <summary>
    /// A swept body can jump over a trigger between two steps' overlap tests, so its path this step, as
    /// solved (ending where a solid stopped it), touches every trigger it crosses.
    /// </summary>
    void TouchTriggersOnFastPaths(float dt)
    {
        var mobile = set.Mobile;
        for (int i = 0; i < mobile.Count; i++)
        {
            var m = mobile[i];
            if (SweptBody(m, dt) is not { } body) continue;
            var path = body.LinearVelocity * dt;
            float distance = path.Length();
            passed.Clear();
            sweep.Passed(m.Shape, path / distance, distance, new QueryFilter(PhysicsWorld.AllLayers, hitTriggers: true, m, filter), passed);
            foreach (var c in passed)
                if (m.isTrigger || c.isTrigger) triggers.Touch(new PairEvent { A = m, B = c }, stepCount);
        }
    }

    void TouchTrigger(Collider m, Collider c)
    {
        if (ContactGeneration.Overlaps(m.Shape, c.Shape)) triggers.Touch(new PairEvent { A = m, B = c }, stepCount);
    }

    void Contact(Collider m, Collider c, float margin)
    {
        if (m.AwakeBody is null && c.AwakeBody is null) return;
        var manifold = new ContactManifold();
        if (ContactGeneration.Collide(m.Shape, c.Shape, margin, ref manifold)) AddContact(m, c, manifold);
    }

    void AddContact(Collider m, Collider c, in ContactManifold manifold)
    {
        WakeIfStruck(m, c.AwakeBody, -manifold.Normal);
        WakeIfStruck(c, m.AwakeBody, manifold.Normal);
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
