using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A chair wedged under a door's handle. Kicking it swaps the wedged chair for a loose one that flies off
/// the way the player faces, and the door is free.
/// </summary>
public sealed class DoorChairBehaviour : InteractableItem
{
    public const float KickImpulse = 7.5f;
    public const float KickSpin = 7.5f;
    public const string KickSound = "push_chair";

    public InteractableItemName itemName = InteractableItemName.SILLA;
    /// <summary>The loose chair that is kicked away; hidden until the kick.</summary>
    public GameObject? closed_chair;
    /// <summary>The chair as it stands wedged against the door.</summary>
    public GameObject? opened_chair;

    public override string iconSprite => InteractableItemTable.Shared.defaultInteractSprite;

    public override void Initialize()
    {
        CopyTexts(itemName);
        base.Initialize();
    }

    public override void Interact()
    {
        closed_chair?.SetActive(true);
        opened_chair?.SetActive(false);
        interactionAvailable = false;
        if (closed_chair is null) return;
        if (closed_chair.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            var forward = PlayerController.Required()?.transform.forward ?? -Vector3.UnitZ;
            body.AddForce(forward * KickImpulse, ForceMode.Impulse);
            body.AddTorque(Vector3.UnitZ * KickSpin, ForceMode.Impulse);
        }
        Host.Audio.Play3D(KickSound, closed_chair.transform.position, 1f);
    }
}
