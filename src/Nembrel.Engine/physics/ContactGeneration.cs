using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Overlap tests and contact manifolds for any pair of shapes.</summary>
internal static class ContactGeneration
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Round) return ShapeGeometry.RoundDistance(a, b, out _, out _) < 0f;
        if (b.Kind == ShapeKind.Round) return ShapeGeometry.RoundDistance(b, a, out _, out _) < 0f;
        return BoxBoxContact.Overlaps(a, b);
    }

    /// <summary>Fills the manifold when the shapes are closer than the margin; its normal points from b towards a.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        manifold.Count = 0;
        if (a.Kind == ShapeKind.Round) return RoundContact(a, b, margin, flip: false, ref manifold);
        if (b.Kind == ShapeKind.Round) return RoundContact(b, a, margin, flip: true, ref manifold);
        return BoxBoxContact.Collide(a, b, margin, ref manifold);
    }

    static bool RoundContact(in WorldShape round, in WorldShape other, float margin, bool flip, ref ContactManifold manifold)
    {
        float distance = ShapeGeometry.RoundDistance(round, other, out var normal, out var onOther);
        if (distance > margin) return false;
        manifold.Normal = flip ? -normal : normal;
        manifold.Add(onOther + normal * (distance * 0.5f), -distance);
        return true;
    }
}
