using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Vorn's side of a map: the navigation graph he walks, the patrol zones with their waypoints and the
/// map's Vorn controller with where he may appear. Zones sit at the map's root, so waypoints are given
/// in world coordinates.
/// </summary>
public static class Patrol
{
    public const string ZonePrefix = "Zone_";
    public const string StartPrefix = "VornStart_";
    /// <summary>Tall enough that a standing body is inside the volume from its feet to its head.</summary>
    public const float ZoneHeight = 3f;

    /// <summary>Vorn's body: a lean figure that crouches to crawl under tables and beams.</summary>
    public static NavGraphSettings Settings() => new()
    {
        cellSize = 0.25f,
        agentRadius = 0.3f,
        agentHeight = 1.55f,
        crouchHeight = 0.4f,
        // Cinema risers and kerbs rise a full 0.3; a little over keeps them a walk.
        maxStep = 0.35f,
        maxSlope = 40f,
        crouchCost = 3f,
        // Only what the maps lay down to be walked on: floors, stairs and steps carry a surface tag.
        // Furniture, roofs and walls carry none; a roof he should reach is tagged where it is built.
        isGround = c => Surface.FootstepTags.Contains(c.gameObject.tag),
    };

    public static NavSurface Navigation(SceneBuildContext ctx) =>
        ctx.Create("Navigation").AddComponent(new NavSurface { settings = Settings() });

    public static WayPointsZoneBehaviour Zone(SceneBuildContext ctx, string name, Vector3 floorCenter, Vector2 area, params Vector3[] waypoints) =>
        Zone<WayPointsZoneBehaviour>(ctx, name, floorCenter, area, waypoints);

    /// <summary>A zone of the given kind: a trigger over <paramref name="area"/> (X by Z) standing on <paramref name="floorCenter"/>, with idle waypoints.</summary>
    public static T Zone<T>(SceneBuildContext ctx, string name, Vector3 floorCenter, Vector2 area, params Vector3[] waypoints)
        where T : WayPointsZoneBehaviour, new()
    {
        var go = Greybox.Group(ctx, ZonePrefix + name, floorCenter);
        go.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, ZoneHeight / 2f, 0f), size = new Vector3(area.X, ZoneHeight, area.Y) });
        var zone = go.AddComponent(new T());
        foreach (var at in waypoints) Waypoint(ctx, zone, at);
        return zone;
    }

    /// <summary>A waypoint of the zone at a world point, with the state Vorn takes on reaching it.</summary>
    public static WaypointBehaviour Waypoint(SceneBuildContext ctx, WayPointsZoneBehaviour zone, Vector3 at, VornState state = VornState.IDLE)
    {
        var zoneObject = zone.gameObject;
        string name = Markers.WaypointPrefix + zoneObject.name[ZonePrefix.Length..] + "_" + (zoneObject.transform.Children.Count + 1);
        var go = Markers.At(ctx, name, at - zoneObject.transform.position, zoneObject);
        return go.AddComponent(new WaypointBehaviour { state = state });
    }

    /// <summary>Neighbouring zones, each pair joined both ways.</summary>
    public static void Connect(params (WayPointsZoneBehaviour a, WayPointsZoneBehaviour b)[] pairs)
    {
        foreach (var (a, b) in pairs)
        {
            if (!a.connectedZones.Contains(b)) a.connectedZones.Add(b);
            if (!b.connectedZones.Contains(a)) b.connectedZones.Add(a);
        }
    }

    /// <summary>The map's Vorn and his controller, which starts him in <paramref name="startZone"/> at one of the start points.</summary>
    public static VornSceneController Controller(SceneBuildContext ctx, WayPointsZoneBehaviour startZone, params Vector3[] starts)
    {
        VornRig.Build(ctx, starts[0]);
        var go = ctx.Create("VornSceneController");
        var points = new Transform[starts.Length];
        for (int i = 0; i < starts.Length; i++) points[i] = Markers.At(ctx, StartPrefix + (i + 1), starts[i], go).transform;
        return go.AddComponent(new VornSceneController { startPositions = points, startZone = startZone });
    }
}
