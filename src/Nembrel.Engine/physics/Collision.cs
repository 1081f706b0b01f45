using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other collider, the relative velocity at the first contact
/// before the step resolved it (own minus other's), the impulse this side received, and the deepest contact.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 impulse, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; }
    public Vector3 relativeVelocity { get; }
    public Vector3 impulse { get; }
    public Vector3 point { get; }
    /// <summary>Points from the other collider towards the receiver.</summary>
    public Vector3 normal { get; }
    public float relativeSpeed => relativeVelocity.Length();
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public string tag => collider.gameObject.tag;
}
