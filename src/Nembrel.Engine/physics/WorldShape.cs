/*
 * Holds either kind of shape in one struct, built by Box or Round, which also compute the world
 * bounds. Kind tells which fields carry data: the axes and half extents for a box, P0, P1 and
 * Radius for a round shape; the rest stay zero.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>A collider's shape placed in the world: an oriented box, or a segment swept by a radius.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0, P1;
    public float Radius;
    public Aabb Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        // Each axis adds its absolute share to the world extent: a box with half extents 1 turned
        // 45° about Z reaches 0.707 + 0.707 = 1.414 along X.
        var reach = Vector3.Abs(s.AxisX) * s.HalfExtents.X + Vector3.Abs(s.AxisY) * s.HalfExtents.Y + Vector3.Abs(s.AxisZ) * s.HalfExtents.Z;
        s.Bounds = new Aabb(center - reach, center + reach);
        return s;
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Bounds = new Aabb(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    /// <summary>
    /// Dot products undo the rotation because the axes are orthonormal. Only meaningful for a box,
    /// as a round shape's axes are zero.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);

    /// <summary>
    /// Shifts the position fields of both kinds, so Kind needs no check; the axes and sizes don't
    /// depend on position.
    /// </summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.P0 += offset;
        s.P1 += offset;
        s.Bounds = new Aabb(Bounds.Min + offset, Bounds.Max + offset);
        return s;
    }
}
