using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>The cinema's alarm clock: it may only be taken by leaving the cat in its place, so the sleeper does not notice.</summary>
public sealed class DespertadorBehaviour : PuzleItemBehaviour
{
    public const string CantTakeMessage = "message_canttake_clock";
    public const string ReplacedMessage = "message_clock_replaced";

    public override void Interact()
    {
        if (PuzlesManager.Required()?.IsCompleted(PuzleName.CONSEGUIR_RELOJ) != true)
        {
            var messages = MessagesManager.Required();
            if (PlayerController.Required()?.currentItem is not IPuzleItemIdentity { puzleItemName: PuzleItemName.CAT })
            {
                messages?.ShowLocalizedMessage(CantTakeMessage, UsePuzleItemAction.TryMessageSeconds);
                return;
            }
            CinemaAlarmBehaviour.instance?.OnPutRealCat();
            GamePlayController.Required()?.OnUsePuzleItem(PuzleName.CONSEGUIR_RELOJ, true);
            messages?.ShowLocalizedMessage(ReplacedMessage, UsePuzleItemAction.TryMessageSeconds);
        }
        base.Interact();
    }
}
