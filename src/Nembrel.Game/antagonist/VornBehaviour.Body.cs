/*
 * Carries out what Vorn's decisions ask of his body. On each decision tick that gets that far,
 * Tick calls UpdatePosture, then UpdateLadder, and CheckDoor only when he is not climbing. They
 * change clips through SetAnimation, which reads standupState and lastDoor, so both must be set
 * before it is called. Opening a door runs as a routine held in doorRoutine, which also blocks a
 * second door until it ends. Animation clips call back in through OnAnimationEvent.
 */
using System.Collections;
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's body: animation and capsule, crouching, ladders, doors, pushes and footsteps.</summary>
public sealed partial class VornBehaviour
{
    const float Crossfade = 0.2f;
    const float PostureHold = 2f;

    static readonly WaitInstruction doorBeat = Wait.Seconds(0.3f);
    static readonly WaitInstruction doorReach = Wait.Seconds(0.5f);
    static readonly WaitInstruction doorCloseDelay = Wait.Seconds(2f);

    /// <summary>
    /// Kept beside lastDoor so that EndDoorRoutine can restore the very collider OpenDoor made
    /// passable.
    /// </summary>
    Collider? lastDoorCollider;

    public void SetAnimation(VornAnimation newAnimation, bool force = false)
    {
        // ATTACK locks the animation, even against force; Recover gets past it by writing
        // animState directly.
        if (animState == VornAnimation.ATTACK) return;
        // Unforced calls are dropped when they repeat the current animation, which would restart
        // its crossfade, or while he is on a ladder.
        if (!force && (newAnimation == animState || onLadder)) return;
        animState = newAnimation;
        if (controller is not null)
        {
            bool standing = standupState == StandUpState.STANDUP;
            controller.height = standing ? VornAnimationTable.StandingHeight : VornAnimationTable.CrouchedHeight;
            controller.center = new Vector3(0f, standing ? VornAnimationTable.StandingCentre : VornAnimationTable.CrouchedCentre, 0f);
        }
        // By now animState and the capsule have changed, so an animation without a clip still
        // counts as the current one.
        var (clip, walkSpeed) = VornAnimationTable.Lookup(newAnimation, standupState, Mode, lastDoor is DoubleDoor);
        if (clip is null) return;
        anim?.CrossFadeInFixedTime(clip, Crossfade);
        if (walkSpeed is { } s) speed = s;
        if (newAnimation == VornAnimation.LOOKING && Chance() > 0.75f) Say("vorn_look");
    }

    /// <summary>Crouches under a low opening ahead, stands up where the way overhead is clear again.</summary>
    void UpdatePosture()
    {
        if (!canChangeStandupState || isOnOffMeshLink || onLadder) return;
        bool crouched = standupState == StandUpState.CROUCH;
        // Crouched, a ray straight up 1.5 units looks for something overhead; standing, the way
        // ahead is probed. If the answer matches the present posture there is nothing to change.
        bool needCrawl = crouched ? Host.Physics.Raycast(transform.position, Vector3.UnitY, out _, 1.5f, layersToCheckDoors, QueryTriggerInteraction.Collide) : LowOpeningAhead();
        if (needCrawl == crouched) return;
        // Locks the posture for PostureHold, 2 seconds, so he does not flip up and down at the
        // edge of an opening.
        canChangeStandupState = false;
        Invoke(nameof(CanChangeStandupState), PostureHold, canChangeStandupCall);
        standupState = crouched ? StandUpState.STANDUP : StandUpState.CROUCH;
        // Forced because the animation stays the same and only its posture differs: WALK goes from
        // walk_slow at 0.7 to walk_crouch at 0.8, and the capsule shrinks with it.
        SetAnimation(animState, true);
    }

    /// <summary>
    /// Low means blocked at eye level but free 0.4 above the ground, both within 0.6 units. A beam
    /// at his eyes with nothing below gives true; a full wall stops both rays and gives false. A
    /// door or the player at eye level does not count.
    /// </summary>
    bool LowOpeningAhead()
    {
        var eyes = Eyes;
        var flatForward = Vector3.Normalize(new Vector3(transform.forward.X, 0f, transform.forward.Z));
        var ahead = transform.position + flatForward;
        var headTarget = new Vector3(ahead.X, eyes.Y, ahead.Z);
        if (!Host.Physics.Raycast(eyes, Vector3.Normalize(headTarget - eyes), out var head, 0.6f, layersToCheckDoors, QueryTriggerInteraction.Collide)) return false;
        if (head.collider!.gameObject.CompareTag("Door") || head.collider.gameObject.CompareTag("Player")) return false;
        var knees = transform.position + new Vector3(0f, 0.4f, 0f);
        var kneeTarget = new Vector3(ahead.X, knees.Y, ahead.Z);
        if (Host.Physics.Raycast(knees, Vector3.Normalize(kneeTarget - knees), out _, 0.6f, layersToCheckDoors, QueryTriggerInteraction.Collide)) return false;
        if (logs) Write("Detecta encima: " + head.collider.name);
        return true;
    }

    /// <summary>On a ladder link he faces the ladder and climbs; true while he does, so no door is checked.</summary>
    bool UpdateLadder()
    {
        if (isOnOffMeshLink && onLadder && lastLadder is { } ladder)
        {
            // Hands turning over to the tween below, which would otherwise compete with the
            // agent's own rotation.
            updateRotation = false;
            // Already climbing: the turn and the clip are started once, not again at every tick.
            if (animState is VornAnimation.STAIRS_UP or VornAnimation.STAIRS_DOWN) return true;
            Host.Tweens.Rotate(transform, EulerMath.FromEuler(new Vector3(0f, ladder.transform.eulerAngles.Y, 0f)), 0.3f);
            standupState = StandUpState.STANDUP;
            // Forced, since SetAnimation refuses unforced changes on a ladder. The direction comes
            // from heights: a steering target above his feet means up, otherwise down.
            SetAnimation(steeringTarget.Y > feetPosition.Y ? VornAnimation.STAIRS_UP : VornAnimation.STAIRS_DOWN, true);
            return true;
        }
        updateRotation = true;
        if (animState is VornAnimation.STAIRS_UP or VornAnimation.STAIRS_DOWN) SetAnimation(VornAnimation.WALK, true);
        return false;
    }

    void CheckDoor()
    {
        if (doorRoutine is not null) return;
        var from = feetPosition + new Vector3(0f, 0.6f, 0f);
        var next = steeringTarget;
        var along = new Vector3(next.X - from.X, 0f, next.Z - from.Z);
        // With the next corner straight above or below there is no direction to normalize, so the
        // check waits for a later tick.
        if (along.LengthSquared() < 1e-6f) return;
        if (!Host.Physics.Raycast(from, Vector3.Normalize(along), out var hit, 0.8f, layersToCheckDoors, QueryTriggerInteraction.Collide)) return;
        if (!hit.collider!.gameObject.CompareTag("Door")) return;
        // Only a CLOSED container found above the collider is opened; in other states the routine
        // does not start.
        if (hit.collider.gameObject.GetComponentInParent<ContainerBehaviour>() is not { state: ContainerState.CLOSED } door) return;
        lastDoor = door;
        lastDoorCollider = hit.collider;
        openingDoor = true;
        doorRoutine = StartRoutine(OpenDoor(door, hit.collider));
    }

    IEnumerator OpenDoor(ContainerBehaviour door, Collider leaf)
    {
        // Slow means the player was last seen over a second ago and the door is not a
        // OneDirectionDoor. He then stands for 0.3 + 0.5 seconds before the door moves and 0.3
        // after, 1.1 in all. Otherwise he opens it without stopping.
        bool slow = Time.time - lastTimeSeenPlayer > 1f && door is not OneDirectionDoor;
        if (slow)
        {
            canMove = false;
            SetAnimation(VornAnimation.IDLE);
            yield return doorBeat;
            SetAnimation(VornAnimation.OPENING);
            yield return doorReach;
        }
        // As a trigger the leaf no longer blocks him while it swings. It has to become solid
        // again, here at the end or in EndDoorRoutine if the routine is cut short.
        leaf.isTrigger = true;
        door.VornInteraction();
        if (slow) yield return doorBeat;
        canMove = true;
        openingDoor = false;
        bool chasing = state is VornState.FOLLOWING_PLAYER or VornState.FOLLOWING_LAST_SEEN_POSITION or VornState.FOLLOWING_LAST_HEARD_POSITION;
        SetAnimation(chasing ? (Mode is GameMode.HARD or GameMode.EXTREME ? VornAnimation.RUN : VornAnimation.WALK_FAST) : VornAnimation.WALK);
        // On patrol he closes the door behind him 2 seconds later. The leaf stays passable and
        // doorRoutine stays set meanwhile, so CheckDoor starts no other door.
        if (state == VornState.RANDOM_WAY)
        {
            yield return doorCloseDelay;
            door.VornInteraction();
        }
        leaf.isTrigger = false;
        doorRoutine = null;
    }

    /// <summary>
    /// Ends the door routine wherever it stands, for a state change or because his routines stop (a catch, a
    /// knock-down, a reset, the map being left): the leaf he made passable gets its body back.
    /// </summary>
    void EndDoorRoutine()
    {
        openingDoor = false;
        if (doorRoutine is null) return;
        // A stopped routine never reaches its last lines, so what they would reset is reset here
        // by hand.
        StopRoutine(doorRoutine);
        doorRoutine = null;
        // The door may have been destroyed since he touched it, for instance with its map.
        if (lastDoorCollider is { } leaf && Exists(leaf))
        {
            if (controller is not null) Host.Physics.IgnoreCollision(leaf, controller, false);
            leaf.isTrigger = false;
        }
    }

    /// <summary>Pushes from outside wait while a cutscene holds the view.</summary>
    public override void Move(Vector3 offset)
    {
        if (GameUIManager.instance is { cutSceneEnabled: true }) return;
        base.Move(offset);
    }

    protected override void FinalizeMovement(Vector3 nextFeet, Quaternion nextRotation)
    {
        // Knocked down, the ragdoll owns where he is.
        if (state == VornState.DEAD) return;
        base.FinalizeMovement(nextFeet, nextRotation);
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        // Noted before the filters below, so floors count too; PlayStepSound picks the footstep
        // from this tag.
        lastSurface = hit.gameObject.tag;
        if (hit.collider.attachedRigidbody is not { isKinematic: false } body || !hit.gameObject.CompareTag("Pushable")) return;
        // Contacts at or below his feet are what he stands on, and pushing those would shove his
        // own footing away.
        if (hit.point.Y <= feetPosition.Y) return;
        body.AddForceAtPosition(transform.forward * 0.15f, hit.point, ForceMode.VelocityChange);
    }

    // ---- clip hooks ----

    public void OnAnimationEvent(string name)
    {
        // The cases compare with method names, so renaming one of these methods also changes the
        // event name that clips must send. Unknown names are ignored.
        switch (name)
        {
            case nameof(PlayStepSound): PlayStepSound(); break;
            case nameof(StartFreezeParticles): StartFreezeParticles(); break;
            case nameof(FinishedFreezingPlayer): FinishedFreezingPlayer(); break;
            case nameof(ColocarCerillas): ColocarCerillas(); break;
            case nameof(SonidoEncenderCerilla): SonidoEncenderCerilla(); break;
        }
    }

    public void PlayStepSound()
    {
        // A surface without a step sound group stays silent.
        if (PlayerController.StepSoundOf(lastSurface) is { } group) Host.Audio.Play3D(group, feetPosition);
    }

    public void ColocarCerillas() => GamePlayController.Required()?.OnMakePuzleAction(PuzleName.CONSEGUIR_CERILLAS, true);

    public void SonidoEncenderCerilla() => Host.Audio.Play3D("cerilla", Eyes - new Vector3(0f, 0.4f, 0f));
}
