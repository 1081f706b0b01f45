using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>Something in the world whose only answer is a message: a note, a locked hatch, a sign.</summary>
public sealed class InteractableItemMessage : InteractableItem
{
    public const float MessageSeconds = 8f;

    public string messageKey = "";
    public InteractableItemName interactableItemName = InteractableItemName.NONE;
    public string tryInteractionKey = "";

    /// <summary>Its name and prompts come from the table's record of its name; without a name it keeps its own keys.</summary>
    public override void Initialize()
    {
        if (interactableItemName != InteractableItemName.NONE && CopyTexts(interactableItemName) is { } record)
            tryInteractionKey = record.tryInteractionKey;
        base.Initialize();
    }

    public override void Interact() => MessagesManager.Required()?.ShowLocalizedMessage(messageKey, MessageSeconds);
}
