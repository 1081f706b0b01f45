using System.Runtime.CompilerServices;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>A place that takes one particular puzzle item from the player's hand and so solves its puzzle.</summary>
public class UsePuzleItemAction : InteractableItem, IPuzleProp
{
    public const float TryMessageSeconds = 10f;

    public UsePuzleItemAction([CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Authored = AuthoredAt.Of(file, line);

    public InteractableItemName interactableItemName = InteractableItemName.NONE;
    public string tryInteractionKey = "";
    /// <summary>The message shown when the player tries without the right item; empty shows nothing.</summary>
    public string tryInteractionMessage = "";
    public PuzleItemName useItemName = PuzleItemName.NONE;
    public PuzleName actionName = PuzleName.NONE;
    /// <summary>Once solved the place can no longer be aimed at, on this visit and every later one.</summary>
    public bool disableColliderOnUsed;

    public IEnumerable<PuzleItemName> NeededItems => [useItemName];
    public IEnumerable<PuzleName> Puzles => [actionName];
    public AuthoredAt Authored { get; }

    public override string localizedTryInteractionName => Translate(tryInteractionKey);
    public string tryInteractionLocalizedMessage => Translate(tryInteractionMessage);

    public override void Initialize()
    {
        // A place with no shared record (NONE) keeps the keys it was authored with.
        if (interactableItemName != InteractableItemName.NONE && CopyTexts(interactableItemName) is { } record) tryInteractionKey = record.tryInteractionKey;
        if (disableColliderOnUsed && PuzlesManager.Required()?.IsCompleted(actionName) == true) SetColliderEnabled(false);
        base.Initialize();
    }

    public override void Interact() => InteractAction();

    public virtual void InteractAction()
    {
        if (CarriesUseItem)
        {
            GamePlayController.Required()?.OnUsePuzleItem(actionName, true);
            interactionAvailable = false;
            if (disableColliderOnUsed) SetColliderEnabled(false);
            return;
        }
        ShowTryMessage();
    }

    protected bool CarriesUseItem => PlayerController.Required()?.Carries(useItemName) == true;

    protected void ShowTryMessage() => MessagesManager.Required()?.ShowLocalizedMessage(tryInteractionMessage, TryMessageSeconds);

    protected void SetColliderEnabled(bool on)
    {
        if (GetComponent<Collider>() is { } place) place.enabled = on;
    }
}
