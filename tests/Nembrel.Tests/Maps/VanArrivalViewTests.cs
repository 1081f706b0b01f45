using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>Out of the van, the child looks the way his map leads, past the van and not into it.</summary>
public class VanArrivalViewTests
{
    /// <summary>Clear of anything solid this far ahead of the eyes, so the first view is of the map.</summary>
    const float ClearAhead = 4f;

    public static TheoryData<GameScene, string> WhereEachMapLeads => new()
    {
        { GameScene.BARRIO, Markers.DoorPrefix + "FrontDoor" },
        { GameScene.CASETA, Markers.DoorPrefix + "HutDoor" },
        { GameScene.BARRIONUEVO, "CircusTent" },
        { GameScene.CEMENTERIO, Markers.DoorPrefix + "Gate" },
        { GameScene.CINE, Markers.DoorPrefix + "CinemaEntrance" },
    };

    [Theory]
    [MemberData(nameof(WhereEachMapLeads))]
    public void TheVansArrivalPointFacesTheWayIntoTheMapWithNothingInTheWay(GameScene map, string leadsTo)
    {
        using var game = GameSession.InMap(map);
        var scene = game.Host.Scenes.activeScene;
        var start = Markers.InScene(game.Host.Scenes, scene, Vehicles.VanPlayerStart).Single().transform;
        var goal = Markers.InScene(game.Host.Scenes, scene, leadsTo).First().transform.position;
        var eyes = start.position + new Vector3(0f, MapFrame.EyeHeight, 0f);

        var way = Vector2.Normalize(new Vector2(goal.X - eyes.X, goal.Z - eyes.Z));
        var facing = Vector2.Normalize(new Vector2(start.forward.X, start.forward.Z));
        float off = MathF.Acos(Math.Clamp(Vector2.Dot(way, facing), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 5f, $"{map}'s van arrival faces {off:0}° away from {leadsTo} at {goal}");

        bool blocked = game.Host.Physics.Raycast(eyes, start.forward, out var hit, ClearAhead, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.False(blocked, $"{map}'s van arrival looks into {hit.gameObject?.name} {hit.distance:0.0} m ahead");
    }
}
