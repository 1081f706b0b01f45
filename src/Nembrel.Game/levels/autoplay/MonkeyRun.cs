using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Time;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>
/// Lets the monkey play a new game in a map for a stretch of game time, without a window, and stops at the
/// first thing that goes wrong (<see cref="MonkeyWatch"/>, or an exception). Wherever its clicks take the
/// game (another map, the hut after a catch) it plays on; when they quit the game, or leave it in the menu
/// for a while, it starts the map again in a new game on the same store, as a player starting the game
/// again would, so the run is spent in the maps.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Game seconds the menu may be played before the map is started again.</summary>
    public const float MenuSeconds = 10f;

    /// <summary>The maps a new game can start in.</summary>
    public static readonly GameScene[] Maps = [GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE, GameScene.GAMEOVER1];

    /// <param name="scenes">The game's scenes unless given: a test may play a map with something added.</param>
    /// <param name="dataDirectory">Where the game keeps its own files meanwhile; the system's temporary folder unless given.</param>
    public static MonkeyResult Run(GameScene map, double minutes, int seed = 1, SceneList? scenes = null, string? dataDirectory = null)
    {
        scenes ??= NembrelGame.Scenes();
        dataDirectory ??= Path.GetTempPath();
        int frames = (int)Math.Ceiling(minutes * 60.0 / GameTime.FixedDelta);
        var store = MonkeySession.NewStore();
        int played = 0, clicks = 0, entered = 0, sessions = 0, allocating = 0;
        long most = 0;
        string? failure = null;
        CrashTrail? crash = null;
        while (played < frames && failure is null)
        {
            using var session = MonkeySession.Play(map, seed, MonkeySeed(seed, map, sessions), store, scenes, dataDirectory, out var monkey);
            sessions++;
            var watch = new MonkeyWatch(session.Host);
            int before = played;
            (failure, crash) = Play(session, watch, frames - played, f => played = before + f, (int)(MenuSeconds / GameTime.FixedDelta));
            clicks += monkey.Clicks;
            entered += watch.ScenesEntered;
            allocating += watch.AllocatingFrames;
            most = Math.Max(most, watch.MostAllocated);
            if (failure is not null) failure += Following(monkey);
        }
        return new MonkeyResult(map, played, clicks, entered, sessions, allocating, most, failure, crash);
    }

    /// <summary>Plays a recording from the start it notes, with the same checks, until its last frame; null with the reason when it cannot.</summary>
    public static string? Replay(string recording, out MonkeyResult? result, SceneList? scenes = null, string? dataDirectory = null)
    {
        result = null;
        using var session = MonkeySession.Replay(recording, scenes ?? NembrelGame.Scenes(), dataDirectory ?? Path.GetTempPath(), out var error);
        if (session is null) return error;
        var map = NembrelGame.ParseStartMap(session.Start.Scene)!.Value;
        var watch = new MonkeyWatch(session.Host);
        int played = 0;
        var (failure, crash) = Play(session, watch, int.MaxValue, f => played = f, int.MaxValue, () => session.Replaying!.IsFinished);
        result = new MonkeyResult(map, played, 0, watch.ScenesEntered, 1, watch.AllocatingFrames, watch.MostAllocated, failure, crash);
        return null;
    }

    /// <summary>
    /// Steps up to <paramref name="frames"/> frames, weighing what each allocates, until the game quits or has
    /// stayed in the menu for <paramref name="menuFrames"/>, or <paramref name="done"/> says so; the first failure,
    /// with its trail when it threw.
    /// </summary>
    static (string? failure, CrashTrail? crash) Play(MonkeySession session, MonkeyWatch watch, int frames, Action<int> playedSoFar, int menuFrames, Func<bool>? done = null)
    {
        var host = session.Host;
        int inMenu = 0;
        for (int frame = 1; frame <= frames && !host.IsQuitting && inMenu < menuFrames && done?.Invoke() != true; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                var trail = CrashTrail.Of(e, host, session.Ring, session.Start);
                return ($"{e.GetType().Name}: {e.Message}{Where(trail.Frame, trail.Scene)}", trail);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            playedSoFar(frame);
            bool menuShown = host.Scenes.activeScene.buildIndex == GameSceneIndex.Menu;
            inMenu = menuShown ? inMenu + 1 : 0;
            if (watch.Check(allocated) is { } problem) return (problem + Where(host.Time.frameCount, host.Scenes.activeScene.name), null);
        }
        return (null, null);
    }

    /// <summary>Each map and each new start of it gets hands of its own, so the maps are not all played alike.</summary>
    static int MonkeySeed(int seed, GameScene map, int session) => unchecked(seed * 7919 + (int)map * 104729 + session);

    static string Where(int frame, string scene) => $", at frame {frame} in {scene}";

    static string Following(MonkeyInput monkey) =>
        $", after {monkey.LastGesture} at frame {monkey.LastGestureFrame}{(monkey.LastClicked is { } clicked ? " on " + clicked : "")}";

}
