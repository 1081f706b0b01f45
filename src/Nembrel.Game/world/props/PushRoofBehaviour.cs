using Nembrel.Engine.Physics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A hatch in the roof pushed up and aside from below, opening the way onto the roof.</summary>
public sealed class PushRoofBehaviour : RecordProp
{
    public PushRoofBehaviour() : base(InteractableItemName.TEJADO) { }

    public float force = 20f;

    public override void Interact()
    {
        interactionAvailable = false;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.AddForce(transform.up * force + transform.right * (force * 0.5f), ForceMode.Force);
        }
        GamePlayController.Required()?.OnMakePuzleAction(PuzleName.ACCEDER_TEJADO_CASETA, true);
        Host.Audio.Play3D("push_roof", transform.position);
    }
}
