/*
 * Runs a bomb assembled from three carried items, from the first placement to the blast. Each
 * press of Interact goes one of two ways: below three parts it tries to place what the player
 * carries, and at three it starts the Explode routine. Progress lives in itemCount, which
 * Initialize rebuilds from the completed puzzles and Place raises. Explode rings the clock,
 * reports the chapel puzzle, raises a noise and switches the object off.
 */
using System.Collections;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// The bomb laid at the church's column: the gas bottle first, then the alarm clock and the matches in either
/// order; with all three the button starts the timer, and after the clock's ringing it blows the chapel open.
/// </summary>
public sealed class ChurchBombPuzleInteraction : InteractableItem
{
    public const int Parts = 3;
    public const float NoiseReach = 20f;
    public const string NoiseTag = "explosion";
    public const string TimerNameKey = "bomb_timer";
    public const string ActivateKey = "activate";

    public InteractableItemName interactableItemName = InteractableItemName.NONE;
    public GameObject? explosion;
    public LegacyAnimation? catHead;
    public int itemCount;

    public override void Initialize()
    {
        base.Initialize();
        if (interactableItemName != InteractableItemName.NONE) CopyTexts(interactableItemName);
        itemCount = 0;
        // The bottle gates the count: bottle and matches done gives 2, while without the bottle it
        // stays 0 whatever else is recorded as completed.
        if (IsCompleted(PuzleName.COLOCAR_BOMBONA))
        {
            itemCount = 1;
            if (IsCompleted(PuzleName.COLOCAR_RELOJ)) itemCount++;
            if (IsCompleted(PuzleName.COLOCAR_CERILLAS)) itemCount++;
        }
        // Must follow CopyTexts, which would otherwise overwrite the timer texts of a bomb already
        // complete on load.
        ArmWhenComplete();
    }

    public override void Interact()
    {
        if (itemCount == Parts)
        {
            // Availability goes off before the routine starts, so a second press during the
            // ringing cannot begin another countdown.
            interactionAvailable = false;
            StartRoutine(Explode());
            return;
        }
        var carried = PlayerController.Required()?.carriedItemName ?? PuzleItemName.NONE;
        if (!IsCompleted(PuzleName.COLOCAR_BOMBONA))
        {
            if (carried == PuzleItemName.BOMBONA) Place(PuzleName.COLOCAR_BOMBONA, carried);
            else MessagesManager.Required()?.ShowLocalizedMessage("message_try_column", UsePuzleItemAction.TryMessageSeconds);
            return;
        }
        switch (carried)
        {
            case PuzleItemName.DESPERTADOR: Place(PuzleName.COLOCAR_RELOJ, carried); break;
            case PuzleItemName.CERILLAS: Place(PuzleName.COLOCAR_CERILLAS, carried); break;
            default:
                MessagesManager.Required()?.ShowLocalizedMessageWithReplace("message_bomb_info", itemCount.ToString(), UsePuzleItemAction.TryMessageSeconds);
                ArmWhenComplete();
                break;
        }
    }

    void Place(PuzleName puzle, PuzleItemName item)
    {
        // The name is read before the use puts the item away.
        var itemName = InteractableItemsManager.Required()?.GetCustomNameByKey(item) ?? item.ToString();
        GamePlayController.Required()?.OnUsePuzleItem(puzle, true);
        MessagesManager.Required()?.ShowLocalizedMessageWithReplace("message_bomb_useitem", itemName, UsePuzleItemAction.TryMessageSeconds);
        itemCount++;
        ArmWhenComplete();
    }

    /// <summary>
    /// Only swaps the texts the player sees; what lets the button start the timer is the itemCount
    /// test in Interact.
    /// </summary>
    void ArmWhenComplete()
    {
        if (itemCount != Parts) return;
        nameKey = TimerNameKey;
        interactionKey = ActivateKey;
    }

    IEnumerator Explode()
    {
        // With the 0.3 s clip of ClockRinging, three rounds of five rings at 0.301 s take about
        // 4.5 s. Without catHead or its clip, Ring ends at once and the blast follows almost
        // immediately.
        for (int round = 0; round < CinemaAlarmBehaviour.Rounds; round++)
        {
            Host.Audio.Play3D("cat_cinema", transform.position);
            yield return ClockRinging.Ring(catHead);
        }
        GamePlayController.Required()?.OnMakePuzleAction(PuzleName.ACCEDER_CAPILLA, true);
        explosion?.SetActive(true);
        interactionAvailable = false;
        var at = (explosion?.transform ?? transform).position;
        Host.Audio.Play3D("explosion_stone", at);
        NoiseChannel.Of(Host).Raise(new Noise(at, NoiseReach, NoiseTag, this));
        gameObject.SetActive(false);
    }

    static bool IsCompleted(PuzleName puzle) => PuzlesManager.Required()?.IsCompleted(puzle) == true;
}
