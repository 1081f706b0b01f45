using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// The comics shop's door: shut to anyone without the special pass. Once the pass has been shown, every
/// interaction walks the player through, unless Vorn is known to be on his heels.
/// </summary>
public sealed class ComicsDoorBehaviour : Door
{
    public const float MessageSeconds = 10f;
    public const float VornNearSeconds = 8f;

    public DoorAction? doorAction;

    public override void Interact()
    {
        var player = PlayerController.Required();
        if (PuzlesManager.Required()?.IsCompleted(PuzleName.ACCEDER_TIENDA_COMICS) == true)
        {
            if (player is { knowFollowedByEnemie: true }) MessagesManager.Required()?.ShowLocalizedMessage("message_vornnear", VornNearSeconds);
            else doorAction?.Interact();
            return;
        }
        if (player?.Carries(PuzleItemName.PASE_ESPECIAL) == true)
        {
            GamePlayController.Required()?.OnUsePuzleItem(PuzleName.ACCEDER_TIENDA_COMICS, true);
            MessagesManager.Required()?.ShowLocalizedMessage("message_canenter_comics", MessageSeconds);
            return;
        }
        MessagesManager.Required()?.ShowLocalizedMessage("message_need_comics_ticket", MessageSeconds);
        Host.Audio.Play3D("locked_metal_door", transform.position);
    }
}
