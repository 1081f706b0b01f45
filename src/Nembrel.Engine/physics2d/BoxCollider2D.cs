using System.Numerics;

namespace Nembrel.Engine.Physics2D;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 ownSize = Vector2.One;

    /// <summary>Full size in the object's local scale; negative sizes count as positive and a size that is not a number is ignored.</summary>
    public Vector2 size { get => ownSize; set { if (!PhysicsWorld2D.IsFinite(value)) return; ownSize = Vector2.Abs(value); ShapeChanged(); } }

    internal override Shape2D BuildShape(Vector2 center, Vector2 scale) => Shape2D.Box(center, ownSize * scale * 0.5f);
}
