using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// A shape in the host's 2D world, in the X/Y plane of its object's world position (Z and rotation play
/// no part). Without a body it is static, and follows its transform when game code moves it; under a
/// body it moves with it. A disabled collider neither collides nor is hit by rays.
/// </summary>
public abstract class Collider2D : Component
{
    Vector2 ownOffset;

    public Rigidbody2D? attachedRigidbody { get; internal set; }

    /// <summary>Centre of the shape from the object's position, in its (lossy) scale.</summary>
    public Vector2 offset { get => ownOffset; set { if (!PhysicsWorld2D.IsFinite(value)) return; ownOffset = value; ShapeChanged(); } }

    internal Shape2D Shape;
    /// <summary>The shape's centre when the step began, which tells from which side it came into a contact.</summary>
    internal Vector2 StepStart;
    internal int Slot = -1;
    internal int BodySlot = -1;
    long poseStamp = -1;
    internal bool Registered => Slot >= 0;

    /// <summary>A ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance = float.PositiveInfinity)
    {
        hit = default;
        if (!Registered || !PhysicsWorld2D.TryNormalize(direction, out var dir)) return false;
        if (!ShapeRaycast2D.Cast(Shape, origin, dir, distance, out float along, out var normal)) return false;
        hit = new RaycastHit2D(this, origin + dir * along, normal, along);
        return true;
    }

    protected internal sealed override void OnEnable() => Host.Physics2D.Add(this);

    protected internal sealed override void OnDisable() => Host.Physics2D.Remove(this);

    internal abstract Shape2D BuildShape(Vector2 center, Vector2 scale);

    /// <summary>Re-reads the transform if it changed since the shape was built; true when it did.</summary>
    internal bool Sync()
    {
        if (transform.HierarchyStamp == poseStamp) return false;
        Rebuild();
        return true;
    }

    internal void Rebuild()
    {
        var t = transform;
        var p = t.position;
        var s = Collider.LossyScale(t);
        var scale = new Vector2(s.X, s.Y);
        Shape = BuildShape(new Vector2(p.X, p.Y) + ownOffset * scale, scale);
        poseStamp = t.HierarchyStamp;
    }

    /// <summary>A size or offset changed: rays see the new shape at once.</summary>
    protected void ShapeChanged()
    {
        if (Registered) Rebuild();
    }
}
