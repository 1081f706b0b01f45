/*
 * Moves Vorn between states, at once or by way of a path. ChangeState sets his body, animation and
 * voice, and for states that end by themselves starts a named timer whose Finish method chooses
 * what follows. Patrols and searches go through SetPending instead, which stores a destination and
 * raises needChangeState until ChangeState lowers it. The walking states write lastTarget;
 * StartRandomWay reads it to choose a zone, and MoveToLastNoise reads it after sleep, a hit or the
 * tomb. CacheTimers must run before a timer is started.
 */
using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's states: entering one at once, the pending ones, the random way and the timers.</summary>
public sealed partial class VornBehaviour
{
    const float SleepMessageSeconds = 10f;
    const float StateTweenSeconds = 0.3f;

    // The timers are named calls; their delegates are made once so a timer costs no allocation.
    Action finishIdleCall = null!, finishLookingAroundCall = null!, finishSleepingCall = null!, snoreSoundCall = null!, moveAfterSleepCall = null!;
    Action finishHitCall = null!, moveAfterHitCall = null!, finishTombCall = null!, canChangeStandupCall = null!;

    /// <summary>
    /// Awake calls this, so the Invoke calls find real delegates instead of the null the fields
    /// start with. MoveToLastNoise is bound twice because waking and recovering from a hit schedule
    /// it under separate timer names.
    /// </summary>
    void CacheTimers()
    {
        finishIdleCall = FinishIdle;
        finishLookingAroundCall = FinishLookingAround;
        finishSleepingCall = FinishSleeping;
        snoreSoundCall = SnoreSound;
        moveAfterSleepCall = MoveToLastNoise;
        finishHitCall = FinishHit;
        moveAfterHitCall = MoveToLastNoise;
        finishTombCall = FinishTomb;
        canChangeStandupCall = CanChangeStandupState;
    }

    /// <summary>
    /// ATTACK and DEAD cannot be left through here, which is why ResetVorn writes NONE into state
    /// before asking for IDLE. Running timers are not cancelled, so a callback can arrive after its
    /// state has gone. A value without a case, such as SEEN_PLAYER, sets the state but leaves
    /// movement and animation as they were.
    /// </summary>
    public void ChangeState(VornState newState)
    {
        if (state is VornState.ATTACK or VornState.DEAD) return;
        if (openingDoor) EndDoorRoutine();
        if (newState == VornState.LOOKING_AROUND && canSeePlayer && playerInFov)
        {
            // With the player in view he patrols instead of looking around. The return comes
            // before needChangeState is cleared, so the walk StartRandomWay has just made pending
            // survives.
            StartRandomWay();
            if (Chance() > 0.7f) Say("vorn_rude_laugh");
            else if (Chance() > 0.7f) Say("vorn_rude_talk");
            return;
        }
        needChangeState = false;
        state = newState;
        // A pull towards a bed or tomb may still be running; left alive, it would keep moving him
        // in the new state.
        Host.Tweens.Kill(transform);
        switch (newState)
        {
            case VornState.IDLE: EnterIdle(); break;
            case VornState.LOOKING_AROUND:
                Stand();
                SetAnimation(VornAnimation.LOOKING);
                // A timer already running keeps its deadline: entering again with 1 s left ends
                // after that second, not after a fresh 3.
                if (!IsInvoking(nameof(FinishLookingAround))) Invoke(nameof(FinishLookingAround), 3f, finishLookingAroundCall);
                break;
            case VornState.FOLLOWING_PLAYER:
                Walk(0.3f);
                predictionTime = Host.Random.Range(1.5f, 3f);
                SetAnimation(Mode is GameMode.HARD or GameMode.EXTREME ? VornAnimation.RUN : VornAnimation.WALK_FAST);
                if (Chance() > 0.5f) Say(distanceToPlayer < 4f ? "vorn_rude_laugh" : "vorn_laugh");
                lastTarget = VornTarget.PLAYER;
                break;
            case VornState.FOLLOWING_LAST_SEEN_POSITION:
                Walk(0.3f);
                lastTarget = VornTarget.LAST_SEEN_PLAYER_POSITION;
                // NORMAL alone walks here, while the chase above runs just in HARD and EXTREME.
                // GHOST therefore walks fast in the chase but runs to the last seen position.
                SetAnimation(Mode == GameMode.NORMAL ? VornAnimation.WALK_FAST : VornAnimation.RUN);
                break;
            case VornState.FOLLOWING_LAST_HEARD_POSITION:
                Walk(0.6f);
                lastTarget = VornTarget.NOISE;
                // Both draws must succeed, 0.5 × 0.2, so he laughs about one time in ten.
                if (Chance() > 0.5f && Chance() > 0.8f) Say("vorn_laugh");
                SetAnimation(VornAnimation.WALK_FAST);
                break;
            case VornState.RANDOM_WAY:
                Walk(0.3f);
                isStopped = false;
                lastTarget = VornTarget.RANDOM;
                SetAnimation(VornAnimation.WALK);
                break;
            case VornState.SLEEP: EnterSleep(); break;
            case VornState.HIT:
                Stand();
                if (IsInvoking(nameof(FinishHit))) break;
                SetAnimation(VornAnimation.HIT);
                // Floor leaves whole seconds from 6 to 9; a draw of 7.8 waits 7.
                Invoke(nameof(FinishHit), MathF.Floor(Host.Random.Range(6f, 10f)), finishHitCall);
                break;
            case VornState.TOMB: EnterTomb(); break;
        }
    }

    void Stand()
    {
        canMove = false;
        stoppingDistance = 0.3f;
    }

    void Walk(float endReached)
    {
        canMove = true;
        stoppingDistance = endReached;
    }

    void EnterIdle()
    {
        Stand();
        SetAnimation(VornAnimation.IDLE);
        if (IsInvoking(nameof(FinishIdle))) return;
        // About 15 times in 100 he talks or sings and idles 12 s, leaving the voice time;
        // otherwise the whole-number range gives a short wait.
        if (Chance() > 0.85f)
        {
            Say(Chance() > 0.5f ? "vorn_talk" : "vorn_singing");
            Invoke(nameof(FinishIdle), 12f, finishIdleCall);
        }
        else Invoke(nameof(FinishIdle), Host.Random.Range(3, 5), finishIdleCall);
    }

    void EnterSleep()
    {
        Stand();
        SetCapsule(false);
        if (IsInvoking(nameof(FinishSleeping))) return;
        // StartRandomWay stored this waypoint when it sent him walking, so the place he last set
        // out for serves as the bed.
        if (lastWaypoint is { } bed)
        {
            Host.Tweens.Move(transform, bed.transform.position, StateTweenSeconds);
            Host.Tweens.Rotate(transform, bed.transform.rotation, StateTweenSeconds);
        }
        Say("vorn_talk_sleep");
        MessagesManager.Required()?.ShowLocalizedMessage("message_sleep_vorn", SleepMessageSeconds);
        SetAnimation(VornAnimation.SLEEP);
        Invoke(nameof(SnoreSound), Host.Random.Range(5f, 10f), snoreSoundCall);
        Invoke(nameof(FinishSleeping), MathF.Floor(Host.Random.Range(30f, 45f)), finishSleepingCall);
    }

    void EnterTomb()
    {
        Stand();
        if (IsInvoking(nameof(FinishTomb))) return;
        if (lastWaypoint is { } tomb)
        {
            var p = tomb.transform.position;
            // Only X and Z come from the waypoint; keeping his own Y stops the tween from lifting
            // or sinking him.
            Host.Tweens.Move(transform, new System.Numerics.Vector3(p.X, transform.position.Y, p.Z), StateTweenSeconds);
            Host.Tweens.Rotate(transform, tomb.transform.rotation, StateTweenSeconds);
        }
        SetAnimation(VornAnimation.TOMB);
        Invoke(nameof(FinishTomb), 9f, finishTombCall);
    }

    // ---- pending states: set now, entered when the agent delivers a path ----

    public void StartRandomWay(WaypointBehaviour waypoint)
    {
        if (state is VornState.ATTACK or VornState.DEAD) return;
        lastWaypoint = waypoint;
        SetPending(waypoint.transform.position, VornState.RANDOM_WAY);
    }

    public void StartFollowingLastSeenPosition()
    {
        if (state is VornState.ATTACK or VornState.DEAD || player is null) return;
        SetPending(PlayerFeet, VornState.FOLLOWING_LAST_SEEN_POSITION);
    }

    /// <summary>After sleeping, a hit or the tomb: to the last noise if that is what he was after, else idle.</summary>
    void MoveToLastNoise()
    {
        if (lastTarget == VornTarget.NOISE) SetPending(lastNoisePosition, VornState.FOLLOWING_LAST_HEARD_POSITION);
        else ChangeState(VornState.IDLE);
    }

    /// <summary>
    /// Writes state directly, without ChangeState, so his animation and stopping distance stay
    /// those of the old state until the pending one is entered.
    /// </summary>
    void SetPending(System.Numerics.Vector3 to, VornState pending)
    {
        destination = to;
        state = pending;
        needChangeState = true;
    }

    public void StartRandomWay()
    {
        var scene = VornSceneController.Required();
        WayPointsZoneBehaviour? zone = null;
        // After the player, a noise or a last seen position he takes a zone connected to his own;
        // after a random walk, any accessible one. Other targets leave zone null, and he keeps his
        // present state.
        switch (lastTarget)
        {
            case VornTarget.PLAYER:
                if (Chance() > 0.8f) Say("vorn_rude_laugh");
                zone = scene?.GetRandomZoneConnection(currentZone);
                break;
            case VornTarget.RANDOM:
                zone = scene?.GetRandomZone();
                // Separate draws, so both lines can start in one call: 0.15 × 0.2, about 3 in 100.
                if (Chance() > 0.85f) Say("vorn_talk");
                if (Chance() > 0.8f) Say("vorn_singing");
                break;
            case VornTarget.NOISE:
                if (Chance() > 0.85f) Say("vorn_talk");
                if (Chance() > 0.85f) Say("vorn_singing");
                zone = scene?.GetRandomZoneConnection(currentZone);
                break;
            case VornTarget.LAST_SEEN_PLAYER_POSITION:
                zone = scene?.GetRandomZoneConnection(currentZone);
                if (Chance() > 0.95f) Say("vorn_talk");
                else if (Chance() > 0.95f) Say("vorn_rude_talk");
                else if (Chance() > 0.95f) Say("vorn_laugh");
                else if (Chance() > 0.95f) Say("vorn_rude_laugh");
                break;
        }
        if (zone is null)
        {
            WriteError("zone is null");
            return;
        }
        if (zone.GetRandomWayPoint() is { } waypoint) StartRandomWay(waypoint);
        else if (logs) WriteError("zone without waypoints: " + zone.name);
    }

    // ---- timers ----

    void FinishIdle()
    {
        if (state == VornState.IDLE) StartRandomWay();
        else Write("no está en idle");
    }

    void FinishLookingAround()
    {
        // The timer outlives a change of state, so a late call must not pull him out of a chase.
        if (state != VornState.LOOKING_AROUND) return;
        if (Chance() > 0.7f) ChangeState(VornState.IDLE);
        else StartRandomWay();
    }

    void FinishSleeping()
    {
        canMove = false;
        SetCapsule(true);
        // Movement and speed stay at zero while he gets up; MoveToLastNoise follows after the
        // length the animator reports, or a wait of 0 without an animator.
        speed = 0f;
        anim?.CrossFadeInFixedTime("end_sleep", 0.2f);
        CancelInvoke(nameof(SnoreSound));
        Host.Audio.StopGroup("vorn_snore");
        Say("vorn_talk_awake");
        Invoke("MoveAfterSleep", anim?.GetCurrentStateLength() ?? 0f, moveAfterSleepCall);
    }

    void SnoreSound()
    {
        if (state != VornState.SLEEP) return;
        Say("vorn_snore");
        // Each snore has an even chance of booking another 10 to 15 s later; once the draw fails,
        // he is silent for the rest of this sleep.
        if (Chance() > 0.5f) Invoke(nameof(SnoreSound), Host.Random.Range(10f, 15f), snoreSoundCall);
    }

    void FinishHit()
    {
        canMove = false;
        SetCapsule(true);
        speed = 0f;
        anim?.CrossFadeInFixedTime("end_hit", 0.2f);
        Invoke("MoveAfterHit", anim?.GetCurrentStateLength() ?? 0f, moveAfterHitCall);
    }

    void FinishTomb() => MoveToLastNoise();

    void CanChangeStandupState() => canChangeStandupState = true;
}
