using System.Runtime.CompilerServices;
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Vorn: a walking agent with a brain that ticks five times a second. This part holds his fields, his
/// creation and reset; the states, the senses, the body and the catch live in the other parts.
/// </summary>
public sealed partial class VornBehaviour : NavMeshAgent, IAnimationEventReceiver
{
    static readonly SingletonSlot<VornBehaviour> slot = new();
    public static VornBehaviour? instance => slot.Instance;
    public static VornBehaviour? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>He has caught the player in the neighbourhood in this run; nothing clears it. The slingshot's place hangs on it.</summary>
    public static bool trappedPlayerOnBarrio => GameHost.Current is { } run && run.Registry.Get<RunMemory>().caughtInBarrio;

    // ---- brain ----
    public VornState state;
    public VornTarget lastTarget;
    public WayPointsZoneBehaviour? currentZone;
    public WaypointBehaviour? lastWaypoint;
    public Vector3 lastNoisePosition;
    public Transform? eyesTrans;
    public PlayerController? player;
    public int layersToCheckifSeePlayer = ~GameLayers.Mask(GameLayers.Vorn, GameLayers.VornBone, GameLayers.Volume, GameLayers.CarryingItem);
    public float distanceToPlayer;
    public float lastTimeSeenPlayer = -20f;
    public float distanceToSeePlayer = 10f;
    public float timeEachIAUpdate = 0.2f;
    public float currentNoiseSum;
    public float predictionTime = 2f;
    public bool canSeePlayer, playerInFov, sawPlayerHiding, needChangeState, ghost, logs;

    // ---- body ----
    public VornAnimation animState;
    public StandUpState standupState = StandUpState.STANDUP;
    public bool canChangeStandupState;
    public bool onLadder;
    public LadderTriggerBehaviour? lastLadder;
    public ContainerBehaviour? lastDoor;
    public bool openingDoor;
    public int layersToCheckDoors = ~GameLayers.Mask(GameLayers.Vorn, GameLayers.VornBone, GameLayers.Volume, GameLayers.Player, GameLayers.CarryingItem);
    public Animator? anim;
    public List<RagDollItem> ragdollJoints = new();
    public Transform? cameraPositionCatchPlayer, cameraPositionCatchPlayerCrouch;
    public GameObject? freezeParticles;
    public bool freezingPlayer;
    public float sleepTime = 40f;
    public string? lastSurface;

    /// <summary>The last noise's distance beyond its loudness, kept for the developer overlay.</summary>
    public float lastNoiseExcess { get; private set; }

    // The one routine a state change must stop on its own; the others end together with StopEveryRoutine.
    Routine? doorRoutine;

    protected override void Awake()
    {
        base.Awake();
        slot.RegisterReplace(this);
        gameObject.layer = GameLayers.Vorn;
        anim ??= GetComponent<Animator>() ?? gameObject.GetComponentInChildren<Animator>(includeInactive: true);
        lastTimeSeenPlayer = -20f;
        player ??= PlayerController.instance;
        RecordRestPose();
        Host.Physics.IgnoreLayerCollision(GameLayers.VornBone, GameLayers.Player, true);
        Host.Physics.IgnoreLayerCollision(GameLayers.VornBone, GameLayers.Vorn, true);
        CacheTimers();
        gameObject.SetActive(false);
        ghost = Mode == GameMode.GHOST;
    }

    protected override void OnDestroy() => slot.Unregister(this);

    protected override void OnEnable()
    {
        NoiseChannel.Of(Host).NoiseMade += Hear;
    }

    protected override void OnDisable()
    {
        // Put away, his routines stop with him, the door routine among them.
        EndDoorRoutine();
        NoiseChannel.Of(Host).NoiseMade -= Hear;
    }

    void Hear(Noise noise) => AddNoise(noise.position, noise.reach, noise.surfaceTag);

    /// <summary>Vorn at the start of a map: standing, idle, his tick and his hearing running.</summary>
    public void ResetVorn()
    {
        if (state == VornState.DEAD) GetUp();
        SetCapsule(true);
        CancelInvoke();
        StopEveryRoutine();
        lastDoor = null;
        sawPlayerHiding = false;
        canChangeStandupState = true;
        lastTimeSeenPlayer = Time.time;
        onLadder = false;
        if (isOnOffMeshLink) Warp(feetPosition);
        animState = VornAnimation.NONE;
        standupState = StandUpState.STANDUP;
        state = VornState.NONE;
        lastTarget = VornTarget.RANDOM;
        ChangeState(VornState.IDLE);
        StartBrain();
    }

    /// <summary>Puts his feet at the transform and turns him its way.</summary>
    public void PlaceAt(Transform start)
    {
        transform.rotation = start.rotation;
        Warp(start.position);
    }

    public void StopDuringCinematic() => canMove = false;

    public void ContinueAfterCinematic() => canMove = true;

    public void BlockVorn()
    {
        StopEveryRoutine();
        state = VornState.NONE;
        canMove = false;
    }

    public void DestroyClone() => GameObject.Destroy(gameObject);

    void StartBrain()
    {
        StartRoutine(DecisionLoop());
        StartRoutine(NoiseDecay());
    }

    void StopEveryRoutine()
    {
        EndDoorRoutine();
        StopAllRoutines();
    }

    void SetCapsule(bool on)
    {
        if (controller is not null) controller.enabled = on;
    }

    static GameMode Mode => GameManager.Required()?.selectedGameMode ?? GameMode.NORMAL;

    static bool IsInert(VornState s) => s is VornState.ATTACK or VornState.SLEEP or VornState.DEAD or VornState.HIT or VornState.TOMB;

    float Chance() => Host.Random.Value;

    /// <summary>His voice follows his eyes.</summary>
    void Say(string group) => Host.Audio.Play3DFollowing(group, eyesTrans ?? transform);

    void Write(string line)
    {
        if (logs) Log.Info(nameof(VornBehaviour), line);
    }

    void WriteError(string line)
    {
        if (logs) Log.Error(nameof(VornBehaviour), line);
    }
}
