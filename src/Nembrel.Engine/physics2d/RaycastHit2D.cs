/*
 * Carries a 2D ray's result as a read-only value, with the object, transform and body looked up
 * through the collider.
 */
using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics2D;

/// <summary>What a 2D ray hit. A default value (no collider) means no hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider2D? collider { get; }
    public Vector2 point { get; }
    public Vector2 normal { get; }
    public float distance { get; }
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
    /// <summary>
    /// Read at each access, so it follows later attachment changes, while point, normal and
    /// distance stay as cast.
    /// </summary>
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
}
