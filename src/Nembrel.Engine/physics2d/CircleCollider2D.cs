using System.Numerics;

namespace Nembrel.Engine.Physics2D;

public sealed class CircleCollider2D : Collider2D
{
    float ownRadius = 0.5f;

    /// <summary>Radius in the larger of the object's X and Y scales.</summary>
    public float radius { get => ownRadius; set { if (!float.IsFinite(value)) return; ownRadius = MathF.Max(0f, value); ShapeChanged(); } }

    internal override Shape2D BuildShape(Vector2 center, Vector2 scale) => Shape2D.Circle(center, ownRadius * MathF.Max(scale.X, scale.Y));
}
