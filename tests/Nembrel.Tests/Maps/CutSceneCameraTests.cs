using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>
/// No shot of a cutscene is filmed from inside something drawn: every timeline is played through in small
/// steps, and every camera it moves, and every available animated action's camera path, must keep its near
/// plane clear of the scene's solids.
/// </summary>
public class CutSceneCameraTests
{
    const float Step = 1f / 30f;

    public static TheoryData<GameScene, bool> ScenesWithCutScenes()
    {
        var rows = new TheoryData<GameScene, bool>();
        foreach (var scene in new[] { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE, GameScene.CUTSCENES })
            foreach (bool solved in new[] { false, true })
                rows.Add(scene, solved);
        return rows;
    }

    /// <summary>
    /// Shots are filmed in a map as it first is and as every puzzle leaves it, which is how a climb through a
    /// window is seen: with the window open.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesWithCutScenes))]
    public void EveryCutSceneCameraStaysOutOfTheScenesSolids(GameScene sceneName, bool solved)
    {
        using var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(GameSceneIndex.Of(sceneName));
        game.Host.RunFrames(2);
        if (solved)
        {
            // A new game starts the registry afresh; an arrival puts back what was solved, the same way as here.
            foreach (var puzle in PuzlesManager.instance!.puzles.ToList()) PuzlesManager.instance.OnCompletePuzle(puzle.puzleName);
            GamePlayController.instance?.OnCompletePuzlesOnStart();
            game.Host.RunFrames(2);
        }
        var scene = game.Host.Scenes.activeScene;
        var inside = new List<string>();

        var directors = game.Host.Scenes.FindAll<TimelineDirector>(includeInactive: true).Where(d => d.gameObject.scene == scene).ToList();
        Assert.NotEmpty(directors);
        foreach (var director in directors) inside.AddRange(Filmed(game, scene, director));
        // An animated action is filmed only where it can be taken, as the climb out of a window once it is open.
        foreach (var action in game.Host.Scenes.FindAll<UseAnimationAction>().Where(a => a.gameObject.scene == scene))
            foreach (var way in new[] { action.forwardAnimation, action.reverseAnimation })
                if (way.actionAnimation is { } path && (way.parent ?? way.startPoint) is { } frame)
                    for (float t = 0f; t <= path.length; t += Step)
                        if (Solid(game, scene, frame.TransformPoint(path.Sample(t).position), PlayerCameraNearPlane()) is { } solid)
                            inside.Add($"{action.name}'s {path.name} is inside {solid} at {t:0.00} s, at {frame.TransformPoint(path.Sample(t).position)}");

        Assert.False(inside.Count > 0, string.Join("\n", inside.Distinct()));
    }

    /// <summary>Plays the timeline through by jumps, without running the scene, and checks the cameras it moves.</summary>
    static IEnumerable<string> Filmed(GameSession game, Scene scene, TimelineDirector director)
    {
        var cameras = game.Host.Scenes.FindAll<Camera>(includeInactive: true).Where(c => c.gameObject.scene == scene).ToList();
        var rest = cameras.ToDictionary(c => c, c => c.transform.position);
        var samples = new List<(float time, Camera camera, Vector3 at, string? solid)>();
        var placed = new Dictionary<Collider, Matrix4x4>();
        Place(game.Host.Scenes.FindAll<Collider>().Where(c => c.gameObject.scene == scene), placed);
        for (float t = 0f; t <= director.duration; t += Step)
        {
            director.time = t;
            director.Evaluate();
            Place(game.Host.Scenes.FindAll<Collider>().Where(c => c.gameObject.scene == scene), placed);
            foreach (var camera in cameras)
                samples.Add((t, camera, camera.transform.position, Solid(game, scene, camera.transform.position, camera.nearClipPlane)));
        }
        var moved = samples.Where(s => s.at != rest[s.camera]).Select(s => s.camera).ToHashSet();
        Assert.True(moved.Count > 0 || director.asset?.tracks.OfType<CameraTrack>().Any() != true, $"{director.name} films through a camera it never moves");
        return samples.Where(s => moved.Contains(s.camera) && s.solid is not null)
            .GroupBy(s => (s.camera, s.solid))
            .Select(g => $"{director.name}: {g.Key.camera.name} is inside {g.Key.solid} from {g.First().time:0.00} s to {g.Last().time:0.00} s, first at {g.First().at}");
    }

    /// <summary>
    /// Colliders that a timeline moved, such as a driving van's, are seen by queries where they are only after
    /// a physics step, and running the scene for one would run its story on too; enabling a collider again places it at once.
    /// </summary>
    static void Place(IEnumerable<Collider> colliders, Dictionary<Collider, Matrix4x4> placed)
    {
        foreach (var c in colliders)
        {
            var pose = c.transform.localToWorldMatrix;
            if (placed.TryGetValue(c, out var seen) && seen == pose) continue;
            bool moved = placed.ContainsKey(c);
            placed[c] = pose;
            if (!moved) continue;
            c.enabled = false;
            c.enabled = true;
        }
    }

    static float PlayerCameraNearPlane() => SimpleSmoothMouseLook.instance!.mCam!.nearClipPlane;

    /// <summary>The drawn solid of the scene that the camera's near plane would cut into there, if any.</summary>
    static string? Solid(GameSession game, Scene scene, Vector3 at, float nearPlane)
    {
        var found = new Collider[16];
        int count = game.Host.Physics.OverlapSphereNonAlloc(at, nearPlane, found, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore);
        return found.Take(count).FirstOrDefault(c => c.gameObject.scene == scene && c.GetComponent<MeshRenderer>() is not null)?.gameObject.name;
    }
}
