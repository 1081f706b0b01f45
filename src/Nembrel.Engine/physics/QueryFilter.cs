namespace Nembrel.Engine.Physics;

/// <summary>What a query or a sweep may see: a layer mask, triggers or not, and for a swept collider its own collision rules; never its own body.</summary>
internal readonly struct QueryFilter
{
    public QueryFilter(int layerMask, bool hitTriggers, Collider? self = null, CollisionFilter? rules = null)
    {
        LayerMask = layerMask;
        HitTriggers = hitTriggers;
        Self = self;
        Rules = rules;
    }

    public int LayerMask { get; }
    public bool HitTriggers { get; }
    public Collider? Self { get; }
    public CollisionFilter? Rules { get; }

    public bool Accepts(Collider c) =>
        c != Self &&
        (Self?.attachedRigidbody is not { } own || c.attachedRigidbody != own) &&
        (LayerMask & (1 << (c.gameObject.layer & 31))) != 0 &&
        (HitTriggers || !c.isTrigger) &&
        (Self is null || Rules is null || Rules.ShouldCollide(Self, c));
}
