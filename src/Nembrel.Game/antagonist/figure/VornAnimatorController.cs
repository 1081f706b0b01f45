/*
 * Builds the animator that ties Vorn's clips to state names. Build takes clips from the rest,
 * locomotion and action classes, makes the one-shot ones non-looping and adds the ways back to
 * standing. VornBehaviour reaches states by these strings, for instance when FinishSleeping
 * crossfades to end_sleep, so a name must change on both sides.
 */
using Nembrel.Engine.Animation;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Vorn's states under the names his behaviour crossfades to, and the frame events his clips call on it.
/// His behaviour picks the state; only the two getting-up clips lead on by themselves, back to standing.
/// </summary>
public static class VornAnimatorController
{
    public const string StepEvent = "PlayStepSound";
    /// <summary>
    /// The catch clips raise this and the next event at FreezeStart and FreezeEnd. The constants
    /// keep the clips in step with each other, but the text itself is what reaches the receiver.
    /// </summary>
    public const string StartFreezeEvent = "StartFreezeParticles";
    public const string FinishedFreezingEvent = "FinishedFreezingPlayer";
    public const string PlaceMatchesEvent = "ColocarCerillas";
    public const string StrikeMatchEvent = "SonidoEncenderCerilla";

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Vorn");
        controller.AddState("idle_normal", VornRestClips.IdleNormal());
        controller.AddState("idle_crouch", VornRestClips.IdleCrouch());
        controller.AddState("idle_look", VornRestClips.IdleLook());
        controller.AddState("run", VornLocomotionClips.Run());
        controller.AddState("walk_slow", VornLocomotionClips.WalkSlow());
        controller.AddState("walk_fast", VornLocomotionClips.WalkFast());
        controller.AddState("walk_crouch", VornLocomotionClips.WalkCrouch());
        controller.AddState("stairs_up", VornLocomotionClips.StairsUp());
        controller.AddState("stairs_down", VornLocomotionClips.StairsDown());
        controller.AddState("attack", VornActionClips.Attack(), loop: false);
        controller.AddState("attack_crouch", VornActionClips.AttackCrouch(), loop: false);
        controller.AddState("open_doubledoor", VornActionClips.OpenDoubleDoor(), loop: false);
        controller.AddState("open_single_door", VornActionClips.OpenSingleDoor(), loop: false);
        controller.AddState("use_tomb", VornActionClips.UseTomb(), loop: false);
        controller.AddState("start_sleep", VornRestClips.StartSleep(), loop: false);
        controller.AddState("end_sleep", VornRestClips.EndSleep(), loop: false);
        controller.AddState("start_hit", VornRestClips.StartHit(), loop: false);
        controller.AddState("end_hit", VornRestClips.EndHit(), loop: false);
        // Exit time 1 lets the getting-up clip play out before standing takes over. start_sleep
        // and start_hit get no such transition, because the length of the stay is set by the
        // behaviour's timers.
        controller.AddTransition("end_sleep", "idle_normal", 0.25f).AtExitTime(1f);
        controller.AddTransition("end_hit", "idle_normal", 0.25f).AtExitTime(1f);
        return controller;
    }
}
