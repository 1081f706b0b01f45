/*
 * Runs each press as a routine: the button sinks along local Z, returns to its resting depth, and
 * only then decides what the press achieved. Initialize records that depth, so it has to run
 * before the first press. The outcome is either a puzzle action sent to the gameplay controller or
 * a localized message.
 */
using System.Collections;
using System.Numerics;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>
/// A push button in a wall or machine: it sinks in and comes back, then either reports its puzzle action
/// (when the puzzle it needs is solved) or shows its message.
/// </summary>
public sealed class InteractableItemButton : InteractableItem
{
    public const float PressSeconds = 0.65f;
    public const float ReturnSeconds = 0.25f;
    public const float MessageSeconds = 6f;

    public string messageKey = "";
    public float pressDistance = 0.1f;
    public PuzleName neededPuzleCompleted = PuzleName.NONE;
    public PuzleName completePuzleOnPress = PuzleName.NONE;
    public InteractableItemName interactableItemName = InteractableItemName.BOTON;
    public string tryInteractionKey = "";
    public float defaultZ;

    public override string localizedTryInteractionName => tryInteractionKey;

    public override void Initialize()
    {
        // Without a record, tryInteractionKey keeps the value it already had.
        if (CopyTexts(interactableItemName) is { } record) tryInteractionKey = record.tryInteractionKey;
        defaultZ = transform.localPosition.Z;
        base.Initialize();
    }

    public override void Interact() => StartRoutine(Press());

    IEnumerator Press()
    {
        interactionAvailable = false;
        Host.Tweens.Kill(transform);
        Host.Audio.Play3D("machine_button", transform.position, 1f);
        // The target is measured from defaultZ, not the current depth, so repeated presses cannot
        // drift: with defaultZ 0.5 and pressDistance 0.1 it sinks to 0.4, then returns to 0.5.
        yield return Host.Tweens.MoveLocal(transform, AtDepth(defaultZ - pressDistance), PressSeconds).SetOwner(this);
        yield return Host.Tweens.MoveLocal(transform, AtDepth(defaultZ), ReturnSeconds).SetOwner(this);
        interactionAvailable = true;
        // Checked after the 0.9 seconds of movement, so a puzzle completed meanwhile counts. NONE
        // or an absent PuzlesManager leads to the message.
        if (neededPuzleCompleted != PuzleName.NONE && PuzlesManager.Required()?.IsCompleted(neededPuzleCompleted) == true)
        {
            GamePlayController.Required()?.OnMakePuzleAction(completePuzleOnPress, true);
            yield break;
        }
        MessagesManager.Required()?.ShowLocalizedMessage(messageKey, MessageSeconds);
    }

    Vector3 AtDepth(float z) => new(transform.localPosition.X, transform.localPosition.Y, z);
}
