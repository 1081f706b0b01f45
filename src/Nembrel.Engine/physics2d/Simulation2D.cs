using System.Numerics;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// One 2D step: re-read colliders game code moved, turn gravity and forces into velocity, move each
/// body, push dynamic bodies out of what they overlap and take away the speed that drove them in, then
/// send the contact messages. The arcade has one body and a few dozen pieces, so every body looks at
/// every collider; nothing here allocates once the pair buffers have grown.
/// </summary>
internal sealed class Simulation2D
{
    /// <summary>Shapes this close count as touching, so a body resting on a piece keeps its contact.</summary>
    const float ContactMargin = 0.005f;

    readonly List<Collider2D> colliders;
    readonly List<Rigidbody2D> bodies;
    readonly ContactTracker2D contacts = new();
    int stepCount;

    public Simulation2D(List<Collider2D> colliders, List<Rigidbody2D> bodies)
    {
        this.colliders = colliders;
        this.bodies = bodies;
    }

    public void Step(float dt, Vector2 gravity)
    {
        stepCount++;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.Sync();
            c.StepStart = c.Shape.Center;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.BeginStep(dt, gravity);
            body.Move(body.LinearVelocity * dt);
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].InverseMass > 0f) Resolve(bodies[i]);
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndStep();
        contacts.EndStep(stepCount);
        contacts.Dispatch();
    }

    void Resolve(Rigidbody2D body)
    {
        var own = body.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            var mover = own[i];
            for (int j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                var otherBody = other.attachedRigidbody;
                if (otherBody == body) continue;
                // Two dynamic bodies: the one earlier in the list handles the pair.
                if (otherBody is { InverseMass: > 0f } && otherBody.Slot < body.Slot) continue;
                if (!mover.Shape.Near(other.Shape, ContactMargin)) continue;
                if (!ContactGeneration2D.Collide(mover.Shape, mover.StepStart, other.Shape, ContactMargin, out var contact)) continue;
                var approach = body.LinearVelocity - (otherBody?.LinearVelocity ?? Vector2.Zero);
                if (contact.Depth > 0f) Separate(body, otherBody, contact, approach);
                contacts.Touch(mover, other, stepCount, contact, approach);
            }
        }
    }

    /// <summary>Moves the pair apart along the normal, by inverse mass, and stops their approach along it.</summary>
    static void Separate(Rigidbody2D body, Rigidbody2D? otherBody, in Contact2D contact, Vector2 approach)
    {
        float own = body.InverseMass;
        float theirs = otherBody?.InverseMass ?? 0f;
        float share = own / (own + theirs);
        body.Move(contact.Normal * (contact.Depth * share));
        otherBody?.Move(-contact.Normal * (contact.Depth * (1f - share)));
        float closing = Vector2.Dot(approach, contact.Normal);
        if (closing >= 0f) return;
        body.LinearVelocity -= contact.Normal * (closing * share);
        if (otherBody is not null && theirs > 0f) otherBody.LinearVelocity += contact.Normal * (closing * (1f - share));
    }
}
