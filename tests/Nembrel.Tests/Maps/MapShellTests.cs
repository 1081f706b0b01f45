/*
 * Checks what each loaded scene is made of: its controller, view and lights, its markers and tags,
 * and the furnishing of the neighbourhood and cutscene scenes. Tests of a started map use
 * GameSession.InMap, while those that go by scene index use Loaded, which jumps there from the
 * menu. Both give a session the test must dispose. SceneObjects then walks the active scene's
 * hierarchy, and FloorUnder uses mesh bounds to tell which floor a marker stands on.
 */
using Nembrel.Game.Arcade;
using Nembrel.Game.Player;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Tests.Game;

using Nembrel.Game.World;

namespace Nembrel.Tests.Maps;

public class MapShellTests
{
    // Geometry with its trim (frames, pickets, lettering), markers, Vorn with his figure and the map's windows; a map past this has grown by accident.
    const int MaxObjectsPerMap = 2000;

    /// <summary>
    /// Pairs a scene with the exact controller type it must hold; IsType rejects a subclass.
    /// </summary>
    public static TheoryData<GameScene, Type> Maps => new()
    {
        { GameScene.BARRIO, typeof(GameplayControllerNeighborhood) },
        { GameScene.CASETA, typeof(GameplayControllerCaseta) },
        { GameScene.BARRIONUEVO, typeof(GameplayControllerBarrioNuevo) },
        { GameScene.CEMENTERIO, typeof(GameplayControllerCementerio) },
        { GameScene.CINE, typeof(GameplayControllerCine) },
        { GameScene.GAMEOVER1, typeof(GameplayControllerGameOver1) },
    };

    /// <summary>
    /// Scene indices as passed to LoadSceneNow. A scene added to the game is covered by the marker
    /// and tag tests only once its index is listed here.
    /// </summary>
    public static TheoryData<int> EveryScene => new() { 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void AMapStartedAsANewGameHoldsItsControllerOneStartOneViewAndLight(GameScene map, Type controllerType)
    {
        using var game = GameSession.InMap(map);

        // Comes first, so an error logged while the map was starting is reported before any
        // missing object it may have caused.
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
        var controller = Assert.Single(game.Host.Scenes.FindAll<GamePlayController>());
        Assert.IsType(controllerType, controller);
        Assert.Equal(map, controller.scene);
        var start = Assert.Single(Named(game, Markers.PlayerStart));
        // The map is seen through the player's eyes, standing at the start; the end is only watched.
        var view = game.Host.Renderables.ActiveCamera()!;
        if (map == GameScene.GAMEOVER1)
        {
            Assert.Equal(1, view.depth);
        }
        else
        {
            Assert.Same(SimpleSmoothMouseLook.instance!.mCam, view);
            Assert.Same(view, controller.playerCamera);
            // The start marker lies at floor level, so the eye height is added before comparing.
            // The tolerance of 0.15 leaves room for a small offset of the camera.
            var eyes = start.transform.position + new Vector3(0f, MapFrame.EyeHeight, 0f);
            Assert.True(Vector3.Distance(eyes, view.transform.position) < 0.15f, $"the view is at {view.transform.position}, the eyes at {eyes}");
        }
        Assert.NotEmpty(game.Host.Scenes.FindAll<Light>());
        Assert.False(game.Host.RenderSettings.fog);
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void NoTwoMarkersInASceneShareANameAndTheSceneStaysWithinItsObjectBudget(int index)
    {
        using var game = Loaded(index);
        var objects = SceneObjects(game).ToList();

        var markers = objects.Select(o => o.name).Where(n => n == Markers.PlayerStart || Markers.Prefixes.Any(n.StartsWith)).ToList();
        // Without this, a scene with no markers would pass the duplicate check below for lack of
        // anything to compare.
        Assert.NotEmpty(markers);
        Assert.Empty(markers.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.InRange(objects.Count, 1, MaxObjectsPerMap);
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void EveryTagIsAFootstepSurfaceAndEveryStartStandsOnOne(int index)
    {
        // Whatever is not listed here as an object tag is taken for a floor and must carry a
        // footstep tag. A new tag that names a kind of object has to join this list, or the
        // objects bearing it fail the test.
        using var game = Loaded(index);
        // Things that are tagged for what they are, not what they are made of; the arcade's pieces live in its 2D world.
        var objectTags = new[] { "Untagged", "Pushable", DoorLeaf.Tag, PuzleItemFactory.Tag,
            ArcadeCharacterBehaviour.TerrainTag, ArcadeCharacterBehaviour.SetasTag, ArcadeCharacterBehaviour.TrapsTag };
        var floors = SceneObjects(game).Where(o => !objectTags.Contains(o.tag)).ToList();

        Assert.All(floors, f => Assert.Contains(f.tag, Surface.FootstepTags));
        var starts = SceneObjects(game).Where(o => o.name is Markers.PlayerStart or Vehicles.VanPlayerStart).ToList();
        Assert.NotEmpty(starts);
        Assert.All(starts, s => Assert.True(FloorUnder(floors, s.transform.position) is not null, $"{s.name} in scene {index} stands on no floor"));
    }

    [Fact]
    public void TheNeighbourhoodStartsInTheUpstairsBedroomWithItsWindowComputerAndHidingPlacesAndTheVanOutside()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var objects = SceneObjects(game).ToList();

        var bedroomFloor = Assert.Single(objects, o => o.name == "BedroomFloor");
        Assert.Equal(Surface.CarpetTag, bedroomFloor.tag);
        Assert.InRange(bedroomFloor.transform.position.Y, 2.5f, 4f);
        var start = Assert.Single(Named(game, Markers.PlayerStart));
        // The search covers tagged objects at large, not just the bedroom's, so the start must
        // rest on this very floor and not on another surface that is met first.
        Assert.Same(bedroomFloor, FloorUnder(objects.Where(o => o.tag != "Untagged").ToList(), start.transform.position));
        var bedroom = Assert.Single(objects, o => o.name == "Bedroom").transform;
        foreach (var inside in new[] { "Spot_RoomComputer", "Spot_BedBlankets", "Spot_BlanketsTie", "Hide_Wardrobe", "Hide_UnderBed", "Door_Bedroom", "RoomWindow" })
            Assert.True(Assert.Single(objects, o => o.name == inside).transform.IsChildOf(bedroom), inside);

        var van = Assert.Single(objects, o => o.name == Vehicles.Van);
        // Null means no mesh named after the bedroom has its top at the van's height beneath it,
        // which places the van outside that room.
        Assert.Null(FloorUnder(objects.Where(o => o.name.StartsWith("Bedroom")).ToList(), van.transform.position));
        Assert.Contains(objects, o => o.name == "Exit_VanMap" && o.transform.IsChildOf(van.transform));
        Assert.Contains(objects, o => o.name == "Stairs");
        Assert.Contains(objects, o => o.name == "VornHouse");
        Assert.True(objects.Count(o => o.name.StartsWith(Markers.WaypointPrefix)) >= 4);
    }

    /// <summary>
    /// Uses Loaded because this scene has no level controller to start.
    /// </summary>
    [Fact]
    public void TheCutsceneSetHasNoLevelControllerButAViewTheVanAndAPlayerForBothJourneys()
    {
        using var game = Loaded(GameSceneIndex.Of(GameScene.CUTSCENES));

        Assert.Empty(game.Host.Scenes.FindAll<GamePlayController>());
        Assert.Single(game.Host.Scenes.FindAll<Camera>(), c => c.enabled);
        Assert.NotEmpty(game.Host.Scenes.FindAll<Light>());
        Assert.Single(Named(game, Vehicles.Van));
        var player = Assert.Single(game.Host.Scenes.FindAll<CutSceneBetweenScenesBehaviour>());
        var journeys = game.Manager.cutScenes.Select(c => c.cutSceneID).OrderBy(id => id);
        // Compares sorted ids, so the scene's player needs exactly one cutscene for each one the
        // manager lists, with none missing or left over.
        Assert.Equal(journeys, player.cutScenes.Select(c => c.cutSceneID).OrderBy(id => id));
        // The pattern also fails on a null cutscene, so an id without a sequence behind it does
        // not pass.
        Assert.All(player.cutScenes, c => Assert.True(c.cutscene is { duration: > 1f }));
    }

    /// <summary>The whole game at the menu, then the scene loaded straight away, the way the flow tests jump.</summary>
    static GameSession Loaded(int index)
    {
        var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(index);
        // Two frames run before the log and the index are read, so a scene change made in them
        // would show up as a different index.
        game.Host.RunFrames(2);
        // Only the builder's own failure counts here: the cutscene scene entered outside a journey complains by design.
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error && l.Source == nameof(SceneManager));
        Assert.Equal(index, game.SceneIndex);
        return game;
    }

    /// <summary>
    /// Walks lazily, parents before their children, and reads the active scene when enumeration
    /// begins. Callers that search more than once turn the result into a list first.
    /// </summary>
    static IEnumerable<GameObject> SceneObjects(GameSession game)
    {
        var scene = game.Host.Scenes.activeScene;
        // Keeps only roots belonging to the active scene, so objects living in another scene do
        // not count towards budgets, names or tags.
        var pending = new Stack<GameObject>(game.Host.Scenes.RootObjects().Where(o => o.scene == scene));
        while (pending.Count > 0)
        {
            var go = pending.Pop();
            yield return go;
            foreach (var child in go.transform.Children) pending.Push(child.gameObject);
        }
    }

    /// <summary>
    /// Matches the whole name, not a prefix; callers wrap it in Single to demand exactly one.
    /// </summary>
    static IEnumerable<GameObject> Named(GameSession game, string name) => SceneObjects(game).Where(o => o.name == name);

    /// <summary>The floor whose top is at the point's height (within a few centimetres) and whose outline holds it.</summary>
    static GameObject? FloorUnder(IReadOnlyList<GameObject> floors, Vector3 point)
    {
        foreach (var floor in floors)
        {
            // An object without a mesh has no top to stand on and is passed over, even when it is
            // tagged.
            if (floor.GetComponent<MeshRenderer>() is not { } mesh) continue;
            var (min, max) = Bounds(floor.transform, mesh.size);
            // The outline includes its edges, and the height may differ by less than 0.06 either
            // way. With a top at 3, a point at 3.05 stands on the floor and one at 3.1 does not.
            // The first match in list order wins.
            if (point.X >= min.X && point.X <= max.X && point.Z >= min.Z && point.Z <= max.Z && MathF.Abs(point.Y - max.Y) < 0.06f) return floor;
        }
        return null;
    }

    /// <summary>
    /// Gives the axis-aligned box in world space, so for a turned object it is the box enclosing
    /// the turned shape.
    /// </summary>
    static (Vector3 min, Vector3 max) Bounds(Transform t, Vector3 size)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Builds the eight sign combinations and scales them by half the size. A size of (4, 0.2,
        // 6) gives local corners at ±2, ±0.1 and ±3, which the transform then carries into the
        // world.
        foreach (var corner in new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.SelectMany(y => new[] { -1f, 1f }.Select(z => new Vector3(x, y, z)))))
        {
            var world = t.TransformPoint(corner * size / 2f);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }
}
