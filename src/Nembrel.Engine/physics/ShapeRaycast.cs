/*
 * Casts a ray against a box by clipping it to three slabs along the box's own axes, and against a
 * round shape by testing two end spheres and the cylinder wall joining them. The round tests share
 * one distance and normal by reference, and a nearer hit replaces both, so the distance has to
 * start at infinity. Directions must be unit length, because the sphere's quadratic drops its
 * leading coefficient. After a miss the distance may hold a leftover value, so only the returned
 * bool tells a hit.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Exact ray tests against one shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? Box(shape, origin, direction, maxDistance, out distance, out normal)
            : Round(shape, origin, direction, maxDistance, out distance, out normal);

    static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // Dividing by a near-zero component would give infinities or NaN. A ray parallel to a
            // slab misses if it starts outside it; otherwise that slab sets no limit.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) { distance = 0f; normal = default; return false; }
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box only after its latest entry and before its earliest exit.
            // With half extents 1, origin (-3, 0, 0) and direction +X, it enters at 2 and exits at
            // 4.
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; }
            tExit = MathF.Min(tExit, t2);
        }
        distance = tEnter;
        normal = default;
        // A negative entry means the ray starts inside the box or has it behind.
        if (enterAxis < 0 || tEnter < 0f || tEnter > tExit || tEnter > maxDistance) return false;
        float dirOnAxis = enterAxis == 0 ? d.X : enterAxis == 1 ? d.Y : d.Z;
        var axisWorld = enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ;
        normal = dirOnAxis > 0f ? -axisWorld : axisWorld;
        return true;
    }

    static bool Round(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        float r = round.Radius;
        // Without this, a ray starting inside the capsule could hit the hidden surface of an end
        // sphere.
        if (Vector3.DistanceSquared(origin, ShapeGeometry.ClosestOnSegment(origin, round.P0, round.P1)) <= r * r) return false;
        TrySphere(round.P0, r, origin, direction, ref distance, ref normal);
        TrySphere(round.P1, r, origin, direction, ref distance, ref normal);
        TryCylinder(round.P0, round.P1, r, origin, direction, ref distance, ref normal);
        return distance <= maxDistance;
    }

    static void TrySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return;
        // The smaller root is the entry: a centre 5 ahead with radius 1 gives b = -5, c = 24 and t
        // = 4.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        normal = Vector3.Normalize(origin + direction * t - center);
    }

    static void TryCylinder(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-6f) return;
        axis /= length;
        var m = origin - a;
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        float qa = dPerp.LengthSquared();
        // A ray parallel to the axis can enter only through an end sphere.
        if (qa < 1e-12f) return;
        float qb = Vector3.Dot(mPerp, dPerp);
        float qc = mPerp.LengthSquared() - radius * radius;
        float disc = qb * qb - qa * qc;
        if (disc < 0f) return;
        float t = (-qb - MathF.Sqrt(disc)) / qa;
        if (t < 0f || t >= best) return;
        float along = Vector3.Dot(m + direction * t, axis);
        // The quadratic describes an endless cylinder, so hits beyond either end are left to the
        // spheres.
        if (along < 0f || along > length) return;
        best = t;
        normal = Vector3.Normalize(mPerp + dPerp * t);
    }
}
