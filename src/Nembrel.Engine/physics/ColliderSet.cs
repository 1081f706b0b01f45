using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Every registered collider and body, and the tree over the colliders. Static leaves are exact; leaves
/// that move get a margin so small motions do not re-insert them. Colliders whose transform or an
/// ancestor's changed wait in <see cref="MovedSinceStep"/> for the step to re-read them.
/// </summary>
internal sealed class ColliderSet
{
    public const float MovingMargin = 0.1f;

    public readonly DynamicTree Tree = new();
    public readonly List<Collider> All = new();
    public readonly List<Collider> Mobile = new();
    public readonly List<Rigidbody> Bodies = new();
    /// <summary>
    /// The bodies with every one after the bodies above it in the scene: a body writing its pose carries
    /// the objects below it along, so a body under another (a limb under a torso) must write last.
    /// </summary>
    public readonly List<Rigidbody> ParentsFirst = new();
    /// <summary>Each at most once; the step empties it. A collider that left since stays in it, unregistered.</summary>
    public readonly List<Collider> MovedSinceStep = new();
    readonly List<Collider> nearby = new();

    public void Add(Collider c)
    {
        c.Slot = All.Count;
        All.Add(c);
        c.attachedRigidbody = FindBody(c);
        c.RebuildShape(c.transform.HierarchyStamp);
        c.Proxy = Tree.Insert(c.Shape.Bounds.Expanded(MarginOf(c)), c);
        c.transform.CountColliders(1);
        if (c.IsMobile) AddMobile(c);
    }

    public void Remove(Collider c)
    {
        if (!c.Registered) return;
        Tree.Remove(c.Proxy);
        c.Proxy = -1;
        c.transform.CountColliders(-1);
        SlotList.RemoveAt(All, c.Slot, static (x, i) => x.Slot = i);
        c.Slot = -1;
        if (c.MobileSlot >= 0) RemoveMobile(c);
        c.attachedRigidbody = null;
        // What rested on it must fall.
        WakeBodiesIn(c.Shape.Bounds);
    }

    /// <summary>The transform changed: its colliders and those below it wait for the step.</summary>
    public void Moved(Transform t)
    {
        // Indexed loops: the read-only lists' enumerators would be boxed.
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Registered: true, MoveQueued: false } c) continue;
            c.MoveQueued = true;
            MovedSinceStep.Add(c);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].collidersBelow > 0) Moved(children[i]);
    }

    /// <summary>Re-reads the collider's pose; true when its shape changed.</summary>
    public bool Refresh(Collider c, bool force = false)
    {
        long stamp = c.transform.HierarchyStamp;
        if (!force && stamp == c.PoseStamp) return false;
        c.RebuildShape(stamp);
        Tree.Move(c.Proxy, c.Shape.Bounds, MarginOf(c));
        return true;
    }

    public void Add(Rigidbody body)
    {
        body.Slot = Bodies.Count;
        Bodies.Add(body);
        body.HierarchyDepth = DepthOf(body.transform);
        int at = ParentsFirst.Count;
        while (at > 0 && ParentsFirst[at - 1].HierarchyDepth > body.HierarchyDepth) at--;
        ParentsFirst.Insert(at, body);
        body.Prepare();
        Reattach(body);
    }

    public void Remove(Rigidbody body)
    {
        if (!body.Registered) return;
        SlotList.RemoveAt(Bodies, body.Slot, static (x, i) => x.Slot = i);
        ParentsFirst.Remove(body);
        body.Slot = -1;
        Reattach(body);
    }

    static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        return depth;
    }

    /// <summary>A body came or went: its object's colliders change owner (and between static and moving).</summary>
    void Reattach(Rigidbody body)
    {
        foreach (var c in body.gameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!c.Registered) continue;
            c.attachedRigidbody = FindBody(c);
            if (c.IsMobile && c.MobileSlot < 0) AddMobile(c);
            else if (!c.IsMobile && c.MobileSlot >= 0) RemoveMobile(c);
        }
    }

    public void WakeBodiesIn(in Aabb box)
    {
        nearby.Clear();
        Tree.Query(box, nearby);
        foreach (var c in nearby)
            if (c.attachedRigidbody is { IsDynamicAsleep: true } body) body.WakeUp();
    }

    static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is { Registered: true } body) return body;
        return null;
    }

    static float MarginOf(Collider c) => c.IsMobile ? MovingMargin : 0f;

    void AddMobile(Collider c)
    {
        c.MobileSlot = Mobile.Count;
        Mobile.Add(c);
    }

    void RemoveMobile(Collider c)
    {
        SlotList.RemoveAt(Mobile, c.MobileSlot, static (x, i) => x.MobileSlot = i);
        c.MobileSlot = -1;
    }
}
