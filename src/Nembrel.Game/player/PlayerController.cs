using System.Runtime.CompilerServices;
using System.Collections;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Game.Input;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Tween;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Game.Player;

/// <summary>
/// The first-person player: a capsule walked by the joystick or the keys, standing or crouching, with one
/// carried item and footsteps that sound by the surface underfoot. One player lives for the whole run.
/// </summary>
public sealed class PlayerController : Component
{
    static readonly SingletonSlot<PlayerController> slot = new();
    public static PlayerController? instance => slot.Instance;
    public static PlayerController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const float StandingSpeed = 4f;
    public const float CrouchingSpeed = 1.5f;
    public const float LadderSpeed = 2f;
    public const float HandSeconds = 0.25f;
    public const float UnaimedThrowDistance = 10f;
    public const float UnaimedThrowStrength = 8f;

    public Transform? mainCam;
    public Transform? eyes;
    public Transform? feetPosition;
    public Transform? carryingItemPosition;
    public CharacterController? controller;
    /// <summary>What sight rays meet above the capsule; it comes and goes with the capsule.</summary>
    public Collider? head;
    public int techo = GameLayers.Ceiling;
    public CarryableItem? currentItem;

    /// <summary>The puzzle item name of what the hand holds; NONE when it holds nothing.</summary>
    public PuzleItemName carriedItemName => currentItem is IPuzleItemIdentity carried ? carried.puzleItemName : PuzleItemName.NONE;

    /// <summary>Whether the hand holds <paramref name="name"/>; an empty hand holds no item, not even NONE.</summary>
    public bool Carries(PuzleItemName name) => currentItem is IPuzleItemIdentity carried && carried.puzleItemName == name;
    /// <summary>The puzzle item carried across a scene change.</summary>
    public PuzleItemName travellingWithItemName = PuzleItemName.NONE;
    public bool canMove;
    public bool mobileInput = true;
    public bool standup = true;
    public bool onLadder, onCar, onTirolina, jumping;
    public bool isHidden;
    public WayPointsZoneBehaviour? currentZone;
    public HiddingPlaceBehaviour? currentHiddingPlace;
    public bool carryingItem;
    public bool knowFollowedByEnemie;
    public float movementSpeed = 2.8f;
    public float gravity_factor = 9.8f;
    public string? lastSurfaceTag;
    public float height_standup = 1.2f, height_crawl = 0.4f;
    public float height_eyes_standup = 1.1f, height_eyes_crawl = 0.5f;
    public float height_feet_standup = -0.6f, height_feet_crawl = -0.15f;
    public float distanceBetweenEyesAndFeet;
    public AnimationCurve velocityByJoystickVertical = Linear();
    public AnimationCurve velocityByJoystickHorizontal = Linear();
    public AnimationCurve forceByDistance = new(new Keyframe(0f, 2f), new Keyframe(10f, 9f));
    public float pushItemsFactor = 0.1f;
    public float pushVornFactor = 3f;
    /// <summary>Where the player is put back when he falls out of the world.</summary>
    public float fallLimit = -30f;

    Routine? handRoutine;
    Vector3 safePosition;

    static AnimationCurve Linear() => new(new Keyframe(-1f, -1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    protected override void Awake()
    {
        slot.RegisterReplace(this);
        InputSettings.For(Host);
        controller ??= GetComponent<CharacterController>();
        gameObject.layer = GameLayers.Player;
        Host.Physics.IgnoreLayerCollision(GameLayers.CarryingItem, GameLayers.Player);
        if (eyes is not null) distanceBetweenEyesAndFeet = eyes.position.Y - transform.position.Y;
        // Made with the managers; a map's placement brings him in.
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => slot.Unregister(this);

    // ---- scene start and end ----

    public void InitializeOnStartGame()
    {
        travellingWithItemName = PuzleItemName.NONE;
        CameraMoveAnimation.Required()?.SetAnimationState(true);
    }

    public void InitializeOnStartScene()
    {
        GetComponent<PlayerInteraction>()?.Register();
        CameraMoveAnimation.Required()?.SetAnimationState(true);
        SetBodyCollision(true);
        carryingItem = false;
        currentItem = null;
        canMove = true;
        isHidden = onLadder = onCar = false;
        if (travellingWithItemName != PuzleItemName.NONE) SetPuzleItemNameInHand(travellingWithItemName, false);
        travellingWithItemName = PuzleItemName.NONE;
        UpdateStandUp(true);
        safePosition = transform.position;
    }

    public void OnFinalize()
    {
        canMove = isHidden = knowFollowedByEnemie = false;
        StopAllRoutines();
        handRoutine = null;
        if (currentItem is PuzleItemBehaviour { data: { } record } item)
        {
            // Still named as the current item, so the map's bookkeeping leaves it alone; the next map hands it back.
            travellingWithItemName = item.itemName;
            record.travellingWithPlayer = true;
            item.gameObject.SetActive(false);
            if (InteractableItemsManager.instance is { } items) item.transform.SetParent(items.transform, worldPositionStays: true);
        }
        // A carried scene prop belongs to its scene and goes with it.
        else currentItem = null;
        carryingItem = false;
        gameObject.SetActive(false);
    }

    /// <summary>The capsule and the head together: a hidden player is neither bumped into nor seen.</summary>
    public void SetBodyCollision(bool on)
    {
        if (controller is not null) controller.enabled = on;
        if (head is not null) head.enabled = on;
    }

    // ---- chase awareness ----

    const float ChaseViewDegrees = 60f;
    const int ChaseForgetSeconds = 10;
    static readonly WaitInstruction chaseBeatWait = Wait.Seconds(1f);

    public float secondsWithoutKnowingEnemieChasing;
    Routine? chaseRoutine;

    /// <summary>The player sees Vorn coming for him: Vorn's eyes lie within 60 degrees of the player's view.</summary>
    public bool EnemieInFOV()
    {
        if (VornBehaviour.instance is not { ghost: false, eyesTrans: { } vornEyes } || eyes is null) return false;
        var toVorn = vornEyes.position - eyes.position;
        if (toVorn.LengthSquared() < 1e-8f) return true;
        float cos = Vector3.Dot(Vector3.Normalize(toVorn), eyes.forward);
        return cos >= MathF.Cos(ChaseViewDegrees * MathF.PI / 180f);
    }

    /// <summary>The chase starts for the player the moment he sees Vorn chasing him.</summary>
    void CheckChase()
    {
        if (knowFollowedByEnemie || VornBehaviour.instance is not { canSeePlayer: true, state: VornState.FOLLOWING_PLAYER } || !EnemieInFOV()) return;
        secondsWithoutKnowingEnemieChasing = 0f;
        OnStartChasing();
    }

    public void OnStartChasing()
    {
        knowFollowedByEnemie = true;
        Audio.MusicManager.Required()?.OnStartChaseMusic();
        StopRoutine(chaseRoutine);
        chaseRoutine = StartRoutine(ChaseBeat());
    }

    /// <summary>Once a second: the chase goes on while he keeps seeing Vorn chase him, and ends ten seconds after he lost him.</summary>
    IEnumerator ChaseBeat()
    {
        while (true)
        {
            yield return chaseBeatWait;
            var vorn = VornBehaviour.instance;
            if (vorn is { canSeePlayer: true } && EnemieInFOV())
            {
                if (vorn.state != VornState.FOLLOWING_PLAYER) break;
                secondsWithoutKnowingEnemieChasing = 0f;
            }
            else if (++secondsWithoutKnowingEnemieChasing > ChaseForgetSeconds) break;
        }
        chaseRoutine = null;
        OnFinishChasing();
    }

    public void OnFinishChasing()
    {
        Audio.MusicManager.Required()?.OnFinishChaseMusic();
        EndChase();
    }

    /// <summary>Vorn attacks or is knocked down: the chase ends with the music cut, not handed back to the map.</summary>
    public void OnStopChasingMusic()
    {
        Audio.MusicManager.Required()?.OnStopChaseMusic();
        EndChase();
    }

    void EndChase()
    {
        secondsWithoutKnowingEnemieChasing = 0f;
        StopRoutine(chaseRoutine);
        chaseRoutine = null;
        knowFollowedByEnemie = false;
    }

    // ---- keys and buttons ----

    /// <summary>The desktop's keys and buttons, through the player's bindings.</summary>
    protected override void Update()
    {
        if (GamePlayController.instance is not { } game) return;
        CheckChase();
        var settings = InputSettings.For(Host);
        mobileInput = settings.TouchLayout;
        if (Host.WasPressed(GameActions.Screenshot)) PlayerInteraction.Required()?.Capture();
        // A window that freezes the game (pause, hints, diary, a card) has the keys.
        if (Host.Time.IsFrozen) return;
        // Held still (the tutorial's first steps), he may still act on what the HUD offers him.
        bool offered = GameUIManager.instance is { interactButton.activeInHierarchy: true };
        // Hidden, he cannot move but must be able to come out. Near a hiding place the interact key hides,
        // unless he is aiming at something to use: the blankets on a bed that has a hiding place under it.
        bool aiming = PlayerInteraction.instance is { hasInteraction: true, canInteract: true };
        if (GameUIManager.instance is { IsHideButtonShowing: true } && (Host.WasPressed(GameActions.Hide) || (Host.WasPressed(GameActions.Interact) && !aiming)))
        {
            game.OnClickHide();
            return;
        }
        if (Host.WasPressed(GameActions.Interact) && (canMove || offered)) game.OnClickInteract();
        if (!canMove) return;
        if (Host.WasPressed(GameActions.Drop) || Host.WasPressed(GameActions.Throw)) game.OnClickDrop();
        // The key stands for whichever of the HUD's shoot and recharge buttons is offered.
        if (Host.WasPressed(GameActions.Shoot) && GameUIManager.instance is { } hud)
        {
            if (hud.shootButton is { activeInHierarchy: true }) game.ShootTirachinas();
            else if (hud.rechargeWeaponVideoButton is { activeInHierarchy: true }) game.OnClickRechargeWeapon();
        }
        if (settings.WantsPostureChange(Host.Input, crouching: !standup)) game.OnClickCrawl();
    }

    // ---- zones and hiding places ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<WayPointsZoneBehaviour>() is { } zone) OnEnterNewZone(zone);
    }

    public void OnEnterNewZone(WayPointsZoneBehaviour zone)
    {
        currentZone = zone;
        zone.OnPlayerEntered();
    }

    /// <summary>Gets into <paramref name="place"/>: frozen, out of his capsule, the view at the place's camera point.</summary>
    public void OnEnterHiddingPlace(HiddingPlaceBehaviour place)
    {
        currentHiddingPlace = place;
        canMove = false;
        isHidden = true;
        GamePlayController.Required()?.OnPlayerHide();
        CameraMoveAnimation.Required()?.SetAnimationState(false);
        if (VornBehaviour.instance is { } vorn)
        {
            if (vorn.PlayerInFOV() && vorn.canSeePlayer) vorn.OnSawPlayerHidding();
            else vorn.sawPlayerHiding = false;
        }
        SetBodyCollision(false);
        SimpleSmoothMouseLook.Required()?.OnEnterHiddingPlace(place);
        ResetJoystick();
    }

    /// <summary>Steps out of <paramref name="place"/> at its exit point, free to move and look again.</summary>
    public void OnExitHiddingPlace(HiddingPlaceBehaviour place)
    {
        SimpleSmoothMouseLook.Required()?.OnExitHiddingPlace(place);
        isHidden = false;
        canMove = true;
        SetBodyCollision(true);
        if (VornBehaviour.instance is { } vorn) vorn.sawPlayerHiding = false;
        GamePlayController.Required()?.OnPlayerUnHide();
        CameraMoveAnimation.Required()?.SetAnimationState(true);
        ResetJoystick();
    }

    /// <summary>Puts his feet on <paramref name="floor"/>, just clear of it, in the given posture.</summary>
    public void StandAt(Vector3 floor, bool standing)
    {
        float feetBelowMiddle = -(standing ? height_feet_standup : height_feet_crawl);
        transform.position = floor + new Vector3(0f, feetBelowMiddle + (controller?.skinWidth ?? 0f), 0f);
    }

    void ResetJoystick() => Host.Scenes.FindFirst<VirtualJoystick>()?.ResetJoystick();

    // ---- movement ----

    protected override void LateUpdate()
    {
        if (!canMove || controller is null) return;
        float dt = Host.Time.deltaTime;
        movementSpeed = standup ? StandingSpeed : CrouchingSpeed;
        var (h, v) = MoveInput();
        float steering = velocityByJoystickHorizontal.Evaluate(h);
        float accel = velocityByJoystickVertical.Evaluate(v);
        var m = ClampLength(transform.forward * accel + transform.right * steering, 1f) * movementSpeed;

        if (onLadder)
        {
            movementSpeed = LadderSpeed;
            var look = SimpleSmoothMouseLook.Required()?.transform.forward ?? transform.forward;
            Move(ClampLength(transform.right * steering + look * accel, 1f) * LadderSpeed * dt);
        }
        else if (!onTirolina)
        {
            Move(new Vector3(m.X, jumping ? m.Y : -gravity_factor, m.Z) * dt);
        }

        if (!isHidden && !onCar && mainCam is not null && eyes is not null)
            mainCam.position = onTirolina ? eyes.position : Vector3.Lerp(mainCam.position, eyes.position, 0.1f);
        CameraMoveAnimation.Required()?.SetSpeedForAnimator(accel);
        KeepInsideTheWorld();
    }

    /// <summary>Keys, stick and on-screen joystick all arrive as one vector no longer than 1.</summary>
    (float h, float v) MoveInput()
    {
        var move = Host.MoveVector;
        return (move.X, move.Y);
    }

    void Move(Vector3 motion)
    {
        if (controller is null) return;
        controller.Move(motion);
    }

    void KeepInsideTheWorld()
    {
        if (controller is { isGrounded: true }) safePosition = transform.position;
        if (transform.position.Y > fallLimit) return;
        Log.Warning(nameof(PlayerController), "The player fell out of the world; back to where he started in this map.");
        if (PlayerSceneController.instance is { } placement) placement.StartPlayerInNewScene();
        else transform.position = safePosition;
    }

    static Vector3 ClampLength(Vector3 v, float max)
    {
        float length = v.Length();
        return length > max ? v * (max / length) : v;
    }

    // ---- posture ----

    public void SwitchStandUp()
    {
        if (standup) UpdateStandUp(false);
        else if (CanStandup()) UpdateStandUp(true);
    }

    /// <summary>
    /// Stands up or crouches where he is, the feet staying put. With no room overhead he stays crouched:
    /// pushed out of what he stood beside, the body would end on top of it.
    /// </summary>
    public void UpdateStandUp(bool set)
    {
        if (controller is not null)
        {
            if (!controller.SetHeightFromFeet(set ? height_standup : height_crawl)) return;
            controller.stepOffset = set ? 0.35f : 0.25f;
        }
        if (feetPosition is not null) feetPosition.localPosition = new Vector3(0f, set ? height_feet_standup : height_feet_crawl, 0f);
        if (eyes is not null) eyes.localPosition = new Vector3(0f, set ? height_eyes_standup : height_eyes_crawl, 0f);
        standup = set;
    }

    /// <summary>Nothing overhead within one unit of the player's middle.</summary>
    public bool CanStandup() => !Host.Physics.Raycast(transform.position, Vector3.UnitY, out _, 1f, techo, QueryTriggerInteraction.Ignore);

    // ---- footsteps ----

    public static string? StepSoundOf(string? surfaceTag) => surfaceTag switch
    {
        "HardSurface" => "hardSurface_step",
        "StonesFloor" => "stones_step",
        "Grass" => "grass_step",
        "Water" => "water_step",
        _ => null,
    };

    /// <summary>A step at the feet, as loud as the walk was fast; crouched steps are half as loud.</summary>
    public void PlayStepSoundBySurface(float speed)
    {
        if (StepSoundOf(lastSurfaceTag) is not { } group) return;
        if (!standup) speed *= 0.5f;
        var at = feetPosition?.position ?? transform.position;
        Host.Audio.Play3D(group, at, speed);
        LastStep = (at, speed, lastSurfaceTag!);
        NoiseChannel.Of(Host).Raise(new Noise(at, speed, lastSurfaceTag!, this));
    }

    /// <summary>The last step's place, loudness and surface: what Vorn heard, for the noise meter.</summary>
    public (Vector3 position, float loudness, string surface)? LastStep { get; private set; }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        lastSurfaceTag = hit.gameObject.tag;
        if (Levels.TutorialController.IsCurrent(Levels.TutorialStepName.GET_OUT_WINDOW) && hit.gameObject.GetComponent<ReachFloorTrigger>() is not null)
        {
            Levels.TutorialController.Required()?.OnEndStep(Levels.TutorialStepName.GET_OUT_WINDOW);
            hit.gameObject.SetActive(false);
        }
        if (hit.collider.attachedRigidbody is not { isKinematic: false } body) return;
        if (feetPosition is not null && hit.point.Y <= feetPosition.position.Y) return;
        float factor = hit.gameObject.CompareTag("Pushable") ? pushItemsFactor : hit.gameObject.CompareTag("Vorn") ? pushVornFactor : 0f;
        if (factor > 0f) body.AddForceAtPosition(Vector3.Normalize(transform.forward) * factor, hit.point, ForceMode.VelocityChange);
    }

    // ---- carrying ----

    public void TakeItem(CarryableItem item)
    {
        DropItem();
        carryingItem = true;
        currentItem = item;
        if (item.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        SetLayer(GameLayers.CarryingItem, item.transform);
        handRoutine = StartRoutine(ToTheHand(item));
        Host.Audio.PlaySound("grab_item");
        if (item is PuzleItemBehaviour puzleItem) GamePlayController.Required()?.OnTakePuzleItem(puzleItem);
    }

    IEnumerator ToTheHand(CarryableItem item)
    {
        var fromPosition = item.transform.position;
        var fromRotation = item.transform.rotation;
        float elapsed = 0f;
        while (elapsed < HandSeconds && carryingItemPosition is { } hand)
        {
            float f = elapsed / HandSeconds;
            var targetRotation = hand.rotation * Nembrel.Engine.Scene.EulerMath.FromEuler(item.carryingRotationOffset);
            item.transform.position = Vector3.Lerp(fromPosition, Vector3.Transform(item.carryingPositionOffset, hand.rotation) + hand.position, f);
            item.transform.rotation = Quaternion.Slerp(fromRotation, targetRotation, f);
            elapsed += Host.Time.deltaTime;
            yield return null;
        }
        OnItemArriveToHand();
    }

    public void OnItemArriveToHand()
    {
        StopHandRoutine();
        if (currentItem is not { } item || carryingItemPosition is null) return;
        item.transform.SetParent(carryingItemPosition, worldPositionStays: false);
        item.transform.localPosition = item.carryingPositionOffset;
        item.transform.localRotation = Nembrel.Engine.Scene.EulerMath.FromEuler(item.carryingRotationOffset);
        GameUIManager.Required()?.OnTakeItem();
    }

    /// <summary>The carried weapon fires; the shoot button shows only while one is carried.</summary>
    public void Shoot()
    {
        if (carryingItem && currentItem is WeaponBehaviour weapon) weapon.Shoot();
    }

    /// <summary>Throws the carried item towards what the player looks at, or straight ahead when he looks at nothing.</summary>
    public void DropItem()
    {
        if (!carryingItem || currentItem is not { } item) return;
        SetLayer(GameLayers.PuzleItem, item.transform);
        item.transform.SetParent(null, worldPositionStays: true);
        if (item.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            var from = item.transform.position;
            var aim = PlayerInteraction.instance is { hasHit: true } ray ? ray.lastHitPosition : (Vector3?)null;
            Vector3 target;
            float strength;
            if (aim is { } point)
            {
                target = point;
                strength = forceByDistance.Evaluate(Vector3.Distance(from, point));
            }
            else
            {
                var look = SimpleSmoothMouseLook.Required()?.transform ?? mainCam ?? transform;
                target = look.position + look.forward * UnaimedThrowDistance;
                strength = UnaimedThrowStrength;
            }
            var direction = target - from;
            if (direction.LengthSquared() > 1e-8f) direction = Vector3.Normalize(direction);
            body.AddForce(direction * strength * item.forceMultiplier, ForceMode.Impulse);
        }
        Host.Audio.PlaySound("throw_item");
        item.OnDropItem();
        GameUIManager.Required()?.OnDropItem();
        if (item is PuzleItemBehaviour puzleItem) GamePlayController.Required()?.OnDropPuzleItem(puzleItem);
        carryingItem = false;
        currentItem = null;
        StopHandRoutine();
    }

    /// <summary>Puts a puzzle item straight into the hand, as on arriving with it from another map.</summary>
    public void SetPuzleItemNameInHand(PuzleItemName name, bool dropItem)
    {
        if (dropItem) DropItem();
        if (InteractableItemsManager.Required()?.GetPuzleItem(name) is not { } item) return;
        carryingItem = true;
        currentItem = item;
        item.gameObject.SetActive(true);
        if (item.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        SetLayer(GameLayers.CarryingItem, item.transform);
        if (item.data is { } record)
        {
            record.travellingWithPlayer = false;
            var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
            record.tempLocation = new PuzleItemTempLocation(here, item.transform.position, item.transform.eulerAngles);
        }
        OnItemArriveToHand();
    }

    /// <summary>Uses the carried item on a puzzle; a consumed item leaves the hand at once.</summary>
    public void OnUseCurrentItem()
    {
        if (currentItem is not { } item)
        {
            // A use replayed for a puzzle solved earlier finds the hand empty; worth knowing, not repeating.
            Log.Once(LogLevel.Warning, nameof(PlayerController), "empty hand use", "Nothing in hand to use.");
            return;
        }
        item.OnUse();
        if (item is not PuzleItemBehaviour { data.disableOnUse: true }) return;
        SetLayer(GameLayers.Interactable, item.transform);
        item.transform.SetParent(null, worldPositionStays: true);
        if (item.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        carryingItem = false;
        currentItem = null;
        StopHandRoutine();
        GameUIManager.Required()?.OnDisableItemAfterUse();
    }

    void StopHandRoutine()
    {
        if (handRoutine is not null) StopRoutine(handRoutine);
        handRoutine = null;
    }

    public static void SetLayer(int layer, Transform t)
    {
        t.gameObject.layer = layer;
        foreach (var child in t.Children) SetLayer(layer, child);
    }
}
