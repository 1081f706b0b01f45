using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>Boards the kart smashes through when it comes fast enough; the crash is heard far off.</summary>
public sealed class BreakStructurePuzleTrigger : Component
{
    /// <summary>The kart must go faster than this, in metres a second.</summary>
    public const float BreakSpeed = 10f;
    public const float NoiseReach = 8f;

    public PuzleName puzleName = PuzleName.NONE;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Kart") || SpeedOf(other) <= BreakSpeed) return;
        var at = transform.position;
        PuzleTriggers.BreakOnce(this, puzleName);
        Host.Audio.Play3D("kart_break_wood", at);
        NoiseChannel.Of(Host).Raise(new Noise(at, NoiseReach, "", this));
    }

    /// <summary>The kart's speed is its body's; a kart without one stands still.</summary>
    static float SpeedOf(Collider kart) => kart.attachedRigidbody?.velocity.Length() ?? 0f;
}
