using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>
/// The player stays inside every map he walks. The flood drives the player's own capsule and controller
/// over the map's real colliders rather than Vorn's navigation graph: the graph is built for his taller,
/// lean body on tagged floors only, while the child also stands on furniture, roofs and anything else solid.
/// </summary>
public class MapEnclosureTests
{
    static readonly GameScene[] WalkedMaps = { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE };

    public static TheoryData<GameScene, bool> WalkedMapsStandingAndCrouched()
    {
        var rows = new TheoryData<GameScene, bool>();
        foreach (var map in WalkedMaps)
            foreach (bool standing in new[] { true, false })
                rows.Add(map, standing);
        return rows;
    }

    /// <summary>Crouched, the child is a ball under a rail or a shelter a standing child cannot pass.</summary>
    [Theory]
    [MemberData(nameof(WalkedMapsStandingAndCrouched))]
    public void WithEveryDoorOpenNoWalkFromTheStartOrAnyArrivalLeavesTheMap(GameScene map, bool standing)
    {
        using var game = GameSession.InMap(map);
        MapDoors.OpenEvery(game);
        var player = PlayerController.instance!;
        // Nothing but the flood moves him, and what he bumps into stays where it is.
        player.enabled = false;
        player.UpdateStandUp(standing);
        var scene = game.Host.Scenes.activeScene;
        var (min, max) = BoundsOf(game.Host.Scenes.FindAll<Collider>().Where(c => c.gameObject.scene == scene && !c.isTrigger));
        var flood = new WalkableFlood(player.controller!, min, max);

        var arrivals = Arrivals(game, scene).ToList();
        Assert.Contains(arrivals, a => a.name == Markers.PlayerStart);
        foreach (var (name, at) in arrivals) flood.From(name, at);

        Assert.False(flood.Escapes.Count > 0, $"{map}: the player gets out\n" + string.Join("\n", flood.Escapes.Order()));
        // A flood that stalls at once proves nothing: it must have covered the map's streets and rooms.
        Assert.True(flood.Reached.Count > 500, $"{map}: the flood reached only {flood.Reached.Count} places");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFloodClimbsAKerbButNotALedgeAndFallsOutOnlyThroughTheGapInTheFence(bool gap)
    {
        CharacterController? body = null;
        using var host = TestHost.Empty(ctx =>
        {
            Greybox.Floor(ctx, "Yard", Vector3.Zero, new Vector2(12f, 12f), Surface.Grass);
            Greybox.Box(ctx, "Kerb", new Vector3(3f, 0.125f, 0f), new Vector3(2f, 0.25f, 2f), Palette.Stone);
            Greybox.Box(ctx, "Ledge", new Vector3(-3f, 0.5f, 0f), new Vector3(2f, 1f, 2f), Palette.Stone);
            Greybox.Box(ctx, "North", new Vector3(0f, 1f, -5.5f), new Vector3(12f, 2f, 0.2f), Palette.Planks);
            Greybox.Box(ctx, "East", new Vector3(5.5f, 1f, 0f), new Vector3(0.2f, 2f, 12f), Palette.Planks);
            Greybox.Box(ctx, "West", new Vector3(-5.5f, 1f, 0f), new Vector3(0.2f, 2f, 12f), Palette.Planks);
            Greybox.Box(ctx, "SouthWest", new Vector3(-3f, 1f, 5.5f), new Vector3(6f, 2f, 0.2f), Palette.Planks);
            Greybox.Box(ctx, "SouthEast", new Vector3(gap ? 3.75f : 3f, 1f, 5.5f), new Vector3(gap ? 4.5f : 6f, 2f, 0.2f), Palette.Planks);
            body = ctx.Create("Child").AddComponent(new CharacterController { radius = 0.3f, height = 1.2f, stepOffset = 0.35f, slopeLimit = 45f, skinWidth = 0.04f });
        });

        var flood = new WalkableFlood(body!, new Vector3(-8f, -1f, -8f), new Vector3(8f, 3f, 10f)).From("start", new Vector3(0f, 1f, 0f));

        Assert.True(flood.Holds(new Vector3(3f, 0.89f, 0f), 0.3f), "the kerb is a step up");
        Assert.False(flood.Holds(new Vector3(-3f, 1.64f, 0f), 0.5f), "the ledge is too high to step onto");
        if (!gap)
        {
            Assert.Empty(flood.Escapes);
            return;
        }
        Assert.NotEmpty(flood.Escapes);
        Assert.All(flood.Escapes, what => Assert.Contains("below the world", what));
    }

    /// <summary>
    /// Where the player is put or carried to: the map's start, the van's, the ends of ladders and animated
    /// climbs, and the exits a jump lands at.
    /// </summary>
    static IEnumerable<(string name, Vector3 at)> Arrivals(GameSession game, Scene scene)
    {
        foreach (var marker in Markers.InScene(game.Host.Scenes, scene, Markers.PlayerStart).Concat(Markers.InScene(game.Host.Scenes, scene, Vehicles.VanPlayerStart)))
            yield return (marker.name, marker.transform.position + Vector3.UnitY);
        foreach (var exit in Markers.InScene(game.Host.Scenes, scene, Markers.ExitPrefix))
            yield return (exit.name, exit.transform.position + Vector3.UnitY);
        foreach (var link in game.Host.Scenes.FindAll<OffMeshLink>())
        {
            yield return (link.name + " foot", link.transform.TransformPoint(link.start) + Vector3.UnitY);
            yield return (link.name + " top", link.transform.TransformPoint(link.end) + Vector3.UnitY);
        }
        foreach (var action in game.Host.Scenes.FindAll<UseAnimationAction>())
            foreach (var way in new[] { action.forwardAnimation, action.reverseAnimation })
                if (way.endPoint is { } end) yield return (action.name, end.position);
    }

    /// <summary>The box around the colliders, read from each one's nearest points to far-off probes.</summary>
    static (Vector3 min, Vector3 max) BoundsOf(IEnumerable<Collider> colliders)
    {
        const float Far = 1e5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in colliders)
        {
            var at = c.transform.position;
            min = Vector3.Min(min, new Vector3(c.ClosestPoint(at - Vector3.UnitX * Far).X, c.ClosestPoint(at - Vector3.UnitY * Far).Y, c.ClosestPoint(at - Vector3.UnitZ * Far).Z));
            max = Vector3.Max(max, new Vector3(c.ClosestPoint(at + Vector3.UnitX * Far).X, c.ClosestPoint(at + Vector3.UnitY * Far).Y, c.ClosestPoint(at + Vector3.UnitZ * Far).Z));
        }
        return (min, max);
    }
}
