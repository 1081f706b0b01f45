/*
 * Maps an animation, together with posture, game mode and door type, to a clip and a speed without
 * keeping any state. VornBehaviour.SetAnimation applies the result and also takes the capsule
 * sizes from here.
 */
using Nembrel.Game.Core;

namespace Nembrel.Game.Antagonist;

/// <summary>Which clip an animation plays in each posture, and the walking speed it sets (none: keep the speed).</summary>
public static class VornAnimationTable
{
    /// <summary>
    /// Height and centre belong together: standing, 1.55 around 0.75 spans about -0.03 to 1.53;
    /// crouched, 0.4 around 0.28 spans 0.08 to 0.48.
    /// </summary>
    public const float StandingHeight = 1.55f, StandingCentre = 0.75f;
    public const float CrouchedHeight = 0.4f, CrouchedCentre = 0.28f;

    /// <summary>
    /// A null clip makes SetAnimation leave clip and speed alone. A null speed differs from 0:
    /// ATTACK keeps the last speed, while SLEEP sets it to 0. Crouched RUN gives 1.5 in EXTREME and
    /// 0.8 in other modes.
    /// </summary>
    public static (string? clip, float? speed) Lookup(VornAnimation animation, StandUpState posture, GameMode mode, bool doubleDoor)
    {
        bool crouched = posture == StandUpState.CROUCH;
        return animation switch
        {
            VornAnimation.IDLE => (crouched ? "idle_crouch" : "idle_normal", null),
            VornAnimation.RUN => crouched ? ("walk_crouch", mode == GameMode.EXTREME ? 1.5f : 0.8f) : ("run", 2.8f),
            VornAnimation.WALK => crouched ? ("walk_crouch", 0.8f) : ("walk_slow", 0.7f),
            VornAnimation.WALK_FAST => crouched ? ("walk_crouch", 0.8f) : ("walk_fast", 1.5f),
            VornAnimation.ATTACK => (crouched ? "attack_crouch" : "attack", null),
            VornAnimation.OPENING => (crouched ? "idle_crouch" : doubleDoor ? "open_doubledoor" : "open_single_door", null),
            VornAnimation.LOOKING => (crouched ? "idle_crouch" : "idle_look", null),
            VornAnimation.SLEEP => ("start_sleep", 0f),
            VornAnimation.HIT => (crouched ? "idle_crouch" : "start_hit", 0f),
            VornAnimation.STAIRS_UP => crouched ? (null, null) : ("stairs_up", 1.5f),
            VornAnimation.STAIRS_DOWN => crouched ? (null, null) : ("stairs_down", 1.5f),
            VornAnimation.TOMB => crouched ? (null, null) : ("use_tomb", 0f),
            _ => (null, null),
        };
    }
}
