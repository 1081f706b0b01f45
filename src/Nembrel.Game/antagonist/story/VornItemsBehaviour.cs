using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's belongings, left where the player can look at them once the game is over.</summary>
public sealed class VornItemsBehaviour : InteractableItem
{
    public const string Message = "message_startroom_completed_01";
    public const float MessageSeconds = 10f;

    public override void Initialize()
    {
        base.Initialize();
        nameKey = "vorn_items";
        interactionKey = "look";
    }

    public override void Interact()
    {
        base.Interact();
        MessagesManager.Required()?.ShowLocalizedMessage(Message, MessageSeconds);
    }
}
