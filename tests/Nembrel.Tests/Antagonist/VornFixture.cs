using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.Physics;

namespace Nembrel.Tests.Antagonist;

/// <summary>
/// A bare yard in place of a map, played as a new game: a 40 x 40 hard floor walkable for Vorn, one patrol zone
/// over all of it with two waypoints, the map's Vorn keeper, and Vorn himself. The player comes from the real rig.
/// Pieces (walls, doors, a ladder, a low lintel, a hiding place) are added before <see cref="StartVorn"/>, which
/// plans the graph with them. Vorn faces -Z from <see cref="VornStart"/>; the floor's top is at y = 0.
/// </summary>
public sealed class VornFixture : IDisposable
{
    /// <summary>The map slot the yard takes: a catch there costs a life and leads to the hut.</summary>
    public const GameScene Map = GameScene.BARRIONUEVO;
    public static readonly Vector3 VornStart = new(0f, 0f, 4f);
    public static readonly Vector3 WestWaypoint = new(-6f, 0f, 8f);
    public static readonly Vector3 EastWaypoint = new(6f, 0f, 8f);
    /// <summary>A walled pen in a corner where the player waits unseen and unheard.</summary>
    public static readonly Vector3 Pen = new(16f, 0f, -16f);

    public GameSession Game { get; }
    public GameHost Host => Game.Host;
    public VornBehaviour Vorn { get; private set; } = null!;
    public PlayerController Player => PlayerController.instance!;
    public WayPointsZoneBehaviour Zone { get; private set; } = null!;
    public VornSceneController Keeper => VornSceneController.instance!;
    public GameManager Manager => Game.Manager;
    public float Now => Host.Time.time;
    /// <summary>Every sound group started since the yard settled.</summary>
    public List<string> Sounds { get; } = new();

    public VornFixture(GameMode mode = GameMode.NORMAL, int seed = 1)
    {
        var store = new MemoryStore();
        store.SetInt(SettingKeys.SelectedGameMode, (int)mode);
        var scenes = GameSession.ScenesWith(GameSceneIndex.Of(Map), Build);
        Game = new GameSession(store, startMap: Map, scenes: scenes, seed: seed);
        Game.RunUntilSettled(GameSceneIndex.Of(Map));
        Assert.True(Host.RunUntil(() => Player.canMove, 600), "the player never got control");
        // The map slot lends its puzzle items; with no places here they would lie in Vorn's way.
        foreach (var item in Host.Scenes.FindAll<PuzleItemBehaviour>()) item.gameObject.SetActive(false);
        Host.Audio.SoundStarted += (group, _, _) => Sounds.Add(group);
        PenWalls();
        PlayerToPen();
        Vorn = VornBehaviour.instance!;
        Zone = Host.Scenes.FindFirst<WayPointsZoneBehaviour>()!;
    }

    void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx);
        var controller = MapFrame.Controller<GamePlayController>(ctx);
        controller.scene = Map;
        Greybox.Floor(ctx, "Yard", Vector3.Zero, new Vector2(40f, 40f), Surface.Concrete);
        ctx.Create("Navigation").AddComponent(new NavSurface
        {
            // Vorn's body: 1.55 m standing, under 0.5 m crawling, 0.3 m round.
            settings = new NavGraphSettings { agentRadius = 0.3f, agentHeight = 1.6f, crouchHeight = 0.5f, cellSize = 0.25f },
        });
        MapFrame.PlayerStart(ctx, controller, new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));

        var zoneObject = ctx.Create("YardZone");
        zoneObject.transform.position = new Vector3(0f, 1.5f, 0f);
        zoneObject.AddComponent(new BoxCollider { size = new Vector3(40f, 3f, 40f), isTrigger = true });
        var zone = zoneObject.AddComponent<WayPointsZoneBehaviour>();
        Waypoint(ctx, zoneObject, "West", WestWaypoint);
        Waypoint(ctx, zoneObject, "East", EastWaypoint);

        var start = ctx.Create("VornStart");
        start.transform.position = VornStart;
        ctx.Create("VornSceneController").AddComponent(new VornSceneController { startZone = zone, startPositions = [start.transform] });
        VornRig.Build(ctx, VornStart);
    }

    static void Waypoint(SceneBuildContext ctx, GameObject zone, string name, Vector3 at)
    {
        var go = ctx.Create("Waypoint" + name, zone);
        go.transform.position = at;
        go.AddComponent<WaypointBehaviour>();
    }

    /// <summary>One more waypoint of the yard's zone.</summary>
    public WaypointBehaviour Waypoint(Vector3 at, VornState state = VornState.IDLE)
    {
        var go = new GameObject("Waypoint", Host);
        go.transform.SetParent(Zone.transform, false);
        go.transform.position = at;
        return go.AddComponent(new WaypointBehaviour { state = state });
    }

    /// <summary>Sends Vorn to a bed 2 m along +X of his start, facing +X, and waits until he sleeps in it.</summary>
    public WaypointBehaviour PutToBed()
    {
        var bed = Waypoint(VornStart + new Vector3(2f, 0f, 0f), VornState.SLEEP);
        bed.transform.LookAt(bed.transform.position + Vector3.UnitX);
        Host.RunSeconds(0.5f);
        Vorn.StartRandomWay(bed);
        RunUntil(() => Vorn.state == VornState.SLEEP, 8f, "lying down");
        return bed;
    }

    /// <summary>A patrol zone around the point that is never accessible: a starting room.</summary>
    public WayPointsStartRoomZone ClosedZoneAt(Vector3 feet)
    {
        var go = new GameObject("StartRoom", Host);
        go.transform.position = feet + new Vector3(0f, 1.5f, 0f);
        go.AddComponent(new BoxCollider { size = new Vector3(3f, 3f, 3f), isTrigger = true });
        return go.AddComponent<WayPointsStartRoomZone>();
    }

    /// <summary>How long his figure's clip of that name plays once.</summary>
    public float ClipSeconds(string state)
    {
        var played = Vorn.anim!.controller!.State(state) ?? throw new InvalidOperationException($"Vorn's figure has no clip {state}.");
        return played.clip.length / played.speed;
    }

    static Transform Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent.Host);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    // ---- starting and placing ----

    /// <summary>Plans the graph over the pieces, starts Vorn the way a map does, and puts him at his feet facing yaw.</summary>
    public void StartVorn(Vector3? feet = null, Vector3? facing = null)
    {
        NavSurface.Find(Host)!.Rebuild();
        Keeper.StartVornInNewScene();
        var at = feet ?? VornStart;
        Vorn.Warp(at);
        Vorn.transform.LookAt(at + (facing ?? -Vector3.UnitZ));
        Host.Step();
    }

    /// <summary>The player's feet at the point; his trigger contact tells him which zone he stands in.</summary>
    public void PlacePlayer(Vector3 feet) =>
        Player.transform.position = feet + new Vector3(0f, -Player.height_feet_standup + (Player.controller?.skinWidth ?? 0f), 0f);

    public void PlayerToPen() => PlacePlayer(Pen);

    /// <summary>Where the player's feet are, as Vorn aims at them.</summary>
    public Vector3 PlayerFeet => Player.feetPosition!.position;

    void PenWalls()
    {
        foreach (var (offset, size) in new[]
        {
            (new Vector3(0f, 1.5f, 1.5f), new Vector3(3.3f, 3f, 0.3f)), (new Vector3(0f, 1.5f, -1.5f), new Vector3(3.3f, 3f, 0.3f)),
            (new Vector3(1.5f, 1.5f, 0f), new Vector3(0.3f, 3f, 3.3f)), (new Vector3(-1.5f, 1.5f, 0f), new Vector3(0.3f, 3f, 3.3f)),
        })
            Shapes.Box("PenWall", Pen + offset, size);
        Shapes.Box("PenRoof", Pen + new Vector3(0f, 3.1f, 0f), new Vector3(3.3f, 0.2f, 3.3f));
    }

    // ---- pieces ----

    /// <summary>A wall 3 m high centred on the point, the floor under it.</summary>
    public BoxCollider Wall(Vector3 centre, Vector3 size) => Shapes.Box("Wall", centre with { Y = size.Y / 2f }, size);

    /// <summary>
    /// A wall along z = <paramref name="z"/> from side to side with one doorway 1.2 m wide at x = 0, closed by a hinged
    /// leaf tagged "Door" with the doorway's cut, as the maps hang their doors.
    /// </summary>
    public Door DoorWall(float z, ContainerState startingState = ContainerState.CLOSED)
    {
        const float Half = 0.6f;
        Shapes.Box("DoorWallWest", new Vector3(-10.3f, 1.5f, z), new Vector3(19.4f, 3f, 0.3f));
        Shapes.Box("DoorWallEast", new Vector3(10.3f, 1.5f, z), new Vector3(19.4f, 3f, 0.3f));
        var leaf = new GameObject("Door", Host) { tag = "Door" };
        leaf.transform.position = new Vector3(-Half, 0f, z);
        leaf.AddComponent(new BoxCollider { center = new Vector3(Half, 1f, 0f), size = new Vector3(2f * Half, 2f, 0.05f) });
        leaf.AddComponent(new NavigationCut { center = new Vector3(Half, 1f, 0f), size = new Vector3(2f * Half, 2f, 0.6f) });
        var door = leaf.AddComponent(new Door { rotationOpened = new Vector3(0f, 100f, 0f), startingState = startingState });
        Host.Step();
        return door;
    }

    /// <summary>A 3 m platform north of z = 8 with a two-way ladder up its face at x = 0 and the ladder's volume.</summary>
    public (OffMeshLink link, LadderTriggerBehaviour volume) Ladder()
    {
        Shapes.Box("Platform", new Vector3(0f, 1.5f, 11f), new Vector3(8f, 3f, 6f));
        var ladder = new GameObject("Ladder", Host);
        var link = ladder.AddComponent(new OffMeshLink { start = new Vector3(0f, 0f, 7.4f), end = new Vector3(0f, 3f, 8.6f), kind = "ladder" });
        var volume = new GameObject("LadderVolume", Host);
        volume.transform.position = new Vector3(0f, 1.8f, 7.7f);
        volume.layer = GameLayers.Volume;
        volume.AddComponent(new BoxCollider { size = new Vector3(1.2f, 3.8f, 1f), isTrigger = true });
        return (link, volume.AddComponent<LadderTriggerBehaviour>());
    }

    /// <summary>A wall along z with a 1.4 m gap at x = 0 roofed by a lintel from 1.2 m up: standing he does not fit, crawling he does.</summary>
    public BoxCollider LowPassage(float z, float depth = 2f)
    {
        Shapes.Box("PassageWest", new Vector3(-10.35f, 1.5f, z), new Vector3(19.3f, 3f, depth));
        Shapes.Box("PassageEast", new Vector3(10.35f, 1.5f, z), new Vector3(19.3f, 3f, depth));
        return Shapes.Box("Lintel", new Vector3(0f, 2.1f, z), new Vector3(1.4f, 1.8f, depth));
    }

    /// <summary>A wardrobe's volume at the point; Vorn pulls the player out standing 1 m in front of it (towards +Z).</summary>
    public HiddingPlaceBehaviour HidingPlace(Vector3 at)
    {
        var go = new GameObject("Wardrobe", Host) { layer = GameLayers.Volume };
        go.transform.position = at + new Vector3(0f, 1f, 0f);
        go.AddComponent(new BoxCollider { size = new Vector3(1.6f, 2f, 2.6f), isTrigger = true });
        var cam = Child(go, "HideView", new Vector3(0f, 0.5f, 0f));
        var front = Child(go, "HideFront", new Vector3(0f, -1f, 1f));
        return go.AddComponent(new HiddingPlaceBehaviour { camPosition = cam, enemiePositionToDiscover = front });
    }

    /// <summary>A tennis ball, tagged as the ball gun's, let fall onto his head from half a metre above it.</summary>
    public Rigidbody DropBallOnHisHead()
    {
        var head = Host.Scenes.FindObject("HeadHitZone")!.transform.position;
        var ball = new GameObject("Ball", Host) { tag = "BolaTenis" };
        ball.transform.position = head + new Vector3(0f, 0.5f, 0f);
        ball.AddComponent(new SphereCollider { radius = 0.035f });
        var body = ball.AddComponent(new Rigidbody { mass = 0.06f });
        body.velocity = new Vector3(0f, -3f, 0f);
        return body;
    }

    // ---- watching ----

    /// <summary>Every change of a value from now on, with the game time it was first seen at.</summary>
    public List<(float time, T value)> Record<T>(Func<T> read)
    {
        var seen = new List<(float, T)> { (Now, read()) };
        Host.BeforeUpdate += () =>
        {
            var v = read();
            if (!EqualityComparer<T>.Default.Equals(v, seen[^1].Item2)) seen.Add((Now, v));
        };
        return seen;
    }

    /// <summary>
    /// Runs until the condition holds, failing with what Vorn was doing when it did not. One frame more
    /// lets the recorders see the change.
    /// </summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), $"{what}: not within {seconds} s; Vorn {Vorn.state} at {Vorn.feetPosition}, animation {Vorn.animState}");
        Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
