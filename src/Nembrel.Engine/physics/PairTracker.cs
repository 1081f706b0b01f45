using System.Runtime.InteropServices;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// Remembers which pairs touched and turns each step's touches into enter, stay and exit messages:
/// enter on the first step, stay on each later one, exit on the first step without a touch, including
/// after either collider was disabled or destroyed. A pair resting asleep keeps its state without messages.
/// </summary>
internal sealed class PairTracker
{
    readonly bool triggers;
    readonly Dictionary<ulong, PairState> pairs = new();
    readonly List<ulong> ended = new();
    PairEvent[] events = new PairEvent[64];
    int eventCount;

    public PairTracker(bool triggers) { this.triggers = triggers; }

    public void Touch(in PairEvent contact, int step)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, CollisionFilter.PairKey(contact.A, contact.B), out _);
        state.LastStep = step;
        state.Latest = contact;
    }

    /// <summary>Collects this step's messages; they go out in <see cref="Dispatch"/>, after all bookkeeping.</summary>
    public void EndStep(int step)
    {
        eventCount = 0;
        ended.Clear();
        foreach (var key in pairs.Keys)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (state.LastStep == step)
            {
                Queue(state.Entered ? PairEventKind.Stay : PairEventKind.Enter, state.Latest);
                state.Entered = true;
            }
            else if (!Dormant(state.Latest))
            {
                Queue(PairEventKind.Exit, state.Latest);
                ended.Add(key);
            }
        }
        foreach (var key in ended) pairs.Remove(key);
    }

    public void Dispatch()
    {
        for (int i = 0; i < eventCount; i++)
        {
            var e = events[i];
            Deliver(e.A, e.B, e.Kind, new Collision(e.B, e.RelativeVelocity, e.Impulse, e.Point, e.Normal));
            Deliver(e.B, e.A, e.Kind, new Collision(e.A, -e.RelativeVelocity, -e.Impulse, e.Point, -e.Normal));
        }
        eventCount = 0;
    }

    /// <summary>Both still there and nothing awake between them: a sleeping body on its support.</summary>
    bool Dormant(in PairEvent pair) =>
        !triggers && pair.A.Registered && pair.B.Registered &&
        pair.A.AwakeBody is null && pair.B.AwakeBody is null &&
        (pair.A.attachedRigidbody is { IsDynamicAsleep: true } || pair.B.attachedRigidbody is { IsDynamicAsleep: true });

    void Queue(PairEventKind kind, in PairEvent data)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount] = data;
        events[eventCount++].Kind = kind;
    }

    void Deliver(Collider self, Collider other, PairEventKind kind, Collision collision)
    {
        var components = self.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            if (triggers) DeliverTrigger(c, other, kind);
            else DeliverCollision(c, kind, collision);
        }
    }

    static void DeliverTrigger(Component c, Collider other, PairEventKind kind)
    {
        switch (kind)
        {
            case PairEventKind.Enter: c.OnTriggerEnter(other); break;
            case PairEventKind.Stay: c.OnTriggerStay(other); break;
            default: c.OnTriggerExit(other); break;
        }
    }

    static void DeliverCollision(Component c, PairEventKind kind, Collision collision)
    {
        switch (kind)
        {
            case PairEventKind.Enter: c.OnCollisionEnter(collision); break;
            case PairEventKind.Stay: c.OnCollisionStay(collision); break;
            default: c.OnCollisionExit(collision); break;
        }
    }
}
