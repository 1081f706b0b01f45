using System.Numerics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Physics2D;

/// <summary>2D pieces for physics tests, placed in the running host's active scene.</summary>
public static class Pieces2D
{
    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, int layer = 0, string tag = "Untagged", float z = 0f)
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = new Vector3(position, z);
        return go.AddComponent<BoxCollider2D>(b => b.size = size);
    }

    public static CircleCollider2D Circle(string name, Vector2 position, float radius, int layer = 0, string tag = "Untagged")
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = new Vector3(position, 0f);
        return go.AddComponent<CircleCollider2D>(c => c.radius = radius);
    }

    /// <summary>A 40 wide ground piece whose top is at y = 0.</summary>
    public static BoxCollider2D Ground(string tag = "Untagged") => Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), tag: tag);

    /// <summary>A unit box or a circle of radius 0.5 at the point, so either rests 0.5 above what it stands on.</summary>
    public static Collider2D Runner(string shape, Vector2 position) =>
        shape == "box" ? Box("Runner", position, Vector2.One, tag: "Player") : Circle("Runner", position, 0.5f, tag: "Player");

    public static Rigidbody2D Body(this Collider2D collider, float mass = 1f)
    {
        var body = collider.gameObject.AddComponent<Rigidbody2D>();
        body.mass = mass;
        return body;
    }

    public static Vector2 XY(this Transform t) => new(t.position.X, t.position.Y);
}
