/*
 * Checks the rules that steer Vorn's patrol in three layers: whether a zone is accessible given
 * its doors, hatch or chair; which waypoint a zone hands out; and which zone VornSceneController
 * chooses. The small generic helpers build zones and doors in a host made for each test, and Map
 * adds a controller with Vorn standing in a current zone. Waypoints must have been gathered by a
 * host step before they are read or the zones are registered by hand. Random choices are drawn
 * many times, and the set of results is compared with the exact set allowed.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.World;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Antagonist;

/// <summary>Which zones Vorn may walk into, which waypoint and zone he is sent to, and the zones the map refuses.</summary>
public class PatrolZoneTests
{
    /// <summary>
    /// Adds the zone first and then hangs the waypoints under it as children. Tests that read wps
    /// step the host after this call, since the list is checked only once a step has run. With the
    /// default of zero the zone has no waypoints, which is enough for accessibility checks.
    /// </summary>
    static T Zone<T>(GameHost host, string name, int waypoints = 0) where T : WayPointsZoneBehaviour, new()
    {
        var go = new GameObject(name, host);
        var zone = go.AddComponent(new T());
        for (int i = 0; i < waypoints; i++)
        {
            var point = new GameObject(name + "Point" + i, host);
            point.transform.SetParent(go.transform, false);
            point.AddComponent<WaypointBehaviour>();
        }
        return zone;
    }

    /// <summary>
    /// Returns the same zone after setting it up, so that a zone and its doors can be written as
    /// one expression; T keeps the concrete type, which is what makes fields such as door reachable
    /// in the lambda.
    /// </summary>
    static T With<T>(T zone, Action<T> set)
    {
        set(zone);
        return zone;
    }

    /// <summary>
    /// The state is set after the component is added, and the accessibility test reads it without
    /// running a frame.
    /// </summary>
    static Door DoorIn(GameHost host, ContainerState state)
    {
        var door = new GameObject("Door", host).AddComponent(new Door());
        door.state = state;
        return door;
    }

    /// <summary>
    /// Each row gives the zone kind, its doors' states in order and the expected answer. A blocked
    /// door shuts a "locked" zone but not a "secretary" one, while a door closed with a key shuts
    /// both. A "store" needs just one of its three doors to be in a state other than
    /// CLOSED_WITH_KEY: with key, blocked, with key is accessible, three times with key is not.
    /// "enable vorn" stays accessible even with its door closed with a key.
    /// </summary>
    public static TheoryData<string, ContainerState[], bool> Accessibility => new()
    {
        { "base", [], true },
        { "start room", [], false },
        { "works", [], false },
        { "locked", [ContainerState.CLOSED], true },
        { "locked", [ContainerState.OPENED], true },
        { "locked", [ContainerState.CLOSED_WITH_KEY], false },
        { "locked", [ContainerState.CLOSED_BLOCKED], false },
        { "secretary", [ContainerState.CLOSED_BLOCKED], true },
        { "secretary", [ContainerState.CLOSED_WITH_KEY], false },
        { "store", [ContainerState.CLOSED_WITH_KEY, ContainerState.CLOSED_WITH_KEY, ContainerState.CLOSED], true },
        { "store", [ContainerState.CLOSED_WITH_KEY, ContainerState.CLOSED_BLOCKED, ContainerState.CLOSED_WITH_KEY], true },
        { "store", [ContainerState.CLOSED_WITH_KEY, ContainerState.CLOSED_WITH_KEY, ContainerState.CLOSED_WITH_KEY], false },
        { "enable vorn", [ContainerState.CLOSED_WITH_KEY], true },
        { "dad", [], true },
    };

    [Theory]
    [MemberData(nameof(Accessibility))]
    public void EachZoneKindOpensAndClosesByItsDoors(string kind, ContainerState[] doors, bool accessible)
    {
        using var host = TestHost.Empty();
        var d = doors.Select(s => DoorIn(host, s)).ToArray();
        // The arms index into d, so a row must list as many doors as its kind reads: one for
        // "locked", three for "store". A kind with no arm throws, so a mistyped row fails instead
        // of testing the wrong zone.
        WayPointsZoneBehaviour zone = kind switch
        {
            "base" => Zone<WayPointsZoneBehaviour>(host, kind),
            "start room" => Zone<WayPointsStartRoomZone>(host, kind),
            "works" => Zone<WayPointsZoneLockedByObras>(host, kind),
            "locked" => With(Zone<WayPointsZoneLocked>(host, kind), z => z.door = d[0]),
            "secretary" => With(Zone<WayPointsZoneSecretary>(host, kind), z => z.door = d[0]),
            "store" => With(Zone<WayPointsZoneStore>(host, kind), z => (z.door, z.door2, z.door3) = (d[0], d[1], d[2])),
            "enable vorn" => With(Zone<WayPointsZoneEnableVorn>(host, kind), z => z.door = d[0]),
            "dad" => Zone<VornDadZoneBehaviour>(host, kind),
            _ => throw new ArgumentException(kind),
        };
        Assert.Equal(accessible, zone.IsAccesible());
    }

    [Fact]
    public void TheHatchZoneOpensOnceTheHatchCanNoLongerBeUsed()
    {
        using var host = TestHost.Empty();
        var hatch = new GameObject("Hatch", host).AddComponent(new CompuertaBehaviour { canBeOpened = true });
        var zone = With(Zone<WayPointsZoneLockedByCompuerta>(host, "hatch"), z => z.door = hatch);
        Assert.False(zone.IsAccesible());
        hatch.Interact();
        // Heaved, it falls open a moment later; only then is the way under it free.
        Assert.False(zone.IsAccesible());
        // Runs a little past the delay, so that the result doesn't hang on which frame the delay
        // ends in.
        host.RunSeconds(CompuertaBehaviour.OpenDelay + 0.05f);
        Assert.True(zone.IsAccesible());
    }

    /// <summary>
    /// The chair bars the way only while it is both active and usable; with either one false, a
    /// plainly closed door lets Vorn through. The last two rows take the chair out of play on both
    /// counts, so that the door's state alone is what refuses him.
    /// </summary>
    [Theory]
    [InlineData(ContainerState.CLOSED, true, true, false)]
    [InlineData(ContainerState.CLOSED, true, false, true)]
    [InlineData(ContainerState.CLOSED, false, true, true)]
    [InlineData(ContainerState.CLOSED_BLOCKED, false, false, false)]
    [InlineData(ContainerState.CLOSED_WITH_KEY, false, false, false)]
    public void TheHutZoneNeedsItsDoorUnlockedAndTheChairGone(ContainerState state, bool chairActive, bool chairUsable, bool accessible)
    {
        using var host = TestHost.Empty();
        var chair = new GameObject("Chair", host).AddComponent(new DoorChairBehaviour());
        chair.interactionAvailable = chairUsable;
        chair.gameObject.SetActive(chairActive);
        var door = new GameObject("Emergency", host).AddComponent(new EmergencyDoor { doorChairBehaviour = chair });
        door.state = state;
        var zone = With(Zone<WayPointsZoneCaseta>(host, "hut"), z => z.door = door);
        Assert.Equal(accessible, zone.IsAccesible());
    }

    [Fact]
    public void ARandomWaypointIsNeverTheLastOneUnlessItIsTheOnlyOne()
    {
        using var host = TestHost.Empty();
        var vorn = VornStandIn.Create(host, Vector3.Zero);
        var zone = Zone<WayPointsZoneBehaviour>(host, "yard", waypoints: 3);
        // Lets the zone gather its three child waypoints before wps is indexed.
        host.Step();
        Assert.Equal(3, zone.wps.Count);

        vorn.lastWaypoint = zone.wps[1];
        // With wps[1] as the last waypoint, the set must hold exactly wps[0] and wps[2]: a draw of
        // wps[1] would add an element, and a point never drawn would leave one out. If both are
        // equally likely, 60 draws miss one of them about twice in 2^60 runs.
        var picked = Enumerable.Range(0, 60).Select(_ => zone.GetRandomWayPoint()).ToHashSet();
        Assert.Equal(new HashSet<WaypointBehaviour?> { zone.wps[0], zone.wps[2] }, picked);

        var single = Zone<WayPointsZoneBehaviour>(host, "shed", waypoints: 1);
        host.Step();
        vorn.lastWaypoint = single.wps[0];
        Assert.Same(single.wps[0], single.GetRandomWayPoint());

        var empty = Zone<WayPointsZoneBehaviour>(host, "empty");
        // A zone without waypoints falls back on Vorn's last one, even though it belongs to
        // another zone, and gives null only when he has none. Callers have to be ready for that
        // null.
        Assert.Same(single.wps[0], empty.GetRandomWayPoint());
        vorn.lastWaypoint = null;
        Assert.Null(empty.GetRandomWayPoint());
    }

    /// <summary>A map controller with Vorn in <c>current</c> and the other zones registered beside it.</summary>
    static (VornSceneController map, VornBehaviour vorn, WayPointsZoneBehaviour current) Map(GameHost host, params WayPointsZoneBehaviour[] others)
    {
        var map = new GameObject("VornSceneController", host).AddComponent(new VornSceneController());
        var vorn = VornStandIn.Create(host, Vector3.Zero);
        var current = Zone<WayPointsZoneBehaviour>(host, "current", waypoints: 1);
        // The other zones were created by the caller before this point, so one step covers them as
        // well as current. It has to come before AddZone, because a zone without waypoints is
        // refused on registering.
        host.Step();
        map.AddZone(current);
        foreach (var z in others) map.AddZone(z);
        // Vorn's currentZone is the zone that GetRandomZone leaves out while another is
        // accessible, and the one it falls back on.
        map.startZone = vorn.currentZone = current;
        return (map, vorn, current);
    }

    [Fact]
    public void WithOnlyHisOwnZoneOrClosedOnesVornStaysInHisZone()
    {
        using var host = TestHost.Empty();
        var closed = Zone<WayPointsStartRoomZone>(host, "start", waypoints: 1);
        var works = Zone<WayPointsZoneLockedByObras>(host, "works", waypoints: 1);
        var (map, _, current) = Map(host, closed, works);
        // Current is listed among its own connections on purpose: the choice must cope with that
        // and still end up at current, since both other entries are closed.
        current.connectedZones.AddRange([closed, works, current]);

        for (int i = 0; i < 20; i++)
        {
            // With nowhere else to go the answer is his own zone, not null. The loop repeats the
            // draw because a single random pick could come out right by luck.
            Assert.Same(current, map.GetRandomZone());
            Assert.Same(current, map.GetRandomZoneConnection(current));
        }
    }

    [Fact]
    public void ZoneChoicesPickOnlyOtherAccessibleZonesAndNoneWhileVornIsAway()
    {
        using var host = TestHost.Empty();
        var open1 = Zone<WayPointsZoneBehaviour>(host, "open1", waypoints: 1);
        var open2 = Zone<WayPointsZoneBehaviour>(host, "open2", waypoints: 1);
        var closed = Zone<WayPointsZoneLockedByObras>(host, "closed", waypoints: 1);
        var (map, vorn, current) = Map(host, open1, open2, closed);
        // open1 is accessible but not connected, so it tells the two choices apart: GetRandomZone
        // may return it, GetRandomZoneConnection may not. That leaves open2 as the only possible
        // connection.
        current.connectedZones.AddRange([open2, closed]);

        // Comparing whole sets checks two things at once: both open zones turn up, and neither
        // current nor closed ever does in the 80 draws.
        var picks = Enumerable.Range(0, 80).Select(_ => map.GetRandomZone()).ToHashSet();
        Assert.Equal(new HashSet<WayPointsZoneBehaviour?> { open1, open2 }, picks);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(open2, map.GetRandomZoneConnection(current)));
        // Connections run one way. Only current's list was filled, so current leads to open2 but
        // open2 doesn't lead back.
        Assert.True(VornSceneController.AreConnectedZones(current, open2));
        Assert.False(VornSceneController.AreConnectedZones(open2, current));

        // An inactive Vorn yields null, unlike an active one with no open zone to go to, who gets
        // his own.
        vorn.gameObject.SetActive(false);
        Assert.Null(map.GetRandomZone());
    }

    /// <summary>
    /// A map starts Vorn on its first frame, before its zones have started and registered. The empty zone is
    /// refused when it registers, both by the zone that registered before it and by the one after.
    /// </summary>
    [Fact]
    public void ZonesWithoutWaypointsAreNamedInTheLogAndLeftOutOfEveryChoiceThoughTheyRegisterAfterVornStarts()
    {
        using var host = TestHost.Empty();
        var lines = new List<LogLine>();
        host.LogBook.AddSink(lines.Add);
        try
        {
            var map = new GameObject("VornSceneController", host).AddComponent(new VornSceneController());
            VornStandIn.Create(host, Vector3.Zero);
            var current = Zone<WayPointsZoneBehaviour>(host, "current", waypoints: 1);
            var empty = Zone<WayPointsZoneBehaviour>(host, "EmptyAttic");
            var open = Zone<WayPointsZoneBehaviour>(host, "Kitchen", waypoints: 2);
            // Both neighbours name the empty zone, and it is created between them, so it has to be
            // removed from a list on either side of it in the creation order.
            current.connectedZones.AddRange([empty, open]);
            open.connectedZones.AddRange([empty, current]);
            map.startZone = current;

            // Called before the step on purpose, while the zones have not yet registered
            // themselves; the step that follows lets them do so.
            map.StartVornInNewScene();
            host.Step();

            // Compares the order too: the accepted zones stand in the list in the order they were
            // created.
            Assert.Equal(new[] { current, open }, map.zones);
            Assert.DoesNotContain(empty, current.connectedZones);
            Assert.DoesNotContain(empty, open.connectedZones);
            // Vorn is in current, so Kitchen is the only zone left to draw, whether from the whole
            // map or from current's connections.
            Assert.All(Enumerable.Range(0, 30), _ => Assert.Same(open, map.GetRandomZone()));
            Assert.All(Enumerable.Range(0, 30), _ => Assert.Same(open, map.GetRandomZoneConnection(current)));
            var line = Assert.Single(lines, l => l.Message.Contains("EmptyAttic"));
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.DoesNotContain(lines, l => l.Message.Contains("Kitchen"));

            // Registering the refused zone again must not log it a second time; Assert.Single
            // fails on two matching lines as it does on none.
            map.AddZone(empty);
            Assert.Single(lines, l => l.Message.Contains("EmptyAttic"));
        }
        finally { host.LogBook.RemoveSink(lines.Add); }
    }
}
