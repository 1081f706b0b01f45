using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>The place a movable object belongs: the object marked for this puzzle arriving solves it, once.</summary>
public sealed class TriggerPuzleAction : Component
{
    public PuzleName triggerPuzleName = PuzleName.NONE;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.GetComponent<EventTriggerPuzleBehaviour>() is not { } marker || marker.puzle != triggerPuzleName) return;
        PuzleTriggers.FireOnce(this, triggerPuzleName);
    }
}
