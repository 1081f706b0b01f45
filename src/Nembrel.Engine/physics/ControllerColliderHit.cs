/*
 * Carries the details of one controller contact to its receiver: where it was hit, with which
 * normal, and the direction and length of the move. The object, transform, body and tag are looked
 * up through the collider on each access, so they show its current state.
 */
using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>A collider that a character controller ran into while moving; the player pushes bodies from here.</summary>
public readonly struct ControllerColliderHit
{
    public ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.controller = controller;
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    public CharacterController controller { get; }
    public Collider collider { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public Vector3 moveDirection { get; }
    public float moveLength { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>
    /// Null when the collider has no attached body, so check before pushing.
    /// </summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public string tag => collider.gameObject.tag;
}
