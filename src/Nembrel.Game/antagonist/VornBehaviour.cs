using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn: a walking agent with a brain that ticks five times a second.</summary>
public sealed class VornBehaviour : NavMeshAgent
{
    static readonly SingletonSlot<VornBehaviour> slot = new();
    public static VornBehaviour? instance => slot.Instance;

    public VornState state;
    public VornTarget lastTarget;
    public WayPointsZoneBehaviour? currentZone;
    public WaypointBehaviour? lastWaypoint;
    public Vector3 lastNoisePosition;
    public Transform? eyesTrans;
    public PlayerController? player;
    public int layersToCheckifSeePlayer = PhysicsWorld.AllLayers;
    public int layersToCheckDoors = PhysicsWorld.AllLayers;
    public float distanceToPlayer;
    public float lastTimeSeenPlayer = -20f;
    public float distanceToSeePlayer = 10f;
    public float timeEachIAUpdate = 0.2f;
    public float currentNoiseSum;
    public float predictionTime = 2f;
    public bool canSeePlayer, playerInFov, sawPlayerHiding, needChangeState, ghost, logs;

    public VornAnimation animState;
    public StandUpState standupState = StandUpState.STANDUP;
    public bool canChangeStandupState;
    public bool onLadder;
    public LadderTriggerBehaviour? lastLadder;
    public ContainerBehaviour? lastDoor;
    public bool openingDoor;
    public Animator? anim;
    public List<RagDollItem> ragdollJoints = new();
    public Transform? cameraPositionCatchPlayer, cameraPositionCatchPlayerCrouch;
    public GameObject? freezeParticles;
    public bool freezingPlayer;
    public float sleepTime = 40f;
    public static bool trappedPlayerOnBarrio;
    public string? lastSurface;

    public void ResetVorn() { }
    public void PlaceAt(Transform start) { }
    public void ChangeState(VornState newState) { }
    public void StartRandomWay() { }
    public void StartRandomWay(WaypointBehaviour waypoint) { }
    public void StartFollowingLastSeenPosition() { }
    public void AddNoise(Vector3 position, float distance, string tag) { }
    public bool PlayerInFOV() => false;
    public bool CanSeePlayer() => false;
    public void OnSawPlayerHidding() { }
    public void OnEnterHiddingPlace() { }
    public void OnEnterNewZone(WayPointsZoneBehaviour zone) { }
    public void AttackPlayer() { }
    public void OnGetHit(string tag) { }
    public void OnGetBodyHit() { }
    public void StartRagdoll() { }
    public void StopDuringCinematic() { }
    public void ContinueAfterCinematic() { }
    public void BlockVorn() { }
    public void DestroyClone() { }
}
