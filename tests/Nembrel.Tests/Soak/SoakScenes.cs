using Nembrel.Engine.Scene;
using Nembrel.Game;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Soak;

/// <summary>The game's scenes with one map changed after it is built.</summary>
public static class SoakScenes
{
    public static SceneList WithExtra(GameScene map, Action<SceneBuildContext> extra) =>
        NembrelGame.Scenes().WithExtra(GameSceneIndex.Of(map), extra);

    /// <summary>Takes the map's patrol zones away, waypoints and all: Vorn has nowhere to go.</summary>
    public static void WithoutZones(SceneBuildContext ctx)
    {
        foreach (var zone in ctx.Host.Scenes.FindAll<WayPointsZoneBehaviour>()) GameObject.Destroy(zone.gameObject);
    }

    /// <summary>Lifts every waypoint far above the map, off the graph: each patrol he starts finds no path.</summary>
    public static void WithWaypointsOutOfReach(SceneBuildContext ctx)
    {
        foreach (var waypoint in ctx.Host.Scenes.FindAll<WaypointBehaviour>()) waypoint.transform.position += new System.Numerics.Vector3(0f, 50f, 0f);
    }

    /// <summary>Takes Vorn out of the map: the soak has no one to watch and stops at once.</summary>
    public static void WithoutVorn(SceneBuildContext ctx)
    {
        foreach (var vorn in ctx.Host.Scenes.FindAll<VornBehaviour>()) GameObject.Destroy(vorn.gameObject);
    }
}
