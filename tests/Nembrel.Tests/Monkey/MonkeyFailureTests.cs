/*
 * Proves that the monkey run notices faults, by planting one in a map and reading the result. The
 * first test goes through the kinds of fault and checks the failure text, the place it names and
 * that the run stopped early. The second takes the crash of a throwing fault, writes it out as a
 * log and a recording, and replays the recording to meet the same fault again.
 */
using Nembrel.Desktop.Window;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Monkey;

public class MonkeyFailureTests
{
    /// <summary>The pin needs Vorn free for 15 s of game time in one stay: with seed 2 the monkey leaves him that long.</summary>
    public static TheoryData<string, GameScene, int, PlantedFault.Kind, string> Faults => new()
    {
        { "an exception", GameScene.BARRIO, 1, PlantedFault.Kind.Throws, "InvalidOperationException: planted fault on press 2, at frame " },
        { "a position that is not a number", GameScene.BARRIO, 1, PlantedFault.Kind.NotANumber, "the child's position is <NaN" },
        { "a fall through the floor", GameScene.BARRIO, 1, PlantedFault.Kind.FallsThroughTheFloor, "the child fell through the floor" },
        { "garbage every frame", GameScene.BARRIO, 1, PlantedFault.Kind.AllocatesEveryFrame, "60 frames in a row allocated, the last 56 bytes" },
        { "Vorn pinned to the spot", GameScene.CINE, 13, PlantedFault.Kind.PinsVorn, "Vorn is stuck: still for 15.0 s through " },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_fails_the_run_naming_what_failed_and_where(string why, GameScene map, int seed, PlantedFault.Kind kind, string failure)
    {
        // The fault strikes on the second press, the default of PlantedFault.In, which is why the
        // expected exception text says "press 2".
        var result = MonkeyRun.Run(map, minutes: 1, seed, PlantedFault.In(map, kind));

        Assert.True(result.Failed, $"{why}: the run passed");
        Assert.Contains(failure, result.Failure);
        Assert.Matches($@", at frame \d+ in {GameSceneIndex.Rows[GameSceneIndex.Of(map)].Name}, after ", result.Failure);
        // Only the throwing fault yields a Crash; the other kinds end the run with a Failure text
        // alone.
        Assert.Equal(kind == PlantedFault.Kind.Throws, result.Crash is not null);
        // A full minute is 3600 frames, so at most 3599 means the fault cut the run short.
        Assert.InRange(result.Frames, 1, 3599);
    }

    [Fact]
    public void A_crash_leaves_a_report_whose_replay_meets_the_same_fault_at_the_same_frame()
    {
        using var folder = new TempFolder();
        var scenes = PlantedFault.In(GameScene.BARRIO, PlantedFault.Kind.Throws, onPress: 3);
        var crash = MonkeyRun.Run(GameScene.BARRIO, minutes: 1, seed: 4, scenes).Crash!;
        var at = new DateTime(2026, 12, 25, 10, 30, 5);

        var said = CrashReport.Write(crash, folder.FullName, at);
        // The same time gives the same file name, so the second report must take the suffix "-2"
        // and not overwrite the first.
        var again = CrashReport.Write(crash, folder.FullName, at);

        var stem = folder.PathOf("crash-20261225-103005");
        Assert.Contains($"{stem}.log", said);
        Assert.Contains($"--replay {stem}.rec", said);
        Assert.Contains($"{stem}-2.rec", again);
        var log = File.ReadAllText(stem + ".log");
        Assert.Contains($"failed at frame {crash.Frame} in Barrio, seed 4", log);
        Assert.Contains("planted fault on press 3", log);
        Assert.Contains("[Info] PlantedFault: the planted fault strikes", log);

        var recording = File.ReadAllText(stem + ".rec");
        // The replay gets the same scenes, so the fault is planted there too. It counts presses
        // from the input alone, so the recorded input brings it on at the same frame.
        Assert.Null(MonkeyRun.Replay(recording, out var replayed, scenes));
        Assert.NotNull(replayed!.Crash);
        Assert.Equal(crash.Frame, replayed.Crash.Frame);
        Assert.Equal(crash.Fault.Message, replayed.Crash.Fault.Message);
    }
}
