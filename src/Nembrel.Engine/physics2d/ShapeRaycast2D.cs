using System.Numerics;

namespace Nembrel.Engine.Physics2D;

/// <summary>Ray tests against one 2D shape. As in the 3D world, a ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast2D
{
    public static bool Cast(in Shape2D shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        shape.IsCircle
            ? Circle(shape, origin, direction, maxDistance, out distance, out normal)
            : Box(shape, origin, direction, maxDistance, out distance, out normal);

    static bool Box(in Shape2D box, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var local = origin - box.Center;
        normal = default;
        distance = 0f;
        if (!Slab(local.X, direction.X, box.Half.X, out float enterX, out float exitX) ||
            !Slab(local.Y, direction.Y, box.Half.Y, out float enterY, out float exitY)) return false;
        bool enteredOnX = enterX >= enterY;
        // From inside, the ray entered behind its origin.
        distance = enteredOnX ? enterX : enterY;
        if (distance < 0f || distance > MathF.Min(exitX, exitY) || distance > maxDistance) return false;
        normal = enteredOnX ? new Vector2(-MathF.Sign(direction.X), 0f) : new Vector2(0f, -MathF.Sign(direction.Y));
        return true;
    }

    /// <summary>Where the ray enters and leaves the band |x| &lt;= half along one axis; false when it runs beside it.</summary>
    static bool Slab(float start, float step, float half, out float enter, out float exit)
    {
        if (MathF.Abs(step) < 1e-12f)
        {
            enter = float.NegativeInfinity;
            exit = float.PositiveInfinity;
            return MathF.Abs(start) <= half;
        }
        float a = (-half - start) / step, b = (half - start) / step;
        enter = MathF.Min(a, b);
        exit = MathF.Max(a, b);
        return true;
    }

    static bool Circle(in Shape2D circle, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var m = origin - circle.Center;
        float along = Vector2.Dot(m, direction);
        float outside = m.LengthSquared() - circle.Radius * circle.Radius;
        float discriminant = along * along - outside;
        distance = discriminant < 0f ? -1f : -along - MathF.Sqrt(discriminant);
        normal = default;
        if (distance < 0f || distance > maxDistance) return false;
        normal = circle.Radius > 0f ? (m + direction * distance) / circle.Radius : -direction;
        return true;
    }
}
