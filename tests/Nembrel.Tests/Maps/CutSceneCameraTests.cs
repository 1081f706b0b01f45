using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Game.Levels;
using Nembrel.Tests.Game;
using Nembrel.Tests.Items;
using Nembrel.Tests.Levels;

namespace Nembrel.Tests.Maps;

/// <summary>
/// No shot of a cutscene is filmed from inside something drawn, or with its frame filled by a surface right in
/// front of it: every timeline is played through in small steps and every camera it moves is checked, and so
/// is every available animated action's camera path.
/// </summary>
public class CutSceneCameraTests
{
    const float Step = 1f / 30f;
    /// <summary>An opaque surface nearer than this in front of a camera fills its frame.</summary>
    const float FillsTheView = 0.4f;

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
    public void NoCutSceneCameraIsInsideOrRightUpAgainstWhatIsDrawn(GameScene sceneName, bool solved)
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

        // An animated action is filmed only where it can be taken, as the climb out of a window once it is open.
        foreach (var action in game.Host.Scenes.FindAll<UseAnimationAction>().Where(a => a.gameObject.scene == scene))
            foreach (var way in new[] { action.forwardAnimation, action.reverseAnimation })
                if (way.actionAnimation is { } path && (way.parent ?? way.startPoint) is { } frame)
                    inside.AddRange(Enumerable.Range(0, (int)(path.length / Step) + 1).Select(i => i * Step)
                        .Select(t => (t, pose: path.Sample(t)))
                        .Select(s => (s.t, at: frame.TransformPoint(s.pose.position), what: Blocked(game, scene, frame.TransformPoint(s.pose.position), frame.rotation * s.pose.rotation, PlayerCameraNearPlane())))
                        .Where(s => s.what is not null).GroupBy(s => s.what)
                        .Select(g => $"{action.name}'s {path.name} is {g.Key} from {g.First().t:0.00} s to {g.Last().t:0.00} s, first at {g.First().at}"));

        var directors = game.Host.Scenes.FindAll<TimelineDirector>(includeInactive: true).Where(d => d.gameObject.scene == scene).ToList();
        Assert.NotEmpty(directors);
        // What a timeline switches on stays on after it; each is filmed in the scene as the others left it.
        var shown = game.Host.Scenes.FindAll<MeshRenderer>(includeInactive: true).Where(m => m.gameObject.scene == scene)
            .SelectMany(m => Lineage(m.transform)).Distinct().Select(go => (go, go.activeSelf)).ToList();
        foreach (var director in directors)
        {
            inside.AddRange(Filmed(game, scene, director));
            foreach (var (go, active) in shown) go.SetActive(active);
        }

        Assert.False(inside.Count > 0, string.Join("\n", inside.Distinct()));
    }

    static IEnumerable<GameObject> Lineage(Transform t)
    {
        for (var at = t; at is not null; at = at.parent) yield return at.gameObject;
    }

    public static TheoryData<GameScene> MapsLeftByVan => new() { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE };

    /// <summary>Every journey starts with the map read at the van's side, so that is where its shot starts, wherever the map's start lies.</summary>
    [Theory]
    [MemberData(nameof(MapsLeftByVan))]
    public void TheDepartureIsFilmedFromBesideTheVansMap(GameScene map)
    {
        using var game = GameSession.InMap(map);
        var departure = game.Controller.leaveAnimation!;
        var board = Markers.InScene(game.Host.Scenes, game.Host.Scenes.activeScene, Markers.ExitPrefix + Vehicles.VanMap).Single().transform.position;

        departure.gameObject.SetActive(true);
        departure.Play();
        game.Host.RunFrames(1);
        var view = game.Host.Renderables.ActiveCamera()!;

        Assert.NotSame(SimpleSmoothMouseLook.instance!.mCam, view);
        Assert.True(Vector3.Distance(view.transform.position, board) < 1.5f, $"{map}'s departure starts at {view.transform.position}, the van's map hangs at {board}");
    }

    /// <summary>
    /// The climb as it is played: through the player's own view, the window raised by its own scene and the
    /// blankets tied, which a restored map does not reproduce (it puts the sash away at once).
    /// </summary>
    [Fact]
    public void TheViewClimbingDownTheBlanketsAndBackUpIsNeverFilledByTheWallTheSashOrTheBlankets()
    {
        using var game = ItemWorld.NewGame(GameScene.BARRIO);
        NeighbourhoodTests.OpenWindow(game);
        NeighbourhoodTests.TieBlankets(game);
        var climb = ((GameplayControllerNeighborhood)GamePlayController.instance!).jump_window_action!;
        var scene = game.Host.Scenes.activeScene;
        var inside = new List<string>();

        foreach (var way in new[] { "down", "up" })
        {
            climb.Interact();
            int frames = 0;
            game.Host.RunFrames(1);
            while (!ItemWorld.Hand.canMove && frames++ < 60 * 10)
            {
                var view = game.Host.Renderables.ActiveCamera()!;
                if (Blocked(game, scene, view.transform.position, view.transform.rotation, view.nearClipPlane) is { } what)
                    inside.Add($"climbing {way}, the view is {what}");
                game.Host.RunFrames(1);
            }
            Assert.True(ItemWorld.Hand.canMove, $"the climb {way} never ended");
            game.Host.RunSeconds(0.5f);
        }

        Assert.False(inside.Count > 0, string.Join("\n", inside.GroupBy(what => what).Select(g => $"{g.Key} for {g.Count()} frames")));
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
                samples.Add((t, camera, camera.transform.position, Blocked(game, scene, camera.transform.position, camera.transform.rotation, camera.nearClipPlane)));
        }
        var moved = samples.Where(s => s.at != rest[s.camera]).Select(s => s.camera).ToHashSet();
        Assert.True(moved.Count > 0 || director.asset?.tracks.OfType<CameraTrack>().Any() != true, $"{director.name} films through a camera it never moves");
        return samples.Where(s => moved.Contains(s.camera) && s.solid is not null)
            .GroupBy(s => (s.camera, s.solid))
            .Select(g => $"{director.name}: {g.Key.camera.name} is {g.Key.solid} from {g.First().time:0.00} s to {g.Last().time:0.00} s, first at {g.First().at}");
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

    /// <summary>
    /// What spoils the frame of a camera standing there: a drawn solid its near plane cuts into, or an opaque
    /// shape, solid or only seen like a hanging blanket, so close in front that it fills the view.
    /// </summary>
    static string? Blocked(GameSession game, Scene scene, Vector3 at, Quaternion facing, float nearPlane)
    {
        var found = new Collider[16];
        int count = game.Host.Physics.OverlapSphereNonAlloc(at, nearPlane, found, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore);
        if (found.Take(count).FirstOrDefault(c => c.gameObject.scene == scene && c.GetComponent<MeshRenderer>() is not null) is { } inside)
            return $"inside {inside.gameObject.name}";
        var forward = Vector3.Transform(-Vector3.UnitZ, facing);
        foreach (var mesh in game.Host.Scenes.FindAll<MeshRenderer>())
        {
            if (mesh.gameObject.scene != scene || mesh.color.W < 1f || !Matrix4x4.Invert(mesh.transform.localToWorldMatrix, out var toLocal)) continue;
            if (RayMeetsBox(Vector3.Transform(at, toLocal), Vector3.TransformNormal(forward, toLocal), mesh.size / 2f, FillsTheView))
                return $"within {FillsTheView} m in front of {mesh.gameObject.name}";
        }
        return null;
    }

    /// <summary>Slabs test of a ray, in the box's own frame, against the box of half extents <paramref name="half"/>, up to <paramref name="within"/>.</summary>
    static bool RayMeetsBox(Vector3 origin, Vector3 direction, Vector3 half, float within)
    {
        float near = 0f, far = within;
        foreach (var (o, d, h) in new[] { (origin.X, direction.X, half.X), (origin.Y, direction.Y, half.Y), (origin.Z, direction.Z, half.Z) })
        {
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
            if (near > far) return false;
        }
        return true;
    }
}
