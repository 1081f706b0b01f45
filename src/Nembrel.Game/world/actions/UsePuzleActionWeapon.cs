using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A weapon lying where its owner keeps it: taking it is a puzzle action, and it is gone from there.</summary>
public sealed class UsePuzleActionWeapon : InteractableItem
{
    /// <summary>The weapon's item; its record names it.</summary>
    public PuzleItemName interactableItemName = PuzleItemName.PISTOLA_BOLAS;
    public string tryInteractionKey = "";
    public PuzleName actionName = PuzleName.NONE;
    public IWeaponOwner? charlie;

    public override string localizedTryInteractionName => tryInteractionKey;

    public override void Initialize()
    {
        if (InteractableItemsManager.Required()?.GetPuzleItemData(interactableItemName) is { } record)
        {
            nameKey = record.nameKey;
            interactionKey = record.interactionKey;
        }
        else Log.Warning(nameof(UsePuzleActionWeapon), $"{gameObject.name}: no item record for {interactableItemName}.");
        base.Initialize();
    }

    public override void Interact()
    {
        GamePlayController.Required()?.OnMakePuzleAction(actionName, true);
        interactionAvailable = false;
        charlie?.OnPlayerTakeWeapon();
        gameObject.SetActive(false);
    }
}
