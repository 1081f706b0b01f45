/*
 * Supplies a box to the physics code, scaling its local centre and size when the shape is built
 * and calling ShapeChanged after each edit.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

public sealed class BoxCollider : Collider
{
    Vector3 ownCenter;
    Vector3 ownSize = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center { get => ownCenter; set { ownCenter = value; ShapeChanged(); } }
    /// <summary>Full size in the object's local space.</summary>
    public Vector3 size { get => ownSize; set { ownSize = value; ShapeChanged(); } }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(position + Vector3.Transform(ownCenter * scale, rotation), rotation, ownSize * scale * 0.5f);

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale)
    {
        var s = ownSize * scale;
        var sq = s * s;
        // Inertia of a solid box: mass 12 and scaled size (1, 2, 3) give (13, 10, 5).
        return mass / 12f * new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y);
    }
}
