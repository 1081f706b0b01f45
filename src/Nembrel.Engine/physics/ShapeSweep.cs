using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Moves a round shape along a line until it comes within a gap of something. Conservative advancement:
/// the shape can always travel its current distance minus the gap without touching, so it steps by that.
/// </summary>
internal sealed class ShapeSweep
{
    const int MaxIterations = 24;
    const float Tolerance = 1e-4f;

    readonly ColliderSet set;
    readonly List<Collider> candidates = new();

    public ShapeSweep(ColliderSet set) { this.set = set; }

    /// <summary>The nearest blocking collider within the distance; a touching one counts only when moved into.</summary>
    public bool Cast(in WorldShape round, Vector3 direction, float distance, float gap, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        var moved = round.Translated(direction * distance);
        candidates.Clear();
        set.Tree.Query(Aabb.Union(round.Bounds, moved.Bounds).Expanded(gap), candidates);
        float best = distance;
        bool found = false;
        foreach (var c in candidates)
        {
            if (!filter.Accepts(c)) continue;
            if (!TimeOfImpact(round, c.Shape, direction, best, gap, out float t, out var normal, out var point)) continue;
            if (found && t >= best) continue;
            best = t;
            found = true;
            hit = new RaycastHit(c, point, normal, t);
        }
        return found;
    }

    /// <summary>
    /// Adds to the list every collider the filter accepts that the shape passes into within the distance,
    /// in no order; one it starts in counts only if moved deeper into.
    /// </summary>
    public void Passed(in WorldShape round, Vector3 direction, float distance, in QueryFilter filter, List<Collider> results)
    {
        var moved = round.Translated(direction * distance);
        candidates.Clear();
        set.Tree.Query(Aabb.Union(round.Bounds, moved.Bounds), candidates);
        foreach (var c in candidates)
            if (filter.Accepts(c) && TimeOfImpact(round, c.Shape, direction, distance, 0f, out _, out _, out _)) results.Add(c);
    }

    /// <summary>
    /// How far to move the shape so it overlaps nothing, ending a gap away from what it was inside; never down.
    /// A body that grows into an overhang (a child standing up under a table's edge) is caught between it and
    /// the floor: pushed down, its feet sink past the middle of a thin floor, which then pushes it on down and
    /// out of the world. The floor holds it up instead, and the overhang is left for a sideways step to clear.
    /// </summary>
    public Vector3 PushOut(in WorldShape round, float gap, in QueryFilter filter)
    {
        var offset = Vector3.Zero;
        candidates.Clear();
        set.Tree.Query(round.Bounds, candidates);
        foreach (var c in candidates)
        {
            if (!filter.Accepts(c)) continue;
            float d = ShapeGeometry.RoundDistance(round.Translated(offset), c.Shape, out var normal, out _);
            if (d >= 0f) continue;
            var push = normal * (gap - d);
            offset += push with { Y = MathF.Max(push.Y, 0f) };
        }
        return offset;
    }

    static bool TimeOfImpact(in WorldShape round, in WorldShape other, Vector3 direction, float maxDistance, float gap, out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        normal = default;
        point = default;
        for (int i = 0; i < MaxIterations; i++)
        {
            var at = round.Translated(direction * t);
            float d = ShapeGeometry.RoundDistance(at, other, out normal, out point);
            if (d <= gap + Tolerance)
                // Touching at the start while moving along or away is no obstacle: the distance only grows.
                return i > 0 || Vector3.Dot(direction, normal) < -1e-3f;
            t += d - gap;
            if (t > maxDistance) return false;
        }
        return true;
    }
}
