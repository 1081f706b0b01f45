using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// A 2D contact as one side sees it: the other collider, the receiver's own one, the relative velocity
/// before the step resolved it (own minus other's), the contact point and the normal.
/// </summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }

    /// <summary>The collider touched.</summary>
    public Collider2D collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }
    public Vector2 relativeVelocity { get; }
    public Vector2 point { get; }
    /// <summary>Points from the collider touched towards the receiver.</summary>
    public Vector2 normal { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public string tag => collider.gameObject.tag;
}
