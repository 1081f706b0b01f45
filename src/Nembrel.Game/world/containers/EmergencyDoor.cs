using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>A door that a chair wedged under its handle holds shut until the player kicks the chair away.</summary>
public sealed class EmergencyDoor : Door
{
    public const float BlockedMessageSeconds = 10f;

    public DoorChairBehaviour? doorChairBehaviour;
    public string blockedMessage = "";

    public override void Interact()
    {
        if (doorChairBehaviour is { } chair && Exists(chair) && chair.gameObject.activeInHierarchy && chair.interactionAvailable)
        {
            MessagesManager.Required()?.ShowLocalizedMessage(blockedMessage, BlockedMessageSeconds);
            return;
        }
        base.Interact();
    }
}
