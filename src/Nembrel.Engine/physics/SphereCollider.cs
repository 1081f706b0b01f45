/*
 * Describes a sphere to the physics code as a round shape whose segment has zero length, with the
 * radius scaled by the largest scale component.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

public sealed class SphereCollider : Collider
{
    Vector3 ownCenter;
    float ownRadius = 0.5f;

    public Vector3 center { get => ownCenter; set { ownCenter = value; ShapeChanged(); } }
    public float radius { get => ownRadius; set { ownRadius = MathF.Max(0f, value); ShapeChanged(); } }

    static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var c = position + Vector3.Transform(ownCenter * scale, rotation);
        return WorldShape.Round(c, c, ownRadius * Largest(scale));
    }

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale)
    {
        float r = ownRadius * Largest(scale);
        // Solid sphere, 2/5 m r² about each axis: mass 10 and scaled radius 0.5 give 1.
        return new Vector3(0.4f * mass * r * r);
    }
}
