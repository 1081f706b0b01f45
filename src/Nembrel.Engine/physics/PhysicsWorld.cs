using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// The host's 3D physics: settings, collision rules and queries. It steps once per fixed frame, after the
/// frame's starts and before its updates, so updates see this frame's contacts; a frozen clock skips it.
/// Queries see colliders as of the last step, or as of their own last change (a controller's move, a new
/// size, being enabled); a transform moved by game code is picked up by the next step, which re-reads only
/// the colliders whose transforms changed, so colliders standing still cost a step nothing.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    readonly ColliderSet set = new();
    int lastColliderId;
    long lastChangeStamp;
    readonly CollisionFilter filter = new();
    readonly List<Collider> overlapCandidates = new();
    readonly Simulation simulation;

    public PhysicsWorld()
    {
        simulation = new Simulation(set, filter);
        Sweep = new ShapeSweep(set);
    }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>How many colliders the last step re-read because game code had moved their transforms (or its own bodies had).</summary>
    public int lastStepMoveChecks => simulation.LastMoveChecks;

    internal ShapeSweep Sweep { get; }
    internal CollisionFilter Filter => filter;

    /// <summary>Colliders on these two layers pass through each other (triggers and controllers included).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => filter.IgnoreLayers(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !filter.LayersCollide(layer1, layer2);

    /// <summary>These two colliders pass through each other, whatever their layers.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true) => filter.IgnorePair(a, b, ignore);

    public bool GetIgnoreCollision(Collider a, Collider b) => filter.PairIgnored(a, b);

    /// <summary>The nearest collider along the ray on the masked layers. A collider the ray starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        var visitor = new NearestHitVisitor { Filter = QueryFor(layerMask, triggers) };
        set.Tree.RayCast(origin, dir, maxDistance, ref visitor);
        hit = visitor.Hit;
        return visitor.Found;
    }

    /// <summary>Every hit along the ray into the buffer, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f)) return 0;
        var visitor = new AllHitsVisitor { Filter = QueryFor(layerMask, triggers), Results = results };
        set.Tree.RayCast(origin, dir, maxDistance, ref visitor);
        return visitor.Count;
    }

    /// <summary>Every hit along the ray, nearest first, in a new array; use the buffer form in per-frame code.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[Math.Max(16, set.All.Count)];
        int count = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers);
        return buffer[..count];
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Round(center, center, radius), results, QueryFor(layerMask, triggers));

    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Round(point0, point1, radius), results, QueryFor(layerMask, triggers));

    /// <summary>Moves a sphere along the direction; the first collider it would touch. Colliders it starts in are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CapsuleCast(origin, origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public bool CapsuleCast(Vector3 point0, Vector3 point1, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        // An endless sweep has no box to search; the scene's extent is far enough.
        float distance = float.IsFinite(maxDistance) ? maxDistance : 1e4f;
        return Sweep.Cast(WorldShape.Round(point0, point1, radius), dir, distance, 0f, QueryFor(layerMask, triggers), out hit);
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        simulation.Step(dt, gravity);
    }

    internal void Add(Collider c) => set.Add(c);
    internal void Remove(Collider c) => set.Remove(c);
    internal void Refresh(Collider c) => set.Refresh(c, force: true);
    internal void Moved(Transform t) => set.Moved(t);
    /// <summary>A transform stamp larger than every one given before in this world.</summary>
    internal long NextChangeStamp() => ++lastChangeStamp;
    internal int NextColliderId() => ++lastColliderId;
    internal void Add(Rigidbody body) => set.Add(body);
    internal void Remove(Rigidbody body) => set.Remove(body);
    internal void Add(Joint joint) => simulation.Add(joint);
    internal void Remove(Joint joint) => simulation.Remove(joint);

    internal static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float length = v.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? v / length : default;
        return unit != default;
    }

    QueryFilter QueryFor(int layerMask, QueryTriggerInteraction triggers) =>
        new(layerMask, triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers));

    int Overlap(in WorldShape probe, Collider[] results, in QueryFilter query)
    {
        overlapCandidates.Clear();
        set.Tree.Query(probe.Bounds, overlapCandidates);
        int count = 0;
        foreach (var c in overlapCandidates)
        {
            if (count == results.Length) break;
            if (query.Accepts(c) && ContactGeneration.Overlaps(probe, c.Shape)) results[count++] = c;
        }
        return count;
    }
}
