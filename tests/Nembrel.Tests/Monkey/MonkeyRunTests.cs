/*
 * Plays each of the monkey's maps for a minute without a planted fault and expects no failure,
 * with the wall time sent out as a diagnostic message.
 */
using System.Diagnostics;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;

namespace Nembrel.Tests.Monkey;

public class MonkeyRunTests
{
    public static TheoryData<GameScene> Maps => new(MonkeyRun.Maps);

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_minute_of_random_play_in_the_map_fails_nothing(GameScene map)
    {
        var clock = Stopwatch.StartNew();
        var result = MonkeyRun.Run(map, minutes: 1);
        TestContext.Current.SendDiagnosticMessage($"{result.Line} wall_s={clock.Elapsed.TotalSeconds:0}");

        Assert.True(result.Failure is null, $"{map}: {result.Failure}\n{result.Crash?.Fault}");
        Assert.Equal(3600, result.Frames);
        // Without a click the run would have passed while hardly testing the map.
        Assert.True(result.Clicks > 0, "the monkey clicked nothing");
    }
}
