using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's head: a thrown thing that touches it hurts him, whichever kind of contact it makes.</summary>
public sealed class HeadBehaviour : Component
{
    static readonly string[] HittingTags = { PuzleItemFactory.Tag, "BolaTenis", "Piedra", "Balon" };

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.tag);

    protected override void OnTriggerEnter(Collider other) => Hit(other.gameObject.tag);

    void Hit(string tag)
    {
        if (Array.IndexOf(HittingTags, tag) >= 0) gameObject.GetComponentInParent<VornBehaviour>()?.OnGetHit(tag);
    }
}
