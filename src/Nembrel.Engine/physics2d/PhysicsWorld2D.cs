using System.Numerics;
using Nembrel.Engine.Physics;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// The host's 2D physics, apart from the 3D world: its own colliders, bodies, gravity and ray casts.
/// It steps in the same fixed frame, right after the 3D world, and a frozen clock skips it too; with no
/// 2D collider or body in the scene a step costs nothing. Rays see colliders as of the last step, or as
/// of their own last change (a new size or offset, being enabled).
/// </summary>
public sealed class PhysicsWorld2D
{
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    readonly Simulation2D simulation;

    public PhysicsWorld2D() { simulation = new Simulation2D(colliders, bodies); }

    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The nearest collider along the ray on the masked layers. A collider the ray starts inside is not hit.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(distance >= 0f) || !IsFinite(origin)) return false;
        float nearest = distance;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            if (!ShapeRaycast2D.Cast(c.Shape, origin, dir, nearest, out float along, out var normal)) continue;
            if (found && along >= nearest) continue;
            found = true;
            nearest = along;
            hit = new RaycastHit2D(c, origin + dir * along, normal, along);
        }
        return found;
    }

    internal void Step(float dt)
    {
        if (colliders.Count == 0 && bodies.Count == 0) return;
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        simulation.Step(dt, gravity);
    }

    internal void Add(Collider2D c)
    {
        c.Slot = colliders.Count;
        colliders.Add(c);
        Attach(c, FindBody(c));
        c.Rebuild();
    }

    internal void Remove(Collider2D c)
    {
        if (!c.Registered) return;
        SlotList.RemoveAt(colliders, c.Slot, static (x, i) => x.Slot = i);
        c.Slot = -1;
        Attach(c, null);
    }

    internal void Add(Rigidbody2D body)
    {
        body.Slot = bodies.Count;
        bodies.Add(body);
        Reattach(body);
    }

    internal void Remove(Rigidbody2D body)
    {
        if (!body.Registered) return;
        SlotList.RemoveAt(bodies, body.Slot, static (x, i) => x.Slot = i);
        body.Slot = -1;
        Reattach(body);
    }

    internal static bool TryNormalize(Vector2 v, out Vector2 unit)
    {
        float length = v.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? v / length : default;
        return unit != default;
    }

    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>A body came or went: the colliders below it change owner, between static and moving.</summary>
    void Reattach(Rigidbody2D body)
    {
        foreach (var c in body.gameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (c.Registered) Attach(c, FindBody(c));
    }

    static void Attach(Collider2D c, Rigidbody2D? body)
    {
        if (c.attachedRigidbody == body) return;
        if (c.attachedRigidbody is { } previous)
        {
            SlotList.RemoveAt(previous.Colliders, c.BodySlot, static (x, i) => x.BodySlot = i);
            c.BodySlot = -1;
        }
        c.attachedRigidbody = body;
        if (body is null) return;
        c.BodySlot = body.Colliders.Count;
        body.Colliders.Add(c);
    }

    static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { Registered: true } body) return body;
        return null;
    }
}
