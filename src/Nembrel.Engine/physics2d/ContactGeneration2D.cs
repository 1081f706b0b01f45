using System.Numerics;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// Contacts between a moving shape and another one, counting shapes closer than the margin as touching.
/// Two boxes are separated along the axis on which the mover was still clear at the start of the step,
/// up or down first: a box sliding over a row of boxes lands on each and never catches on the seams
/// between them, and one that runs into a wall is pushed back sideways.
/// </summary>
internal static class ContactGeneration2D
{
    /// <summary>Overlap below this at the start of a step still counts as being clear on that axis.</summary>
    const float ClearSlop = 1e-3f;

    public static bool Collide(in Shape2D mover, Vector2 moverStart, in Shape2D other, float margin, out Contact2D contact)
    {
        if (!mover.IsCircle && !other.IsCircle) return Boxes(mover, moverStart, other, margin, out contact);
        if (mover.IsCircle && other.IsCircle) return Circles(mover, other, margin, out contact);
        bool moverIsCircle = mover.IsCircle;
        bool found = moverIsCircle
            ? CircleBox(mover, other, margin, out contact)
            : CircleBox(other, mover, margin, out contact);
        if (!moverIsCircle) contact.Normal = -contact.Normal;
        return found;
    }

    static bool Boxes(in Shape2D mover, Vector2 moverStart, in Shape2D other, float margin, out Contact2D contact)
    {
        contact = default;
        var reach = mover.Half + other.Half;
        var overlap = reach - Vector2.Abs(mover.Center - other.Center);
        if (overlap.X < -margin || overlap.Y < -margin) return false;
        var startOffset = moverStart - other.Center;
        var startOverlap = reach - Vector2.Abs(startOffset);
        bool alongY = startOverlap.Y <= ClearSlop || (startOverlap.X > ClearSlop && overlap.Y <= overlap.X);
        contact.Normal = alongY ? new Vector2(0f, SignOf(startOffset.Y)) : new Vector2(SignOf(startOffset.X), 0f);
        contact.Depth = alongY ? overlap.Y : overlap.X;
        var low = Vector2.Max(mover.Center - mover.Half, other.Center - other.Half);
        var high = Vector2.Min(mover.Center + mover.Half, other.Center + other.Half);
        contact.Point = (low + high) * 0.5f;
        return true;
    }

    /// <summary>Normal from the box towards the circle.</summary>
    static bool CircleBox(in Shape2D circle, in Shape2D box, float margin, out Contact2D contact)
    {
        contact = default;
        var local = circle.Center - box.Center;
        var closest = Vector2.Clamp(local, -box.Half, box.Half);
        var away = local - closest;
        float gapSquared = away.LengthSquared();
        float reach = circle.Radius + margin;
        if (gapSquared > reach * reach) return false;
        if (gapSquared > 1e-12f)
        {
            float gap = MathF.Sqrt(gapSquared);
            contact.Normal = away / gap;
            contact.Depth = circle.Radius - gap;
        }
        else
        {
            // The centre is inside the box: out through the nearest face.
            var toFace = box.Half - Vector2.Abs(local);
            bool outOnX = toFace.X < toFace.Y;
            contact.Normal = outOnX ? new Vector2(SignOf(local.X), 0f) : new Vector2(0f, SignOf(local.Y));
            contact.Depth = circle.Radius + (outOnX ? toFace.X : toFace.Y);
        }
        contact.Point = box.Center + closest;
        return true;
    }

    static bool Circles(in Shape2D mover, in Shape2D other, float margin, out Contact2D contact)
    {
        contact = default;
        var offset = mover.Center - other.Center;
        float distance = offset.Length();
        float radii = mover.Radius + other.Radius;
        if (distance > radii + margin) return false;
        contact.Normal = distance > 1e-6f ? offset / distance : Vector2.UnitY;
        contact.Depth = radii - distance;
        contact.Point = other.Center + contact.Normal * other.Radius;
        return true;
    }

    static float SignOf(float value) => value < 0f ? -1f : 1f;
}
