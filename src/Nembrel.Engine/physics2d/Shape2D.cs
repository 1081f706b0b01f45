using System.Numerics;

namespace Nembrel.Engine.Physics2D;

/// <summary>A collider's shape in world X/Y: an axis-aligned box (centre and half size) or a circle.</summary>
internal readonly struct Shape2D
{
    Shape2D(Vector2 center, Vector2 half, float radius, bool isCircle)
    {
        Center = center;
        Half = half;
        Radius = radius;
        IsCircle = isCircle;
    }

    public Vector2 Center { get; }
    public Vector2 Half { get; }
    public float Radius { get; }
    public bool IsCircle { get; }

    /// <summary>Half the size of the bounding box; a circle's is its radius both ways.</summary>
    public Vector2 Extent => IsCircle ? new Vector2(Radius) : Half;

    public static Shape2D Box(Vector2 center, Vector2 half) => new(center, Vector2.Abs(half), 0f, false);

    public static Shape2D Circle(Vector2 center, float radius) => new(center, default, MathF.Max(0f, radius), true);

    public Shape2D Moved(Vector2 delta) => new(Center + delta, Half, Radius, IsCircle);

    /// <summary>Whether the bounding boxes come within the margin of each other.</summary>
    public bool Near(in Shape2D other, float margin)
    {
        var gap = Vector2.Abs(Center - other.Center) - Extent - other.Extent;
        return gap.X <= margin && gap.Y <= margin;
    }
}
