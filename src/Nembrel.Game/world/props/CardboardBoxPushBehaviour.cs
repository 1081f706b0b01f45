using Nembrel.Engine.Physics;

namespace Nembrel.Game.World;

/// <summary>The handle on a cardboard box that tips the box over when pushed.</summary>
public sealed class CardboardBoxPushBehaviour : InteractableItem
{
    public string interactSprite = "";
    public float force = 20f;

    public override string iconSprite => interactSprite;

    public override void Interact()
    {
        interactionAvailable = false;
        if (transform.parent?.gameObject.GetComponent<Rigidbody>() is not { } box) return;
        box.isKinematic = false;
        box.AddRelativeTorque(-box.transform.right * force);
    }
}
