using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// A shape on an object that rays, overlaps, triggers and bodies see. It follows its transform: a collider
/// without a rigid body is static and costs nothing while it stays put; one under a rigid body moves with it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter, stay and exit instead of blocking.</summary>
    public bool isTrigger;
    /// <summary>Coulomb friction; a pair uses the geometric mean of both.</summary>
    public float friction = 0.6f;
    /// <summary>Restitution from 0 (no bounce) to 1; a pair uses the larger.</summary>
    public float bounciness;

    public Rigidbody? attachedRigidbody { get; internal set; }

    int id;

    /// <summary>Unique in its world, given when first asked for; names the pairs it takes part in.</summary>
    internal int Id => id != 0 ? id : id = gameObject.Host.Physics.NextColliderId();
    internal WorldShape Shape;
    internal int Proxy = -1;
    internal int Slot = -1;
    internal int MobileSlot = -1;
    internal long PoseStamp = -1;
    internal bool MoveQueued;
    internal bool Registered => Slot >= 0;
    /// <summary>Moves with a body or a controller: such colliders look for pairs each step.</summary>
    internal bool IsMobile => attachedRigidbody is not null || this is CharacterController;
    internal Rigidbody? AwakeBody => attachedRigidbody is { IsSimulated: true } body ? body : null;

    public Vector3 ClosestPoint(Vector3 point) => ShapeGeometry.ClosestPoint(Shape, point);

    /// <summary>A ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Registered || !PhysicsWorld.TryNormalize(direction, out var dir)) return false;
        if (!ShapeRaycast.Cast(Shape, origin, dir, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, origin + dir * distance, normal, distance);
        return true;
    }

    protected internal sealed override void OnEnable() => Host.Physics.Add(this);

    protected internal sealed override void OnDisable() => Host.Physics.Remove(this);

    /// <summary>The world shape from the transform's world position, rotation and (lossy) scale.</summary>
    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Principal moments of inertia of the shape, used when this collider gives a body its inertia.</summary>
    internal abstract Vector3 InertiaDiagonal(float mass, Vector3 scale);

    internal void RebuildShape(long stamp)
    {
        var t = transform;
        Shape = BuildShape(t.position, t.rotation, LossyScale(t));
        PoseStamp = stamp;
    }

    /// <summary>A size or centre changed: queries see the new shape at once.</summary>
    protected void ShapeChanged()
    {
        if (Registered) Host.Physics.Refresh(this);
    }

    internal static Vector3 LossyScale(Transform t)
    {
        var scale = Vector3.One;
        for (var p = t; p is not null; p = p.parent) scale *= p.localScale;
        return Vector3.Abs(scale);
    }
}
