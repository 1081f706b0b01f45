using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>A place where pressing the button is the puzzle's action: a switch, a lever, a map to read.</summary>
public sealed class UsePuzleAction : InteractableItem
{
    public const float VornNearSeconds = 8f;

    public InteractableItemName interactableItemName = InteractableItemName.PALANCA;
    public string tryInteractionKey = "";
    public PuzleName actionName = PuzleName.NONE;
    public bool canInteractMultipleTimes;
    /// <summary>When false, the press is refused while the player knows Vorn is after him.</summary>
    public bool canInteractWhileVornIsNear = true;

    public override string localizedTryInteractionName => tryInteractionKey;

    public override void Initialize()
    {
        // A place with no shared record (NONE) keeps the keys it was authored with.
        if (interactableItemName != InteractableItemName.NONE && CopyTexts(interactableItemName) is { } record) tryInteractionKey = record.tryInteractionKey;
        base.Initialize();
    }

    public override void Interact()
    {
        if (!canInteractWhileVornIsNear && PlayerController.Required() is { knowFollowedByEnemie: true })
        {
            MessagesManager.Required()?.ShowLocalizedMessage("message_vornnear", VornNearSeconds);
            return;
        }
        GamePlayController.Required()?.OnMakePuzleAction(actionName, true);
        if (!canInteractMultipleTimes) interactionAvailable = false;
    }
}
