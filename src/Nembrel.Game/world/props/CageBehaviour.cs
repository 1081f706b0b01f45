using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>A padlocked cage: only a word about it, a warning when the spare keys are in hand.</summary>
public sealed class CageBehaviour : InteractableItem
{
    public const float MessageSeconds = 10f;

    public override void Initialize()
    {
        nameKey = "padlock";
        interactionKey = "interact";
        base.Initialize();
    }

    public override void Interact()
    {
        bool keys = PlayerController.Required()?.Carries(PuzleItemName.LLAVES_REPUESTO) == true;
        MessagesManager.Required()?.ShowLocalizedMessage(keys ? "message_cage_padlock_warning" : "message_cage", MessageSeconds);
    }
}
