using Nembrel.Engine.Physics;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A loose object of the scenery (a can, a ball, a box) that can be picked up, carried and thrown,
/// and that knocks audibly when it lands hard.
/// </summary>
public sealed class LooseProp : CarryableItem
{
    /// <summary>Slower touches are silent, so things resting and rolling make no noise.</summary>
    public const float ImpactSpeed = 1.5f;

    public string impactSound = "impact_wood";

    public override void Interact() => PlayerController.Required()?.TakeItem(this);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.relativeSpeed < ImpactSpeed) return;
        Host.Audio.Play3D(impactSound, collision.point, Math.Min(1f, collision.relativeSpeed / 8f));
    }
}
