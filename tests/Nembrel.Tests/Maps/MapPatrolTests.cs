/*
 * Checks that Vorn can patrol each listed map: his walk from the start positions to the waypoints,
 * the zone connections, the roof ladder, the crawl tunnel and the hut's front door. A test opens a
 * fresh game session in one map, puts doors in a known state where that matters, then queries the
 * scene's NavGraph directly instead of letting Vorn walk. Graph queries follow any door change and
 * the second of running time after it. The helpers at the end find a zone by name and decide
 * whether a point lies on the graph or inside a volume.
 */
using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>Vorn's side of every map he walks: the graph, the zones and waypoints, the ladders, the doors.</summary>
public class MapPatrolTests
{
    /// <summary>How far a point may lie from the graph and still count as on it.</summary>
    const float OnGraph = 0.5f;

    public static TheoryData<GameScene> VornMaps => new() { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE };

    /// <summary>Zones behind a wall rather than a door: out of reach until a puzzle brings the wall down.</summary>
    static readonly (GameScene map, string zone)[] WalledOff = { (GameScene.CEMENTERIO, Patrol.ZonePrefix + "Chapel") };

    /// <summary>
    /// Problems with single starts, zones and waypoints are gathered in a list and asserted once at
    /// the end, so one run names them all. The assertions before the loops stop the test at once,
    /// because the loops would prove little without a real graph, a start position and a start
    /// zone.
    /// </summary>
    [Theory]
    [MemberData(nameof(VornMaps))]
    public void WithEveryDoorOpenVornWalksFromEachStartToEveryWaypointOfEveryZoneAndNoFurther(GameScene map)
    {
        using var game = GameSession.InMap(map);
        MapDoors.OpenEvery(game);
        var graph = Assert.Single(game.Host.Scenes.FindAll<NavSurface>()).graph;
        var controller = Assert.Single(game.Host.Scenes.FindAll<VornSceneController>());
        var zones = game.Host.Scenes.FindAll<WayPointsZoneBehaviour>().ToList();

        Assert.True(graph.nodeCount > 1000, $"{map} has a graph of {graph.nodeCount} cells");
        Assert.NotEmpty(controller.startPositions);
        Assert.Contains(controller.startZone!, zones);
        // Sorted by name on both sides, so the controller must hold exactly the zones found in the
        // scene, in whatever order.
        Assert.Equal(zones.OrderBy(z => z.name), controller.zones.OrderBy(z => z.name));
        var failures = new List<string>();
        foreach (var start in controller.startPositions)
        {
            if (!Inside(controller.startZone!, start.position)) failures.Add($"{start.gameObject.name} is outside the start zone");
            if (!Snaps(graph, start.position)) failures.Add($"{start.gameObject.name} at {start.position} is off the graph");
        }
        var path = new NavPath();
        foreach (var zone in zones)
        {
            if (zone.wps.Count == 0) failures.Add($"{zone.name} has no waypoint");
            // Reachability is turned round for a walled zone: CalculatePath returning true is the
            // failure there, and returning false is the failure elsewhere. Its waypoints must
            // still lie inside the zone and on the graph.
            bool walled = WalledOff.Contains((map, zone.name));
            foreach (var waypoint in zone.wps)
            {
                var at = waypoint.transform.position;
                if (!Inside(zone, at)) failures.Add($"{waypoint.name} is outside its zone");
                // An off-graph waypoint is reported once and its paths are skipped, otherwise it
                // would be reported again for the start positions.
                if (!Snaps(graph, at)) { failures.Add($"{waypoint.name} at {at} is off the graph"); continue; }
                foreach (var start in controller.startPositions)
                    if (graph.CalculatePath(start.position, at, path) == walled)
                        failures.Add($"{waypoint.name} is {(walled ? "reached through its wall" : "out of reach")} from {start.gameObject.name}");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// Checks that connections are symmetric, then walks them outward from the start zone. Both
    /// parts are needed: pairs that lead back to each other could still form two separate groups.
    /// </summary>
    [Theory]
    [MemberData(nameof(VornMaps))]
    public void ZoneConnectionsGoBothWaysAndJoinEveryZoneIntoOnePatrol(GameScene map)
    {
        using var game = GameSession.InMap(map);
        var zones = game.Host.Scenes.FindAll<WayPointsZoneBehaviour>().ToList();
        var start = Assert.Single(game.Host.Scenes.FindAll<VornSceneController>()).startZone!;

        Assert.True(zones.Count >= 3, $"{map} has {zones.Count} zones");
        foreach (var zone in zones)
        {
            Assert.DoesNotContain(zone, zone.connectedZones);
            Assert.All(zone.connectedZones, other => Assert.True(VornSceneController.AreConnectedZones(other, zone), $"{other.name} does not lead back to {zone.name}"));
        }
        // The set doubles as the visited list. Add returns false for a zone already seen, so two
        // zones that point at each other are queued only once and the loop ends.
        var reached = new HashSet<WayPointsZoneBehaviour> { start };
        var pending = new Queue<WayPointsZoneBehaviour>(reached);
        while (pending.Count > 0)
            foreach (var next in pending.Dequeue().connectedZones)
                if (reached.Add(next)) pending.Enqueue(next);
        Assert.Equal(zones.Select(z => z.name).Order(), reached.Select(z => z.name).Order());
    }

    /// <summary>
    /// Covers the ladder in three steps: its ends lie on the graph, its trigger volume encloses the
    /// climb, and the street-to-roof path depends on it. The last is shown by finding a path,
    /// disabling the link and finding none.
    /// </summary>
    [Fact]
    public void TheRoofLadderIsVornsOnlyWayUpAndStandsInAClimbingVolume()
    {
        using var game = GameSession.InMap(GameScene.BARRIONUEVO);
        var graph = game.Host.Scenes.FindAll<NavSurface>().Single().graph;
        var ladder = Assert.Single(game.Host.Scenes.FindAll<OffMeshLink>());
        var foot = ladder.transform.TransformPoint(ladder.start);
        var top = ladder.transform.TransformPoint(ladder.end);

        Assert.Contains(graph.Links, l => l.name == ladder.name && l.kind == "ladder");
        Assert.True(Snaps(graph, foot) && Snaps(graph, top), $"the ladder's ends {foot} and {top} are not both on the graph");
        Assert.True(top.Y - foot.Y > 8f);
        var volume = Assert.Single(ladder.gameObject.GetComponentsInChildren<LadderTriggerBehaviour>());
        var trigger = volume.GetComponent<BoxCollider>()!;
        Assert.True(trigger.isTrigger);
        // Samples near the foot, halfway and near the top, measured up from the ladder's own
        // position. For a rise of 10 the heights are 0.5, 5 and 9.5.
        foreach (var along in new[] { 0.05f, 0.5f, 0.95f })
            Assert.True(Holds(trigger, ladder.transform.position + Vector3.UnitY * (top.Y - foot.Y) * along), $"the volume misses the ladder {along:P0} of the way up");
        Assert.True(Holds(trigger, foot + Vector3.UnitY), "the volume misses where a climber steps on");

        var street = ZoneNamed(game, "StreetNorth").wps[0].transform.position;
        var roof = ZoneNamed(game, "LadderRoof").wps[0].transform.position;
        var path = new NavPath();
        Assert.True(graph.CalculatePath(street, roof, path));
        // A path with n corners has n - 1 legs, hence the range. LinkFrom gives zero or more for a
        // leg that crosses a link, so at least one leg must use the ladder.
        Assert.Contains(Enumerable.Range(0, path.cornerCount - 1), i => path.LinkFrom(i) >= 0);
        // No frame runs between this and the next query, so the graph has to heed the disabled
        // link straight away.
        ladder.enabled = false;
        Assert.False(graph.CalculatePath(street, roof, path), "without the ladder the roof is out of reach");
    }

    [Fact]
    public void ThePlayTunnelIsEnteredOnlyCrouching()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var graph = game.Host.Scenes.FindAll<NavSurface>().Single().graph;
        var from = ZoneNamed(game, "PlayYard").wps[0].transform.position;
        var path = new NavPath();

        Assert.True(graph.SamplePosition(PlayYard.CrawlTunnelMiddle, OnGraph, out var inside));
        Assert.True(inside.crouchOnly, "the tunnel is too low to stand in");
        Assert.False(graph.SamplePosition(PlayYard.CrawlTunnelMiddle, OnGraph, out _, allowCrouch: false));
        // A true result does not prove arrival, since the standing query below also returns true
        // while stopping short. The last corner is therefore measured against the tunnel's middle
        // in both cases.
        Assert.True(graph.CalculatePath(from, PlayYard.CrawlTunnelMiddle, path, allowCrouch: true));
        Assert.True(Vector3.Distance(path.GetCorner(path.cornerCount - 1), PlayYard.CrawlTunnelMiddle) < OnGraph);
        // Standing, the nearest he gets is outside the mouth.
        Assert.True(graph.CalculatePath(from, PlayYard.CrawlTunnelMiddle, path, allowCrouch: false));
        Assert.True(Vector3.Distance(path.GetCorner(path.cornerCount - 1), PlayYard.CrawlTunnelMiddle) > OnGraph, Navigation.NavMaps.Describe(path));
    }

    /// <summary>
    /// Pairs the state of the front door with whether a path to the bunk must exist. A closed door
    /// that is neither locked nor blocked still counts as passable for Vorn.
    /// </summary>
    public static TheoryData<ContainerState, bool> HutDoorStates => new()
    {
        { ContainerState.CLOSED_BLOCKED, false },
        { ContainerState.CLOSED_WITH_KEY, false },
        { ContainerState.CLOSED, true },
        { ContainerState.OPENED, true },
    };

    /// <summary>
    /// Only the front door varies between the cases. The emergency door is locked first, so a path
    /// found from outside to the bunk cannot have come through it.
    /// </summary>
    [Theory]
    [MemberData(nameof(HutDoorStates))]
    public void TheHutsFrontDoorLetsVornInUnlessItIsLockedOrBlocked(ContainerState state, bool walksIn)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var graph = game.Host.Scenes.FindAll<NavSurface>().Single().graph;
        var hut = game.Host.Scenes.FindObject("Hut")!;
        var front = DoorLeaf.Marker(hut, "HutDoor").GetComponentInChildren<Door>()!;
        // The child is shut in: the other way in stays locked throughout.
        MapDoors.Set(DoorLeaf.Marker(hut, "EmergencyDoor").GetComponentInChildren<Door>()!, ContainerState.CLOSED_WITH_KEY);
        var outside = ZoneNamed(game, "Front").wps[0].transform.position;
        // Single makes the test fail if the hut's zone has no sleeping waypoint or more than one.
        var bunk = ZoneNamed(game, "Hut").wps.Single(w => w.state == VornState.SLEEP).transform.position;
        var path = new NavPath();

        Assert.Equal(DoorLeaf.Tag, front.gameObject.tag);
        MapDoors.Set(front, state);
        // The door needs running time after its state is set; for the opened case the check below
        // expects the doorway to be clear by then.
        game.Host.RunSeconds(1f);
        Assert.Equal(walksIn, graph.CalculatePath(outside, bunk, path));
        // The open leaf is out of the doorway: the cut went with it.
        if (state == ContainerState.OPENED)
            Assert.False(graph.Raycast(front.transform.position + new Vector3(0.45f, 0f, -1f), front.transform.position + new Vector3(0.45f, 0f, 1f), out _), "the open doorway is walked straight through");
    }

    /// <summary>
    /// Takes the name without the zone prefix, and throws unless exactly one zone matches.
    /// </summary>
    static WayPointsZoneBehaviour ZoneNamed(GameSession game, string name) =>
        game.Host.Scenes.FindAll<WayPointsZoneBehaviour>().Single(z => z.name == Patrol.ZonePrefix + name);

    static bool Snaps(NavGraph graph, Vector3 point) => graph.SamplePosition(point, OnGraph, out _);

    /// <summary>
    /// Tests the point 0.1 higher, so a waypoint lying at floor level is not judged right on the
    /// volume's bottom face. A zone whose box is not a trigger holds nothing.
    /// </summary>
    static bool Inside(WayPointsZoneBehaviour zone, Vector3 point)
    {
        var volume = zone.GetComponent<BoxCollider>()!;
        return volume.isTrigger && Holds(volume, point + new Vector3(0f, 0.1f, 0f));
    }

    /// <summary>
    /// For a point inside the volume the closest point is the point itself, so the distance is
    /// zero. The small tolerance absorbs rounding, and also accepts a point less than a millimetre
    /// outside.
    /// </summary>
    static bool Holds(Collider volume, Vector3 point) => Vector3.Distance(volume.ClosestPoint(point), point) < 1e-3f;
}
