using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>Something the player can shove about; it only reports how hard it was hit, for tuning its mass.</summary>
public sealed class PushableBehaviour : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        // Asked first: the line would be built on every knock even with the log off.
        if (Logging) LogInfo("impulse:" + collision.impulse);
    }
}
