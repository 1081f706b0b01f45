using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;

namespace Nembrel.Game.Hints;

/// <summary>
/// Keeps the button on its object clickable only while a rewarded card is ready. It checks in game time, so
/// while the game is frozen the button keeps the state it had.
/// </summary>
public sealed class CheckVideoAvailableBehaviour : Component
{
    public const float CheckEvery = 1f;
    static readonly WaitInstruction Interval = Wait.Seconds(CheckEvery);

    Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void OnEnable() => StartRoutine(Check());

    // Disabling the object stops the routine with it; a component switched off alone stops its own.
    protected override void OnDisable() => StopAllRoutines();

    IEnumerator Check()
    {
        while (true)
        {
            if (button is not null) button.interactable = MediationManager.Required()?.isRewardedReady ?? false;
            yield return Interval;
        }
    }
}
