using System.Numerics;
using Nembrel.Engine.Physics;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// Turns each step's touches into enter (first step), stay (each later step) and exit (first step without
/// a touch, also after a collider was disabled) for both colliders. The arcade has few pairs at a time,
/// so they sit in a plain array and are found by walking it.
/// </summary>
internal sealed class ContactTracker2D
{
    ContactPair2D[] pairs = new ContactPair2D[16];
    int pairCount;
    ContactPair2D[] messages = new ContactPair2D[16];
    PairEventKind[] kinds = new PairEventKind[16];
    int messageCount;

    public void Touch(Collider2D a, Collider2D b, int step, in Contact2D contact, Vector2 relativeVelocity)
    {
        int index = Find(a, b);
        if (index < 0)
        {
            if (pairCount == pairs.Length) Array.Resize(ref pairs, pairCount * 2);
            index = pairCount++;
            pairs[index] = new ContactPair2D { A = a, B = b };
        }
        ref var pair = ref pairs[index];
        bool mirrored = pair.A != a;
        pair.LastStep = step;
        pair.RelativeVelocity = mirrored ? -relativeVelocity : relativeVelocity;
        pair.Point = contact.Point;
        pair.Normal = mirrored ? -contact.Normal : contact.Normal;
    }

    /// <summary>Collects this step's messages and forgets the pairs that ended; <see cref="Dispatch"/> sends them.</summary>
    public void EndStep(int step)
    {
        messageCount = 0;
        for (int i = pairCount - 1; i >= 0; i--)
        {
            ref var pair = ref pairs[i];
            if (pair.LastStep == step)
            {
                Queue(pair, pair.Entered ? PairEventKind.Stay : PairEventKind.Enter);
                pair.Entered = true;
                continue;
            }
            Queue(pair, PairEventKind.Exit);
            pairs[i] = pairs[--pairCount];
            pairs[pairCount] = default;
        }
    }

    public void Dispatch()
    {
        // Handlers may switch colliders off or move bodies; they act on the next step, not on this list.
        for (int i = 0; i < messageCount; i++)
        {
            ref var m = ref messages[i];
            Deliver(m.A, new Collision2D(m.B, m.A, m.RelativeVelocity, m.Point, m.Normal), kinds[i]);
            Deliver(m.B, new Collision2D(m.A, m.B, -m.RelativeVelocity, m.Point, -m.Normal), kinds[i]);
            m = default;
        }
        messageCount = 0;
    }

    int Find(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < pairCount; i++)
        {
            ref var pair = ref pairs[i];
            if ((pair.A == a && pair.B == b) || (pair.A == b && pair.B == a)) return i;
        }
        return -1;
    }

    void Queue(in ContactPair2D pair, PairEventKind kind)
    {
        if (messageCount == messages.Length)
        {
            Array.Resize(ref messages, messageCount * 2);
            Array.Resize(ref kinds, messageCount * 2);
        }
        kinds[messageCount] = kind;
        messages[messageCount++] = pair;
    }

    static void Deliver(Collider2D self, Collision2D collision, PairEventKind kind)
    {
        var components = self.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            switch (kind)
            {
                case PairEventKind.Enter: c.OnCollisionEnter2D(collision); break;
                case PairEventKind.Stay: c.OnCollisionStay2D(collision); break;
                default: c.OnCollisionExit2D(collision); break;
            }
        }
    }
}
