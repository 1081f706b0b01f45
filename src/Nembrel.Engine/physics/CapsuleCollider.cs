/*
 * Supplies an upright-in-local-space capsule as a segment between the cap centres plus a radius.
 * The setters hold radius and height at zero or above and call ShapeChanged.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>A capsule along the object's local Y axis; height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 ownCenter;
    float ownRadius = 0.5f;
    float ownHeight = 2f;

    public Vector3 center { get => ownCenter; set { ownCenter = value; ShapeChanged(); } }
    public float radius { get => ownRadius; set { ownRadius = MathF.Max(0f, value); ShapeChanged(); } }
    public float height { get => ownHeight; set { ownHeight = MathF.Max(0f, value); ShapeChanged(); } }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The cross-section stays round, so the larger of the X and Z scales sets the radius.
        float r = ownRadius * MathF.Max(scale.X, scale.Z);
        // Half the distance between cap centres. Height 2 and radius 0.5 give 0.5; height 1 gives
        // 0, a sphere.
        float half = MathF.Max(0f, ownHeight * scale.Y * 0.5f - r);
        var c = position + Vector3.Transform(ownCenter * scale, rotation);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return WorldShape.Round(c - axis, c + axis, r);
    }

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale)
    {
        // As the box around it: close enough for props that tumble.
        float w = 2f * ownRadius * MathF.Max(scale.X, scale.Z), h = ownHeight * scale.Y;
        return mass / 12f * new Vector3(h * h + w * w, 2f * w * w, h * h + w * w);
    }
}
