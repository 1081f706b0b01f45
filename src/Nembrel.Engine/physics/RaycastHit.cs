using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>What a ray or a sweep hit. A default value (no collider) means no hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider? collider { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public float distance { get; }
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public string? tag => collider?.gameObject.tag;
}
