using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Physics;

/// <summary>Greybox pieces for physics tests, placed in the running host's active scene.</summary>
public static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = position;
        return go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
    }

    /// <summary>A 40 x 40 slab whose top is at y = 0.</summary>
    public static BoxCollider Floor(int layer = 0, string tag = "Untagged") => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer, tag: tag);

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<SphereCollider>(s => { s.radius = radius; s.isTrigger = trigger; });
    }

    public static Rigidbody Body(this Collider collider, float mass = 1f, bool kinematic = false)
    {
        var body = collider.gameObject.AddComponent<Rigidbody>();
        body.mass = mass;
        body.isKinematic = kinematic;
        return body;
    }

    /// <summary>A standing capsule 2 high, radius 0.4, whose feet are at the given point.</summary>
    public static CharacterController Controller(Vector3 feet, float stepOffset = 0.3f, float slopeLimit = 45f)
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.transform.position = feet + new Vector3(0f, 1f, 0f);
        return go.AddComponent<CharacterController>(c =>
        {
            c.radius = 0.4f;
            c.height = 2f;
            c.stepOffset = stepOffset;
            c.slopeLimit = slopeLimit;
        });
    }

    /// <summary>Feet height of a controller made by <see cref="Controller"/>.</summary>
    public static float FeetY(this CharacterController c) => c.transform.position.Y + c.center.Y - c.height * 0.5f;
}
