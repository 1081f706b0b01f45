/*
 * Finds whether two oriented boxes come within a margin of each other and, if so, where they
 * touch. FindAxis tries the three face directions of each box and the nine edge pairs, giving up
 * at the first gap wider than the margin. Collide passes the winning axis to EdgeContact for a
 * single point, or to FaceContact, which trims one face by the sides of the other through Clip.
 * Either way the manifold's normal points from b towards a and depths are positive when the boxes
 * overlap.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Separating-axis test between two oriented boxes, and the manifold for the axis of least penetration:
/// a face clipped against the other box's face (up to eight points) or one point between two edges.
/// Face axes are preferred unless an edge axis is clearly better, so resting boxes keep a stable face contact.
/// </summary>
internal static class BoxBoxContact
{
    /// <summary>
    /// Both tolerances raise the bar for leaving the preferred axis. With A's best separation at
    /// -0.1, B's must exceed -0.1 * 0.95 + 0.005 = -0.09 to take over.
    /// </summary>
    const float RelativeTolerance = 0.95f;
    const float AbsoluteTolerance = 0.005f;

    enum AxisKind { FaceA, FaceB, Edge }

    static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    static float Half(in WorldShape s, int i) => i == 0 ? s.HalfExtents.X : i == 1 ? s.HalfExtents.Y : s.HalfExtents.Z;

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for the result
    /// to be a distance.
    /// </summary>
    static float Reach(in WorldShape s, Vector3 axis) =>
        s.HalfExtents.X * MathF.Abs(Vector3.Dot(s.AxisX, axis)) +
        s.HalfExtents.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis)) +
        s.HalfExtents.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis));

    /// <summary>
    /// Positive is the gap along the axis, negative the depth of the overlap.
    /// </summary>
    static float Separation(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between) =>
        MathF.Abs(Vector3.Dot(between, axis)) - Reach(a, axis) - Reach(b, axis);

    /// <summary>
    /// With a margin of zero, boxes that exactly touch still count as overlapping.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => FindAxis(a, b, 0f, out _, out _, out _, out _, out _);

    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        if (!FindAxis(a, b, margin, out var kind, out int i, out int j, out var axis, out float separation)) return false;
        if (kind == AxisKind.Edge) EdgeContact(a, b, i, j, axis, separation, ref manifold);
        else if (kind == AxisKind.FaceA) FaceContact(a, b, i, margin, ref manifold, referenceIsA: true);
        else FaceContact(b, a, j, margin, ref manifold, referenceIsA: false);
        return manifold.Count > 0;
    }

    /// <summary>
    /// For an Edge result, faceA and faceB carry the indices of the two edge directions instead of
    /// faces, and only then should edgeAxis be used.
    /// </summary>
    static bool FindAxis(in WorldShape a, in WorldShape b, float margin, out AxisKind kind, out int faceA, out int faceB, out Vector3 edgeAxis, out float edgeSeparation)
    {
        var between = b.Center - a.Center;
        kind = AxisKind.FaceA;
        faceA = faceB = 0;
        edgeAxis = default;
        edgeSeparation = float.NegativeInfinity;
        float bestA = float.NegativeInfinity, bestB = float.NegativeInfinity;
        for (int i = 0; i < 3; i++)
        {
            float sa = Separation(a, b, Axis(a, i), between);
            if (sa > margin) return false;
            // The largest separation is the shallowest overlap, so the maximum is kept.
            if (sa > bestA) { bestA = sa; faceA = i; }
            float sb = Separation(a, b, Axis(b, i), between);
            if (sb > margin) return false;
            if (sb > bestB) { bestB = sb; faceB = i; }
        }
        int edgeI = -1, edgeJ = -1;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(Axis(a, i), Axis(b, j));
                float len2 = axis.LengthSquared();
                if (len2 < 1e-6f) continue; // parallel edges: the face axes already cover them
                axis /= MathF.Sqrt(len2);
                float s = Separation(a, b, axis, between);
                if (s > margin) return false;
                if (s > edgeSeparation) { edgeSeparation = s; edgeAxis = axis; edgeI = i; edgeJ = j; }
            }
        // Face A wins near ties, so small movements do not switch the reference box back and
        // forth.
        bool useB = bestB > RelativeTolerance * bestA + AbsoluteTolerance;
        float faceSeparation = useB ? bestB : bestA;
        kind = useB ? AxisKind.FaceB : AxisKind.FaceA;
        if (edgeI >= 0 && edgeSeparation > RelativeTolerance * faceSeparation + AbsoluteTolerance)
        {
            kind = AxisKind.Edge;
            faceA = edgeI;
            faceB = edgeJ;
            // A cross product may point either way; EdgeContact relies on the axis running from a
            // to b.
            if (Vector3.Dot(edgeAxis, between) < 0f) edgeAxis = -edgeAxis;
        }
        return true;
    }

    static void EdgeContact(in WorldShape a, in WorldShape b, int i, int j, Vector3 axis, float separation, ref ContactManifold manifold)
    {
        // axis points from a to b: take a's edge furthest along it and b's edge furthest against it.
        var pa = a.Center;
        var pb = b.Center;
        for (int k = 0; k < 3; k++)
        {
            // Stepping along the two axes other than the edge's own leads from the box centre to
            // the middle of the chosen edge.
            if (k != i) pa += Axis(a, k) * (Half(a, k) * MathF.Sign(Vector3.Dot(axis, Axis(a, k))));
            if (k != j) pb -= Axis(b, k) * (Half(b, k) * MathF.Sign(Vector3.Dot(axis, Axis(b, k))));
        }
        var ea = Axis(a, i) * Half(a, i);
        var eb = Axis(b, j) * Half(b, j);
        ShapeGeometry.ClosestBetweenSegments(pa - ea, pa + ea, pb - eb, pb + eb, out var ca, out var cb);
        manifold.Normal = -axis;
        manifold.Add((ca + cb) * 0.5f, -separation);
    }

    static void FaceContact(in WorldShape reference, in WorldShape incident, int refAxis, float margin, ref ContactManifold manifold, bool referenceIsA)
    {
        var n = Axis(reference, refAxis);
        // Turned to point out of the reference box towards the incident one.
        if (Vector3.Dot(n, incident.Center - reference.Center) < 0f) n = -n;
        var faceCenter = reference.Center + n * Half(reference, refAxis);
        // The other two axes in cyclic order: refAxis 2 gives u = 0 and v = 1.
        int u = (refAxis + 1) % 3, v = (refAxis + 2) % 3;
        var uAxis = Axis(reference, u);
        var vAxis = Axis(reference, v);
        float hu = Half(reference, u), hv = Half(reference, v);

        // The incident face is the one of the other box that faces the reference face most directly.
        int k = 0;
        float bestDot = -1f;
        for (int c = 0; c < 3; c++)
        {
            float d = MathF.Abs(Vector3.Dot(Axis(incident, c), n));
            if (d > bestDot) { bestDot = d; k = c; }
        }
        var kAxis = Axis(incident, k);
        // Picks whichever of the two opposite faces has its outward normal against n.
        float towards = Vector3.Dot(kAxis, n) > 0f ? -1f : 1f;
        var incidentCenter = incident.Center + kAxis * (towards * Half(incident, k));
        var pAxis = Axis(incident, (k + 1) % 3) * Half(incident, (k + 1) % 3);
        var qAxis = Axis(incident, (k + 2) % 3) * Half(incident, (k + 2) % 3);

        Span<Vector3> polygon = stackalloc Vector3[ContactManifold.Capacity];
        Span<Vector3> scratch = stackalloc Vector3[ContactManifold.Capacity];
        // The corners go round the face in order, because Clip treats neighbours in the list as
        // joined by an edge.
        polygon[0] = incidentCenter + pAxis + qAxis;
        polygon[1] = incidentCenter - pAxis + qAxis;
        polygon[2] = incidentCenter - pAxis - qAxis;
        polygon[3] = incidentCenter + pAxis - qAxis;
        int count = 4;
        float cu = Vector3.Dot(faceCenter, uAxis), cv = Vector3.Dot(faceCenter, vAxis);
        // Each pair of calls keeps a strip: with cu = 3 and hu = 1, the points between 2 and 4
        // along uAxis. The buffers swap roles on each call, so after four the result is back in
        // polygon.
        count = Clip(polygon, count, scratch, uAxis, cu + hu);
        count = Clip(scratch, count, polygon, -uAxis, -cu + hu);
        count = Clip(polygon, count, scratch, vAxis, cv + hv);
        count = Clip(scratch, count, polygon, -vAxis, -cv + hv);

        // n runs from the reference box to the incident one, so it is flipped only when a is the
        // reference, keeping the normal from b to a.
        manifold.Normal = referenceIsA ? -n : n;
        for (int c = 0; c < count; c++)
        {
            float separation = Vector3.Dot(polygon[c] - faceCenter, n);
            // Moves the point half the separation along n, midway between the two surfaces.
            // Corners beyond the margin are dropped, which can leave no contact at all and make
            // Collide return false.
            if (separation <= margin) manifold.Add(polygon[c] - n * (separation * 0.5f), -separation);
        }
    }

    /// <summary>Keeps the part of a polygon where dot(normal, p) is at most offset.</summary>
    static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 normal, float offset)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % count];
            float da = Vector3.Dot(normal, a) - offset, db = Vector3.Dot(normal, b) - offset;
            if (da <= 0f && written < output.Length) output[written++] = a;
            // Adds the crossing point when an edge passes through the plane: da = -1 and db = 3
            // put it a quarter of the way from a to b.
            if ((da <= 0f) != (db <= 0f) && written < output.Length) output[written++] = a + (b - a) * (da / (da - db));
        }
        return written;
    }
}
