using System.Collections;
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Routines;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's decision tick, his sight and hearing, and how he answers the agent's hooks.</summary>
public sealed partial class VornBehaviour
{
    const float CatchReach = 1.5f;
    const float CloseCheckReach = 1.8f;
    const float CloseCheckSpread = 0.15f;
    const float NoiseDecayStep = 3.5f;
    const float NoiseSumCap = 40f;
    const float ExcessCap = 50f;
    /// <summary>Patrol ways tried in a row without a path before he stands and thinks again.</summary>
    const int MaxFailedWays = 3;

    int failedPaths;

    static readonly WaitInstruction firstTickDelay = Wait.Seconds(0.25f);
    static readonly WaitInstruction decayPeriod = Wait.Seconds(1f);

    IEnumerator DecisionLoop()
    {
        yield return firstTickDelay;
        canSearch = true;
        var period = Wait.Seconds(timeEachIAUpdate);
        while (true)
        {
            Tick();
            yield return period;
        }
    }

    IEnumerator NoiseDecay()
    {
        while (true)
        {
            if (currentNoiseSum > 0f) currentNoiseSum = Math.Clamp(currentNoiseSum - NoiseDecayStep, 0f, NoiseSumCap);
            yield return decayPeriod;
        }
    }

    void Tick()
    {
        // The player of a test or a first scene may wake after Vorn.
        player ??= PlayerController.instance;
        if (IsInert(state) || player is null) return;
        distanceToPlayer = Vector3.Distance(PlayerFeet, feetPosition);
        canSeePlayer = CanSeePlayer();
        playerInFov = PlayerInFOV();
        if (canSeePlayer) lastTimeSeenPlayer = Time.time;
        if (canSeePlayer && playerInFov && state != VornState.FOLLOWING_PLAYER) ChangeState(VornState.FOLLOWING_PLAYER);
        if (state == VornState.FOLLOWING_PLAYER)
        {
            if (!canSeePlayer && player.onLadder) predictionTime = 6f;
            if (canSeePlayer)
            {
                destination = PlayerFeet;
                if (distanceToPlayer < CatchReach && CanAttackPlayerDoubleCheck())
                {
                    AttackPlayer();
                    if (state == VornState.ATTACK) return;
                }
            }
            else if (Time.time - lastTimeSeenPlayer > predictionTime)
            {
                if (PlayerZoneAccessible) StartFollowingLastSeenPosition();
                else ChangeState(VornState.IDLE);
            }
            else destination = PlayerFeet;
        }
        UpdatePosture();
        if (UpdateLadder()) return;
        CheckDoor();
    }

    Vector3 PlayerFeet => player?.feetPosition?.position ?? player?.transform.position ?? Vector3.Zero;

    Vector3 Eyes => eyesTrans?.position ?? transform.position + new Vector3(0f, 1.7f, 0f);

    Vector3 EyesForward => eyesTrans?.forward ?? transform.forward;

    Vector3 PlayerEyes => player?.eyes?.position ?? player?.transform.position ?? Vector3.Zero;

    bool PlayerZoneAccessible => player?.currentZone is not { } zone || zone.IsAccesible();

    /// <summary>A ray from his eyes to the player's, within reach, stopped by walls but not by volumes.</summary>
    public bool CanSeePlayer()
    {
        if (ghost || player is null || !PlayerZoneAccessible) return false;
        var from = Eyes;
        var to = PlayerEyes - new Vector3(0f, 0.1f, 0f);
        return FirstHitIsPlayer(from, to, distanceToSeePlayer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The player lies in the half-space in front of his eyes.</summary>
    public bool PlayerInFOV()
    {
        if (ghost || player is null || !PlayerZoneAccessible) return false;
        var toPlayer = player.transform.position - Eyes;
        return toPlayer.LengthSquared() < 1e-8f || Vector3.Dot(Vector3.Normalize(toPlayer), EyesForward) >= 0f;
    }

    /// <summary>Two rays beside his eyes both reach the player: nothing stands between them.</summary>
    bool CanAttackPlayerDoubleCheck()
    {
        if (ghost || player is null || !PlayerZoneAccessible || !isOnLastSegment) return false;
        var side = (eyesTrans?.right ?? transform.right) * CloseCheckSpread;
        var target = PlayerEyes - new Vector3(0f, 0.3f, 0f);
        return FirstHitIsPlayer(Eyes - side, target, CloseCheckReach, QueryTriggerInteraction.UseGlobal)
            && FirstHitIsPlayer(Eyes + side, target, CloseCheckReach, QueryTriggerInteraction.UseGlobal);
    }

    /// <summary>What a ray's start lies inside; preallocated, the senses run every tick.</summary>
    readonly Collider[] startsInside = new Collider[4];

    bool FirstHitIsPlayer(Vector3 from, Vector3 to, float reach, QueryTriggerInteraction triggers)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-8f) return false;
        // Stooped over the child, his face is inside the child's head, and a ray from inside a body never meets it.
        int inside = Host.Physics.OverlapSphereNonAlloc(from, 0.01f, startsInside, layersToCheckifSeePlayer, triggers);
        for (int i = 0; i < inside; i++)
            if (startsInside[i].gameObject.CompareTag("Player")) return true;
        return Host.Physics.Raycast(from, Vector3.Normalize(along), out var hit, reach, layersToCheckifSeePlayer, triggers)
            && hit.collider!.gameObject.CompareTag("Player");
    }

    /// <summary>A noise of the given loudness: heard when its distance beyond the loudness is within the noise sum.</summary>
    public void AddNoise(Vector3 position, float distance, string tag)
    {
        if (!gameObject.activeInHierarchy) return;
        if (state is VornState.FOLLOWING_PLAYER or VornState.ATTACK or VornState.DEAD or VornState.HIT or VornState.TOMB) return;
        if (state == VornState.SLEEP) distance *= 0.5f;
        currentNoiseSum += tag is "Grass" or "Water" ? distance * 0.5f : distance;
        float d = Vector3.Distance(position, feetPosition);
        float excess = Math.Clamp(d - distance, 0f, ExcessCap);
        lastNoiseExcess = excess;
        if (Math.Clamp(excess - currentNoiseSum, 0f, ExcessCap) > 0f) return;
        lastNoisePosition = position;
        if (state == VornState.FOLLOWING_LAST_HEARD_POSITION) return;
        if (state == VornState.SLEEP)
        {
            lastTarget = VornTarget.NOISE;
            CancelInvoke(nameof(FinishSleeping));
            FinishSleeping();
            return;
        }
        SetPending(position, VornState.FOLLOWING_LAST_HEARD_POSITION);
        lastTarget = VornTarget.NOISE;
        if (d < 2f && !ghost) Say("vorn_rude_laugh");
        else if (Chance() > 0.7f) Say("vorn_laugh");
    }

    /// <summary>The player got into a hiding place while in view: Vorn will come for him there.</summary>
    public void OnSawPlayerHidding()
    {
        if (player is not { isHidden: true, currentHiddingPlace.enemiePositionToDiscover: { } front }) return;
        sawPlayerHiding = true;
        destination = front.position;
    }

    protected override void OnTargetReached()
    {
        if (logs) Write("On Target Reached: " + state);
        canMove = false;
        if (!IsInert(state))
        {
            switch (state)
            {
                case VornState.FOLLOWING_PLAYER: StartRandomWay(); break;
                case VornState.FOLLOWING_LAST_SEEN_POSITION:
                case VornState.FOLLOWING_LAST_HEARD_POSITION: ChangeState(VornState.LOOKING_AROUND); break;
                case VornState.RANDOM_WAY: ChangeState(lastWaypoint?.state ?? VornState.IDLE); break;
            }
        }
        base.OnTargetReached();
    }

    protected override void OnPathDelivered(bool found)
    {
        base.OnPathDelivered(found);
        if (IsInert(state)) return;
        if (found)
        {
            failedPaths = 0;
            if (needChangeState) ChangeState(state);
            return;
        }
        if (logs) WriteError("Ha fallado calcular el path para el desiredState:" + state);
        // An unreachable target would hold him where he stands: a patrol picks another way, anything else gives up.
        if (!needChangeState) return;
        if (state == VornState.RANDOM_WAY && ++failedPaths < MaxFailedWays) StartRandomWay();
        else
        {
            failedPaths = 0;
            ChangeState(VornState.IDLE);
        }
    }

    /// <summary>
    /// Walking on the spot against something the graph did not know: he gives that way up, unless it keeps him
    /// from a player he still sees. The agent has just cut the spot out of its plans, so a new path goes round it.
    /// </summary>
    protected override void OnStuck()
    {
        base.OnStuck();
        if (IsInert(state) || openingDoor) return;
        if (logs) WriteError("Stuck on the way, in " + state);
        switch (state)
        {
            case VornState.FOLLOWING_PLAYER when canSeePlayer: destination = PlayerFeet; break;
            case VornState.RANDOM_WAY:
            case VornState.FOLLOWING_PLAYER: StartRandomWay(); break;
            case VornState.FOLLOWING_LAST_SEEN_POSITION:
            case VornState.FOLLOWING_LAST_HEARD_POSITION: ChangeState(VornState.LOOKING_AROUND); break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<WayPointsZoneBehaviour>() is { } zone) OnEnterNewZone(zone);
    }

    public void OnEnterNewZone(WayPointsZoneBehaviour zone)
    {
        if (VornSceneController.AreConnectedZones(zone, player?.currentZone)) Write("esconderse!!");
        if (state != VornState.FOLLOWING_PLAYER && zone is VornDadZoneBehaviour
            && PuzlesManager.Required()?.IsCompleted(PuzleName.COLOCAR_VELAS) == true
            && TombWaypoint(zone) is { } tomb)
        {
            StartRandomWay(tomb);
            return;
        }
        currentZone = zone;
    }

    static WaypointBehaviour? TombWaypoint(WayPointsZoneBehaviour zone)
    {
        foreach (var w in zone.wps)
            if (w.state == VornState.TOMB) return w;
        return null;
    }
}
