using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Store;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Levels;

/// <summary>
/// The first map's route recorded as a player's input and played back from that recording alone, in a
/// fresh game with the same seed and settings: every scene change on the way must come out the same.
/// </summary>
public class AutoplayReplayTests
{
    const int Seed = 1;

    /// <summary>Where the game stood after one frame: the scene and the child's position.</summary>
    readonly record struct Moment(int Frame, int Scene, Vector3? Player);

    static MemoryStore Settings(bool tutorial) => tutorial ? new MemoryStore() : GameSession.WithoutTutorial();

    static Moment Now(GameSession game) =>
        new(game.Host.Time.frameCount, game.SceneIndex, PlayerController.instance?.transform.position);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRouteRecordedAndReplayedReachesTheHutAtTheSameFrameInTheSamePlace(bool tutorial)
    {
        var recording = new StringWriter();
        var recorded = new List<Moment>();
        long finishedAt;
        using (var game = new GameSession(Settings(tutorial), seed: Seed))
        {
            var bot = new Autoplay(game.Host, getCaughtOnce: true);
            game.Host.InputSource = new InputRecorder(bot, recording);
            while (!bot.Finished && bot.Failure is null && game.Host.Time.frameCount < 60 * 60 * 20)
            {
                game.Host.Step();
                recorded.Add(Now(game));
            }
            Assert.True(bot.Finished, $"the route stopped at \"{bot.CurrentStep}\": {bot.Failure}");
            finishedAt = bot.FinishedAtFrame!.Value;
        }

        var replay = InputReplay.TryLoad(recording.ToString(), out var error);
        Assert.Null(error);
        var replayed = new List<Moment>();
        using (var game = new GameSession(Settings(tutorial), seed: Seed))
        {
            game.Host.InputSource = replay;
            while (replayed.Count < recorded.Count)
            {
                game.Host.Step();
                replayed.Add(Now(game));
            }
        }

        int diverged = recorded.Zip(replayed).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(diverged == recorded.Count,
            $"the replay left the recording at frame {diverged + 1} of {recorded.Count} (route done at {finishedAt}): recorded {recorded.ElementAtOrDefault(diverged)}, replayed {replayed.ElementAtOrDefault(diverged)}");
    }
}
