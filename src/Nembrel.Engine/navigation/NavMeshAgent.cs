using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the scene's graph in the fixed frame: through a character controller
/// on the object when it has an enabled one, else by moving the transform over the graph's heights.
/// A destination is planned on the next frame (<see cref="pathPending"/> until then) and re-planned every
/// <see cref="repathRate"/> seconds, or at once when a cut closes on the path. Off-mesh links are
/// announced on arrival at their foot, before the crossing.
/// </summary>
public class NavMeshAgent : Component
{
    const float CornerReach = 0.15f;
    const float ArriveTolerance = 0.05f;
    const float Progress = 0.1f;
    const float NearEnough = 1f;

    readonly NavPath route = new();
    NavSurface? surface;
    Vector3 target;
    bool requested;
    bool reachedSent;
    float sinceRepath;
    int corner;
    float speedNow;
    Vector3 velocityNow;
    Vector3 externalOffset;
    Vector3 linkExit;
    Vector3 progressFeet;
    float blockedFor;
    NavGraph? blockerGraph;
    int blocker = -1;
    float blockerUntil;

    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Turn rate in degrees per second.</summary>
    public float angularSpeed = 360f;
    /// <summary>How near along the path counts as arrived.</summary>
    public float stoppingDistance;
    public float repathRate = 0.5f;
    /// <summary>The movement switch: off, the agent plans but stands.</summary>
    public bool canMove = true;
    /// <summary>The planning switch: off, destinations wait and the current path is kept.</summary>
    public bool canSearch = true;
    public bool updateRotation = true;
    /// <summary>Crouch-only cells are usable; the body decides how it crawls.</summary>
    public bool canCrouch = true;
    /// <summary>Off, a reached link waits for <see cref="CompleteOffMeshLink"/> (the body plays the crossing).</summary>
    public bool autoTraverseOffMeshLink = true;
    public float offMeshLinkSpeed = 1.5f;
    /// <summary>Seconds of walking without getting anywhere before <see cref="stuck"/> is raised.</summary>
    public float stuckSeconds = 3f;
    /// <summary>How long the spot it got stuck against stays out of its plans.</summary>
    public float blockerSeconds = 10f;

    public event Action? targetReached;
    public event Action<bool>? pathDelivered;
    public event Action<NavLinkData>? offMeshLinkReached;
    /// <summary>The path says walk on but the body has not got anywhere for <see cref="stuckSeconds"/>: the graph and the world disagree.</summary>
    public event Action? stuck;

    public Vector3 destination { get => target; set => SetDestination(value); }
    public bool hasDestination { get; private set; }
    public bool isStopped { get; set; }
    public bool pathPending => requested;
    public bool hasPath => route.status == NavPathStatus.Complete;
    public NavPathStatus pathStatus => route.status;
    public NavPath path => route;
    public Vector3 velocity => velocityNow;
    public bool isOnOffMeshLink { get; private set; }
    public NavLinkData currentOffMeshLink { get; private set; }
    /// <summary>Walking the path's last leg: no corner or link lies between the agent and its destination.</summary>
    public bool isOnLastSegment => hasPath && !isOnOffMeshLink && corner >= route.cornerCount - 1;
    public CharacterController? controller { get; private set; }
    public NavGraph? graph => Surface?.graph;

    /// <summary>The next point the agent walks towards: the next corner, or the far end of the link being crossed.</summary>
    public Vector3 steeringTarget => isOnOffMeshLink ? linkExit : hasPath ? route.GetCorner(corner) : feetPosition;

    public Vector3 feetPosition => transform.position + FeetOffset;

    /// <summary>Path length still to walk; infinite without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return float.PositiveInfinity;
            var feet = feetPosition;
            var next = steeringTarget;
            float leg = isOnOffMeshLink ? Vector3.Distance(feet, next) : Flat(next - feet).Length();
            return leg + route.LengthFrom(isOnOffMeshLink ? corner + 1 : corner);
        }
    }

    Vector3 FeetOffset => controller is { isActiveAndEnabled: true } c ? new Vector3(0f, c.center.Y - c.height * 0.5f, 0f) : Vector3.Zero;

    NavSurface? Surface => Exists(surface) ? surface : surface = NavSurface.Find(Host);

    /// <summary>Plans towards the point on the next frame; arms the target-reached hook for it.</summary>
    public bool SetDestination(Vector3 point)
    {
        target = point;
        hasDestination = true;
        requested = true;
        reachedSent = false;
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        route.Clear();
        hasDestination = false;
        requested = false;
        Halt();
    }

    /// <summary>Puts the feet at the point at once, leaving any link; the destination is planned again from there.</summary>
    public void Warp(Vector3 feet)
    {
        isOnOffMeshLink = false;
        Place(feet);
        Halt();
        if (hasDestination) requested = true;
    }

    /// <summary>A displacement from outside (a push), added to the next step's movement.</summary>
    public virtual void Move(Vector3 offset) => externalOffset += offset;

    /// <summary>Ends the link being crossed: the feet go to its far end and the walk goes on.</summary>
    public void CompleteOffMeshLink()
    {
        if (!isOnOffMeshLink) return;
        Place(linkExit);
        isOnOffMeshLink = false;
        corner = Math.Min(corner + 2, route.cornerCount - 1);
    }

    protected internal override void Awake() => controller = GetComponent<CharacterController>();

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        sinceRepath += dt;
        ReleaseBlocker();
        if (ShouldPlan()) Plan();
        if (isOnOffMeshLink) Cross(dt);
        else Walk(dt);
        CheckArrival();
    }

    protected virtual void OnTargetReached() => targetReached?.Invoke();

    protected virtual void OnPathDelivered(bool found) => pathDelivered?.Invoke(found);

    protected virtual void OnOffMeshLinkReached(NavLinkData link) => offMeshLinkReached?.Invoke(link);

    protected virtual void OnStuck() => stuck?.Invoke();

    /// <summary>Applies one step of walking; a body that owns its position elsewhere can refuse it.</summary>
    protected virtual void FinalizeMovement(Vector3 nextFeet, Quaternion nextRotation)
    {
        transform.rotation = nextRotation;
        if (controller is { isActiveAndEnabled: true } c) c.Move(nextFeet - feetPosition + Host.Physics.gravity * Time.deltaTime);
        else transform.position = nextFeet - FeetOffset;
    }

    bool ShouldPlan()
    {
        if (!canSearch || !hasDestination || isOnOffMeshLink) return false;
        if (requested || sinceRepath >= repathRate) return true;
        return graph is { } g && g.IsPathBroken(route, canCrouch);
    }

    void Plan()
    {
        requested = false;
        sinceRepath = 0f;
        bool found = graph?.CalculatePath(feetPosition, target, route, canCrouch) ?? false;
        if (!found)
        {
            route.Clear();
            Halt();
            LogInfo($"No path from {feetPosition} to {target}.");
        }
        corner = Math.Min(1, Math.Max(0, route.cornerCount - 1));
        OnPathDelivered(found);
    }

    void Walk(float dt)
    {
        var feet = feetPosition;
        if (!hasPath || !canMove || isStopped || reachedSent)
        {
            WatchProgress(feet, walking: false, dt);
            Halt();
            if (externalOffset != Vector3.Zero) FinalizeMovement(feet + TakeOffset(), transform.rotation);
            return;
        }
        while (corner < route.cornerCount - 1 && Flat(route.GetCorner(corner) - feet).Length() <= CornerReach)
        {
            if (route.LinkFrom(corner) >= 0)
            {
                EnterLink();
                return;
            }
            corner++;
        }
        var toCorner = Flat(route.GetCorner(corner) - feet);
        float distance = toCorner.Length();
        float braking = MathF.Max(0f, remainingDistance - stoppingDistance);
        float wanted = MathF.Min(speed, MathF.Sqrt(2f * acceleration * braking));
        speedNow = wanted > speedNow ? MathF.Min(wanted, speedNow + acceleration * dt) : wanted;
        var heading = distance > 1e-5f ? toCorner / distance : Vector3.Zero;
        velocityNow = heading * speedNow;
        var next = feet + heading * MathF.Min(speedNow * dt, distance);
        if (graph is { } g && g.SamplePosition(next, g.settings.maxStep + g.CellSize, out var ground, canCrouch)) next.Y = ground.position.Y;
        FinalizeMovement(next + TakeOffset(), Turned(heading, dt));
        WatchProgress(feetPosition, walking: speedNow > 0f, dt);
    }

    /// <summary>
    /// Counts the time spent walking on the spot; standing still on purpose counts nothing. Pressing against
    /// what it walks to (a body at the destination) is arriving, not being stuck: near the destination the
    /// same wait ends the walk as an arrival.
    /// </summary>
    void WatchProgress(Vector3 feet, bool walking, float dt)
    {
        if (!walking || Vector3.DistanceSquared(feet, progressFeet) > Progress * Progress)
        {
            progressFeet = feet;
            blockedFor = 0f;
            return;
        }
        blockedFor += dt;
        if (blockedFor < stuckSeconds) return;
        blockedFor = 0f;
        if (remainingDistance <= stoppingDistance + NearEnough)
        {
            Arrive();
            return;
        }
        if (graph is { } g) Unstick(g, feet);
        OnStuck();
    }

    /// <summary>
    /// Something the graph does not know (a loose box, a body) stands in the way: the spot ahead leaves the
    /// plans for a while, and feet pushed off the open cells are set back on them.
    /// </summary>
    void Unstick(NavGraph g, Vector3 feet)
    {
        var ahead = Flat(steeringTarget - feet);
        if (ahead.LengthSquared() > 1e-6f)
        {
            var centre = feet + Vector3.Normalize(ahead) * 0.45f;
            var half = new Vector3(0.3f, 1f, 0.3f);
            if (blockerGraph != g) (blocker, blockerGraph) = (g.AddCut(name + " blocker", centre - half, centre + half), g);
            else g.MoveCut(blocker, centre - half, centre + half);
            g.SetCutClosed(blocker, true);
            blockerUntil = Time.time + blockerSeconds;
        }
        if (!g.SamplePosition(feet, 0.3f, out _, canCrouch) && g.SamplePosition(feet, g.settings.snapDistance, out var free, canCrouch))
        {
            LogInfo($"Pushed off the graph at {feet}; set back at {free.position}.");
            Place(free.position + new Vector3(0f, 0.02f, 0f));
        }
    }

    void ReleaseBlocker()
    {
        if (blockerGraph is { } g && g == graph && Time.time >= blockerUntil && g.IsCutClosed(blocker)) g.SetCutClosed(blocker, false);
    }

    void Cross(float dt)
    {
        if (!autoTraverseOffMeshLink || !canMove || isStopped) return;
        var feet = feetPosition;
        var step = linkExit - feet;
        float distance = step.Length();
        float travel = offMeshLinkSpeed * dt;
        if (distance <= travel) CompleteOffMeshLink();
        else Place(feet + step / distance * travel);
    }

    void EnterLink()
    {
        Halt();
        isOnOffMeshLink = true;
        currentOffMeshLink = graph!.Links[route.LinkFrom(corner)];
        linkExit = route.GetCorner(corner + 1);
        OnOffMeshLinkReached(currentOffMeshLink);
    }

    void CheckArrival()
    {
        if (reachedSent || requested || !hasPath || isOnOffMeshLink) return;
        if (remainingDistance > MathF.Max(stoppingDistance, ArriveTolerance)) return;
        Arrive();
    }

    void Arrive()
    {
        reachedSent = true;
        Halt();
        OnTargetReached();
    }

    Quaternion Turned(Vector3 heading, float dt)
    {
        if (!updateRotation || heading == Vector3.Zero) return transform.rotation;
        var wanted = EulerMath.LookRotation(heading, Vector3.UnitY);
        var current = transform.rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f)) * 180f / MathF.PI;
        float allowed = angularSpeed * dt;
        return angle <= allowed || angle < 1e-3f ? wanted : Quaternion.Slerp(current, wanted, allowed / angle);
    }

    /// <summary>Sets the feet straight at a point, outside the controller's sweep (teleports and link crossings).</summary>
    void Place(Vector3 feet)
    {
        transform.position = feet - FeetOffset;
        if (controller is { isActiveAndEnabled: true } c) Host.Physics.Refresh(c);
    }

    Vector3 TakeOffset()
    {
        var offset = externalOffset;
        externalOffset = Vector3.Zero;
        return offset;
    }

    void Halt()
    {
        speedNow = 0f;
        velocityNow = Vector3.Zero;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
