/*
 * Handles the moments when Vorn's normal behaviour is broken off: catching the player, being hit,
 * and lying knocked down. AttackPlayer and StartRagdoll both stop his routines and pending calls
 * before starting their own, Catch or KnockedDown. A catch ends when the attack clip's events
 * reach FinishedFreezingPlayer. A knock-down ends when Recover puts the body back together and
 * restarts the brain. The state field keeps them apart, since ATTACK bars a ragdoll and DEAD bars
 * a catch.
 */
using System.Collections;
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's catch, the hits he takes, the knock-down as a ragdoll and getting up.</summary>
public sealed partial class VornBehaviour
{
    const float CatchCameraSeconds = 0.35f;
    const float KnockDownSeconds = 60f;
    const float HitMessageSeconds = 10f;
    const string VoiceBus = "VORN";

    // ---- the catch ----

    public void AttackPlayer()
    {
        // The request can be refused, as on a ladder, so Tick looks at state afterwards to learn
        // whether the catch began.
        if (state is VornState.ATTACK or VornState.DEAD || onLadder || isOnOffMeshLink) return;
        state = VornState.ATTACK;
        // Has to come before StartRoutine, or Catch itself would be stopped. The decision loop
        // ends here too, so nothing steers him away during the catch.
        StopEveryRoutine();
        CancelInvoke();
        if (GameManager.Required()?.CurrentScene() == GameScene.BARRIO) Host.Registry.Get<RunMemory>().caughtInBarrio = true;
        player?.OnStopChasingMusic();
        GamePlayController.Required()?.OnStartGetAttacked();
        StartRoutine(Catch());
    }

    /// <summary>A hiding place he saw the player enter: he pulls him out.</summary>
    public void OnEnterHiddingPlace() => AttackPlayer();

    IEnumerator Catch()
    {
        canMove = false;
        if (player is { isHidden: true, currentHiddingPlace: { } place })
        {
            // The player is put in front of the hiding place first, because the turn and the
            // camera move below use the new position.
            if (place.isHiddenHere && place.enemiePositionToDiscover is { } front)
            {
                player.transform.position = front.position;
                if (player.mainCam is not null && player.eyes is not null) player.mainCam.position = player.eyes.position;
            }
            place.isHiddenHere = false;
            player.currentHiddingPlace = null;
        }
        if (player is not null)
        {
            var at = player.transform.position;
            // Aims at the player's position but at Vorn's own height, so he turns without tilting.
            transform.LookAt(new Vector3(at.X, transform.position.Y, at.Z));
        }
        var look = SimpleSmoothMouseLook.Required();
        look?.LookVorn();
        var catchCamera = standupState == StandUpState.CROUCH ? cameraPositionCatchPlayerCrouch : cameraPositionCatchPlayer;
        var rig = look?.camTransform ?? player?.mainCam;
        if (rig is not null && catchCamera is not null) Host.Tweens.Move(rig, catchCamera.position, CatchCameraSeconds);
        // From here SetAnimation refuses other clips. The posture picks attack or attack_crouch,
        // to match the camera position chosen above.
        SetAnimation(VornAnimation.ATTACK);
        freezingPlayer = true;
        // Keeps the view on his eyes every frame, also while the tween is still moving the camera,
        // until the clip's event clears freezingPlayer.
        while (freezingPlayer)
        {
            if (rig is not null) rig.LookAt(Eyes);
            yield return null;
        }
        freezeParticles?.SetActive(false);
    }

    public void StartFreezeParticles()
    {
        // Cuts off whatever he was saying before the attack sound starts.
        Host.Audio.StopBus(VoiceBus);
        Host.Audio.Play3D("attack", Eyes);
        freezeParticles?.SetActive(true);
    }

    public void FinishedFreezingPlayer()
    {
        // Lets the loop in Catch finish, which then hides the particles.
        freezingPlayer = false;
        GamePlayController.Required()?.OnGetCatched();
    }

    // ---- hits ----

    /// <summary>Something thrown hit his head: a ball knocks him down; anything else staggers or wakes him.</summary>
    public void OnGetHit(string tag)
    {
        // Already down or staggering, he takes no further hit and makes no new pain sound.
        if (state is VornState.DEAD or VornState.HIT) return;
        Host.Audio.StopBus(VoiceBus);
        Host.Audio.Play3D("vorn_pain", Eyes);
        if (tag == "BolaTenis")
        {
            // Goes first because it reads state, which StartRagdoll overwrites with DEAD. During a
            // catch StartRagdoll returns at once, so a ball then brings only the pain sound.
            BreakOffRest();
            StartRagdoll();
            return;
        }
        // Crouched he has no stagger clip (HIT maps to idle_crouch), and a catch is not
        // interrupted; both end with the pain sound.
        if (standupState == StandUpState.CROUCH || state == VornState.ATTACK) return;
        if (state == VornState.SLEEP)
        {
            // The pending FinishSleeping must be cancelled before it is called by hand, or it
            // would run a second time later.
            BreakOffRest();
            FinishSleeping();
        }
        else if (state == VornState.TOMB)
        {
            BreakOffRest();
            FinishTomb();
        }
        else if (!onLadder && !isOnOffMeshLink) ChangeState(VornState.HIT);
    }

    /// <summary>Asleep or at the tomb, a hit is what he goes after next, and the rest's own ending is called off.</summary>
    void BreakOffRest()
    {
        if (state == VornState.SLEEP)
        {
            lastTarget = VornTarget.NOISE;
            CancelInvoke(nameof(FinishSleeping));
            CancelInvoke(nameof(SnoreSound));
        }
        else if (state == VornState.TOMB)
        {
            lastTarget = VornTarget.NOISE;
            CancelInvoke(nameof(FinishTomb));
        }
    }

    /// <summary>A stone to the body: it hurts, and he comes for whoever threw it.</summary>
    public void OnGetBodyHit()
    {
        if (state is VornState.DEAD or VornState.HIT) return;
        Host.Audio.StopBus(VoiceBus);
        Host.Audio.Play3D("vorn_pain", Eyes);
        // A chase in progress is left alone, since it already leads to the player.
        if (!ghost && state != VornState.FOLLOWING_PLAYER) StartFollowingLastSeenPosition();
    }

    // ---- knock-down ----

    public void StartRagdoll()
    {
        if (state == VornState.ATTACK) return;
        // When state is DEAD on entry, the sleepTime already set is kept; otherwise he lies for
        // the full 60 seconds.
        if (state != VornState.DEAD) sleepTime = KnockDownSeconds;
        Host.Audio.StopFollowing(transform);
        if (eyesTrans is not null) Host.Audio.StopFollowing(eyesTrans);
        if (player is { knowFollowedByEnemie: true }) player.OnStopChasingMusic();
        if (state != VornState.HIT) Host.Audio.Play3D("hit_strong", transform.position);
        MessagesManager.Required()?.ShowLocalizedMessage("message_hit_vorn", HitMessageSeconds);
        if (anim is not null) anim.enabled = false;
        // A tween still turning him, such as the one on a ladder, would go on moving the root
        // under the ragdoll.
        Host.Tweens.Kill(transform);
        canMove = false;
        // Stops the brain and any door routine, and must precede KnockedDown, which would be
        // stopped with them.
        StopEveryRoutine();
        CancelInvoke();
        state = VornState.DEAD;
        SetCapsule(false);
        // Collider on and kinematic off hands each bone to physics. The standing capsule was
        // switched off just before, so the bones do not collide with it.
        foreach (var bone in ragdollJoints)
        {
            if (bone.rb.GetComponent<Collider>() is { } c) c.enabled = true;
            bone.rb.isKinematic = false;
        }
        // Lets the player bump into the lying body; GetUp turns this off again.
        Host.Physics.IgnoreLayerCollision(GameLayers.VornBone, GameLayers.Player, false);
        StartRoutine(KnockedDown());
    }

    IEnumerator KnockedDown()
    {
        yield return Wait.Seconds(sleepTime);
        Recover();
    }

    void Recover()
    {
        GetUp();
        lastDoor = null;
        sawPlayerHiding = false;
        lastTimeSeenPlayer = Time.time;
        // Both are cleared so that ChangeState starts from nothing and IDLE is not dropped as a
        // repeat of the one GetUp just set.
        state = VornState.NONE;
        animState = VornAnimation.NONE;
        ChangeState(VornState.IDLE);
        // StartRagdoll stopped the decision loop, so without this he would stand there and decide
        // nothing.
        StartBrain();
    }

    /// <summary>Back on his feet where his body lies, or at a start of the map when it lies over nothing.</summary>
    void GetUp()
    {
        SetCapsule(true);
        // The ragdoll's bones move away from the root while he lies, so the first bone tells where
        // the body is.
        var firstBone = ragdollJoints.Count > 0 ? ragdollJoints[0].rb.transform.position : transform.position;
        // Ground must lie within 1 unit below that bone. Failing that he goes to a random start,
        // and with no start available he stays where the root is.
        if (Host.Physics.Raycast(firstBone, -Vector3.UnitY, out var ground, 1f, layersToCheckDoors, QueryTriggerInteraction.Collide)) Warp(ground.point);
        else if (VornSceneController.Required()?.RandomStartPosition() is { } start) PlaceAt(start);
        if (anim is not null) anim.enabled = true;
        foreach (var bone in ragdollJoints)
        {
            var t = bone.rb.transform;
            // Physics lets go of the bone before its pose is written, so the simulation does not
            // move it away again.
            bone.rb.isKinematic = true;
            bone.rb.velocity = Vector3.Zero;
            bone.rb.angularVelocity = Vector3.Zero;
            t.localRotation = EulerMath.FromEuler(bone.localeuler);
            t.localPosition = bone.localpos;
            if (bone.rb.GetComponent<Collider>() is { } c) c.enabled = false;
        }
        Host.Physics.IgnoreLayerCollision(GameLayers.VornBone, GameLayers.Player, true);
        SetAnimation(VornAnimation.IDLE);
    }

    /// <summary>
    /// Has to run before the first knock-down: GetUp restores these values, and without them the
    /// bones would return to zero positions and angles. Making the bones kinematic leaves them to
    /// the animation until then.
    /// </summary>
    void RecordRestPose()
    {
        foreach (var bone in ragdollJoints)
        {
            var t = bone.rb.transform;
            bone.localpos = t.localPosition;
            bone.localeuler = t.localEulerAngles;
            bone.rb.isKinematic = true;
        }
    }
}
