using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;
using Nembrel.Game.Core;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Leaves Vorn to hunt a wandering player in a map for a stretch of game time, without a window, and
/// measures what a player would only notice after hours: Vorn standing stuck, walking off the graph, and
/// slow frames. A catch, or anything else that takes the game out of the map, starts the map again as a
/// new game and the soak goes on.
/// </summary>
public sealed class VornSoak
{
    /// <summary>The maps Vorn hunts in.</summary>
    public static readonly GameScene[] Maps = [GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE];
    /// <summary>Feet farther than this from every open cell have left the graph.</summary>
    public const float GraphReach = 0.5f;
    /// <summary>The longest the catch may play before the map is started again, handed over to the game or not.</summary>
    public const float CatchSeconds = 15f;
    const float SettleSeconds = 60f;

    readonly GameScene map;
    readonly int seed;
    readonly SceneList scenes;
    readonly StillnessWatch watch = new();
    readonly WanderingPlayer player;
    GameHost host = null!;
    readonly TimingHistogram frameMs = new();
    double gameSeconds;
    int catches;
    string? leftGraph;

    VornSoak(GameScene map, int seed, SceneList scenes)
    {
        this.map = map;
        this.seed = seed;
        this.scenes = scenes;
        player = new WanderingPlayer(seed);
    }

    /// <param name="scenes">The game's scenes unless given: a test may soak a map with something added or left out.</param>
    public static SoakResult Run(GameScene map, double minutes, int seed = 1, SceneList? scenes = null) =>
        new VornSoak(map, seed, scenes ?? NembrelGame.Scenes()).Run(minutes);

    SoakResult Run(double minutes)
    {
        long frames = (long)Math.Ceiling(minutes * 60.0 / GameTime.FixedDelta);
        using (host = NewHost())
        {
            NembrelGame.Boot(host, map);
            if (StartMap() is { } problem) return Result(problem);
            var vorn = VornBehaviour.instance!;
            for (long frame = 0; frame < frames; frame++)
            {
                if (!Playing(vorn))
                {
                    if (StartMap(newGame: true) is { } lost) return Result(lost);
                    vorn = VornBehaviour.instance!;
                }
                Step();
                if (vorn.state == VornState.ATTACK)
                {
                    catches++;
                    // The catch plays to its end, where the game takes over; what the game does next is not soaked.
                    host.RunUntil(() => !Playing(vorn) || GamePlayController.instance is { gameplayState: GameplayState.Catched or GameplayState.GameOver },
                        (int)(CatchSeconds * 60));
                    if (StartMap(newGame: true) is { } lost) return Result(lost);
                    vorn = VornBehaviour.instance!;
                    continue;
                }
                Observe(vorn);
            }
            return Result(null);
        }
    }

    GameHost NewHost()
    {
        var store = new MemoryStore();
        store.SetInt(SettingKeys.SelectedGameMode, (int)GameMode.NORMAL);
        // The tutorial holds Vorn back until its own step; the soak wants him hunting from the start.
        store.SetInt(SettingKeys.For(CheckBoxType.TUTORIAL)!.Value.key, 0);
        return NembrelGame.CreateHost(new GameHostOptions { Scenes = scenes, Store = store, Seed = seed });
    }

    /// <summary>Waits for the map to settle and starts Vorn in it; the reason when it cannot.</summary>
    string? StartMap(bool newGame = false)
    {
        if (newGame) GameManager.Required()?.StartNewGame(map);
        int index = GameSceneIndex.Of(map);
        // A new game first fades out of the map it is in; the settled map must be the one it loads.
        host.RunFrames(2);
        if (!host.RunUntil(() => host.Scenes.activeScene.buildIndex == index && TransitionManager.Required() is { loading: false }
                && GamePlayController.instance is not null, (int)(SettleSeconds * 60)))
            return $"{map} did not settle within {SettleSeconds:0} s";
        if (VornBehaviour.instance is not { } vorn) return $"{map} has no Vorn";
        if (!vorn.gameObject.activeInHierarchy) VornSceneController.Required()?.StartVornInNewScene();
        if (!vorn.gameObject.activeInHierarchy) return $"{map} has a Vorn but nothing starts him";
        watch.Restart();
        return null;
    }

    bool Playing(VornBehaviour vorn) =>
        Component.Exists(vorn) && vorn.gameObject.activeInHierarchy && host.Scenes.activeScene.buildIndex == GameSceneIndex.Of(map);

    void Step()
    {
        player.Drive(host);
        double start = host.Clock.Seconds;
        host.Step();
        frameMs.Add((host.Clock.Seconds - start) * 1000.0);
        gameSeconds += host.Time.deltaTime;
    }

    void Observe(VornBehaviour vorn)
    {
        var feet = vorn.feetPosition;
        watch.Observe(feet, vorn.state, vorn.openingDoor, host.Time.deltaTime);
        // Crossing a link and lying as a ragdoll take him off the cells by design.
        if (leftGraph is not null || vorn.isOnOffMeshLink || vorn.state == VornState.DEAD || vorn.graph is not { } graph) return;
        // A door swung open over him closes the cells he stands on without taking him off them.
        if (!graph.SamplePosition(feet, GraphReach, out _, includeClosed: true))
            leftGraph = $"at {feet.X:0.00},{feet.Y:0.00},{feet.Z:0.00} in {vorn.state} after {gameSeconds / 60.0:0.00} game minutes";
    }

    SoakResult Result(string? problem) => new(map, gameSeconds / 60.0, watch.LongestStill, watch.Stuck, leftGraph, catches,
        frameMs.NearestRank(99), problem);
}
