using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>The gas bottle: held down by two nailed irons until both nails are out, then an ordinary item.</summary>
public sealed class BombonaBehaviour : PuzleItemBehaviour
{
    public const string TiedMessage = "message_tryremove_bombona";

    public bool atada = true;

    /// <summary>The run's one bottle, if the items are loaded.</summary>
    public static BombonaBehaviour? Live => InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.BOMBONA) as BombonaBehaviour;

    public override void Interact()
    {
        if (atada)
        {
            MessagesManager.Required()?.ShowLocalizedMessage(TiedMessage, UsePuzleItemAction.TryMessageSeconds);
            return;
        }
        base.Interact();
    }
}
