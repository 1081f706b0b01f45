/*
 * Keeps the physics messages its object receives, in order of arrival, for a test to read after
 * stepping. Collision enters and stays are stored as objects too, so speeds and impulses can be
 * checked. Controller hits go only into their own list and so do not appear in Sequence.
 */
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Physics;

/// <summary>Writes every physics message its object receives, as "kind:other".</summary>
public sealed class PhysicsRecorder : Component
{
    public readonly List<string> Messages = new();
    public readonly List<Collision> Enters = new();
    public readonly List<Collision> Stays = new();
    public readonly List<ControllerColliderHit> ControllerHits = new();

    protected override void OnTriggerEnter(Collider other) => Messages.Add("trigger-enter:" + other.name);
    protected override void OnTriggerStay(Collider other) => Messages.Add("trigger-stay:" + other.name);
    protected override void OnTriggerExit(Collider other) => Messages.Add("trigger-exit:" + other.name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Messages.Add("collision-enter:" + collision.collider.name);
        Enters.Add(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        Messages.Add("collision-stay:" + collision.collider.name);
        Stays.Add(collision);
    }
    protected override void OnCollisionExit(Collision collision) => Messages.Add("collision-exit:" + collision.collider.name);
    protected override void OnControllerColliderHit(ControllerColliderHit hit) => ControllerHits.Add(hit);

    /// <summary>The messages with runs of the same one collapsed, so a test reads the order, not the count.</summary>
    public List<string> Sequence()
    {
        // Only neighbours are compared: enter, stay, stay, exit becomes enter, stay, exit, but
        // stays alternating between two colliders are kept in full. Messages itself is left
        // unchanged, so counts can still be taken from it.
        var result = new List<string>();
        foreach (var m in Messages)
            if (result.Count == 0 || result[^1] != m) result.Add(m);
        return result;
    }
}
