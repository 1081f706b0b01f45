using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>Something in the world whose only answer is a message: a note, a locked hatch, a sign.</summary>
public sealed class InteractableItemMessage : InteractableItem
{
    public const float MessageSeconds = 8f;

    public string messageKey = "";

    public override void Interact() => MessagesManager.instance?.ShowLocalizedMessage(messageKey, MessageSeconds);
}
