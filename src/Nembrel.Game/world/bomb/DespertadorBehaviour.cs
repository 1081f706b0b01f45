/*
 * Guards the alarm clock behind a swap and builds the bell that its ringing rocks. The first
 * successful Interact needs the cat in hand: it tells the cinema alarm to meow, reports the
 * puzzle, then falls through to the ordinary item interaction. Once that puzzle is completed, the
 * swap is skipped.
 */
using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>The cinema's alarm clock: it may only be taken by leaving the cat in its place, so the sleeper does not notice.</summary>
public sealed class DespertadorBehaviour : PuzleItemBehaviour
{
    static readonly Vector4 BellColor = new(0.8f, 0.65f, 0.2f, 1f);

    /// <summary>The clock item with its bell on top, which the cinema's alarm shakes.</summary>
    public static DespertadorBehaviour WithBell(GameObject clock, float size)
    {
        // The shake clip targets its part by this name, so the child must carry BellName to move.
        var bell = new GameObject(ClockRinging.BellName, clock.Host);
        bell.transform.SetParent(clock.transform, worldPositionStays: false);
        bell.transform.localPosition = new Vector3(0f, size * 0.6f, 0f);
        bell.AddComponent(new MeshRenderer { shape = MeshShape.Cylinder, size = new Vector3(size * 0.5f, size * 0.25f, size * 0.5f), color = BellColor });
        ClockRinging.AddShake(clock);
        // The behaviour comes back unattached; the caller has to add it to the clock.
        return new DespertadorBehaviour();
    }

    public const string CantTakeMessage = "message_canttake_clock";
    public const string ReplacedMessage = "message_clock_replaced";

    public override void Interact()
    {
        if (PuzlesManager.Required()?.IsCompleted(PuzleName.CONSEGUIR_RELOJ) != true)
        {
            var messages = MessagesManager.Required();
            // A missing player counts as not carrying the cat, so the clock stays put.
            if (PlayerController.Required()?.Carries(PuzleItemName.CAT) != true)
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
