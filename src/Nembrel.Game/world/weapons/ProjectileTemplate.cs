using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>What a weapon shoots: a small tagged ball with a body and the projectile's own component.</summary>
public sealed class ProjectileTemplate
{
    public required string name;
    /// <summary>Target buttons and Vorn's head know a projectile by this tag.</summary>
    public required string tag;
    public required float radius;
    public required float mass;
    public required Vector4 color;
    public required Func<Component> behaviour;

    public GameObject Create(GameHost host, Vector3 position)
    {
        var go = new GameObject(name, host);
        go.tag = tag;
        go.transform.position = position;
        go.AddComponent(new MeshRenderer { shape = MeshShape.Sphere, size = new Vector3(radius * 2f), color = color });
        go.AddComponent(new SphereCollider { radius = radius });
        go.AddComponent(new Rigidbody { mass = mass });
        go.AddComponent(behaviour());
        return go;
    }
}
