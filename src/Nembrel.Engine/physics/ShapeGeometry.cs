using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Closest points and signed distances between the two shape kinds.</summary>
internal static class ShapeGeometry
{
    const float Epsilon = 1e-9f;
    const int SearchSteps = 28;
    static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1q1 and p2q2 (the classic clamped solution).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Signed distance of a box-local point to the box: negative inside.</summary>
    static float LocalBoxDistance(Vector3 local, Vector3 half)
    {
        var q = Vector3.Abs(local) - half;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>Signed distance of a world point to a box, with the outward normal and the nearest surface point.</summary>
    public static float PointBox(in WorldShape box, Vector3 point, out Vector3 normal, out Vector3 surface)
    {
        var l = box.ToLocal(point);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(l, -h, h);
        var offset = l - clamped;
        float outside = offset.Length();
        if (outside > 1e-6f)
        {
            normal = box.ToWorldDirection(offset / outside);
            surface = box.ToWorld(clamped);
            return outside;
        }
        // Inside: leave through the nearest face.
        var gap = h - Vector3.Abs(l);
        int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        var n = Vector3.Zero;
        float sign = (axis == 0 ? l.X : axis == 1 ? l.Y : l.Z) >= 0f ? 1f : -1f;
        var onFace = l;
        if (axis == 0) { n.X = sign; onFace.X = sign * h.X; }
        else if (axis == 1) { n.Y = sign; onFace.Y = sign * h.Y; }
        else { n.Z = sign; onFace.Z = sign * h.Z; }
        normal = box.ToWorldDirection(n);
        surface = box.ToWorld(onFace);
        return -MathF.Min(gap.X, MathF.Min(gap.Y, gap.Z));
    }

    /// <summary>
    /// Signed distance between a round shape and any shape (radii included), the normal pointing from
    /// <paramref name="other"/> towards the round one, and the nearest point on the other's surface.
    /// </summary>
    public static float RoundDistance(in WorldShape round, in WorldShape other, out Vector3 normal, out Vector3 pointOnOther)
    {
        if (other.Kind == ShapeKind.Round)
        {
            ClosestBetweenSegments(round.P0, round.P1, other.P0, other.P1, out var c1, out var c2);
            var d = c1 - c2;
            float len = d.Length();
            normal = len > 1e-6f ? d / len : Vector3.UnitY;
            pointOnOther = c2 + normal * other.Radius;
            return len - round.Radius - other.Radius;
        }
        var core = DeepestSegmentPoint(round.P0, round.P1, other);
        float dist = PointBox(other, core, out normal, out pointOnOther);
        return dist - round.Radius;
    }

    /// <summary>The point of the segment nearest to (or deepest in) the box: the box's signed distance is convex along a line.</summary>
    static Vector3 DeepestSegmentPoint(Vector3 a, Vector3 b, in WorldShape box)
    {
        if ((b - a).LengthSquared() < Epsilon) return a;
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.HalfExtents;
        float lo = 0f, hi = 1f;
        float x1 = hi - GoldenRatio * (hi - lo), x2 = lo + GoldenRatio * (hi - lo);
        float f1 = LocalBoxDistance(Vector3.Lerp(la, lb, x1), h), f2 = LocalBoxDistance(Vector3.Lerp(la, lb, x2), h);
        for (int i = 0; i < SearchSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - GoldenRatio * (hi - lo);
                f1 = LocalBoxDistance(Vector3.Lerp(la, lb, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + GoldenRatio * (hi - lo);
                f2 = LocalBoxDistance(Vector3.Lerp(la, lb, x2), h);
            }
        }
        float best = (lo + hi) * 0.5f;
        // The ends are candidates too: the search converges inside the interval only.
        float fBest = LocalBoxDistance(Vector3.Lerp(la, lb, best), h);
        float fa = LocalBoxDistance(la, h), fb = LocalBoxDistance(lb, h);
        if (fa < fBest && fa <= fb) best = 0f;
        else if (fb < fBest) best = 1f;
        return Vector3.Lerp(a, b, best);
    }

    /// <summary>Nearest point of any shape's surface or interior to a world point.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
            return shape.ToWorld(Vector3.Clamp(shape.ToLocal(point), -shape.HalfExtents, shape.HalfExtents));
        var core = ClosestOnSegment(point, shape.P0, shape.P1);
        var d = point - core;
        float len = d.Length();
        return len <= shape.Radius ? point : core + d * (shape.Radius / len);
    }
}
