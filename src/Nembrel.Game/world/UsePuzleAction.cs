/*
 * Turns a button press on an interactable place into a puzzle action. Initialize replaces the
 * authored prompt key when a shared record is found, and Interact then refuses the press with a
 * message or reports the action to the gameplay controller.
 */
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>A place where pressing the button reports a puzzle action, such as reading the map in the van.</summary>
public sealed class UsePuzleAction : InteractableItem
{
    public const float VornNearMessageSeconds = 8f;

    public InteractableItemName interactableItemName = InteractableItemName.MAPA;
    public PuzleName actionName = PuzleName.NONE;
    public bool canInteractMultipleTimes;
    public bool canInteractWhileVornIsNear = true;
    public string tryInteractionKey = "";

    public override string localizedTryInteractionName => tryInteractionKey;

    public override void Initialize()
    {
        if (CopyTexts(interactableItemName) is { } record) tryInteractionKey = record.tryInteractionKey;
        base.Initialize();
    }

    public override void Interact()
    {
        // Refusal needs both the flag off and a present player who knows he is followed. It
        // returns before availability changes, so the press can be repeated later.
        if (!canInteractWhileVornIsNear && PlayerController.instance is { knowFollowedByEnemie: true })
        {
            MessagesManager.instance?.ShowLocalizedMessage("message_vornnear", VornNearMessageSeconds);
            return;
        }
        GamePlayController.instance?.OnMakePuzleAction(actionName, true);
        if (!canInteractMultipleTimes) interactionAvailable = false;
    }
}
