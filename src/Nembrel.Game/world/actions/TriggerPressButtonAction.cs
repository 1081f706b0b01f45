using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A target for the slingshot and the ball gun: the first shot that reaches it solves its puzzle.</summary>
public sealed class TriggerPressButtonAction : Component
{
    public PuzleName triggerPuzleName = PuzleName.NONE;

    protected override void OnTriggerEnter(Collider other) => OnShot(other);

    // A shot that came to rest inside before the target was switched on still counts.
    protected override void OnTriggerStay(Collider other) => OnShot(other);

    void OnShot(Collider other)
    {
        if (other.gameObject.CompareTag("Piedra") || other.gameObject.CompareTag("BolaTenis")) PuzleTriggers.FireOnce(this, triggerPuzleName);
    }
}
