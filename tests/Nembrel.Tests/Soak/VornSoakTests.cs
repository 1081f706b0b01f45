using System.Diagnostics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Soak;

public class VornSoakTests
{
    public static TheoryData<GameScene> Maps => new(VornSoak.Maps);

    [Theory]
    [MemberData(nameof(Maps))]
    public void An_hour_of_game_time_in_the_map_never_leaves_Vorn_stuck_or_off_the_graph(GameScene map)
    {
        var clock = Stopwatch.StartNew();
        var result = VornSoak.Run(map, minutes: 60);
        TestContext.Current.SendDiagnosticMessage($"{result.Line} wall_s={clock.Elapsed.TotalSeconds:0}");

        Assert.True(result.Problem is null, result.Problem);
        Assert.True(result.Stuck is null, $"{map}: Vorn {result.Stuck}");
        Assert.True(result.LeftGraph is null, $"{map}: Vorn left the graph {result.LeftGraph}");
        Assert.InRange(result.GameMinutes, 59.9, 60.1);
    }

    /// <summary>
    /// Stranded on the spot for the whole minute: with no zone to go to he only idles; with every waypoint out of
    /// reach he idles, tries patrols that find no path and idles again, never long in one state. Either way the
    /// stand is reported, all of it but the twelve seconds an idle explains.
    /// </summary>
    [Theory]
    [InlineData("no zone", "IDLE at")]
    [InlineData("waypoints out of reach", "IDLE, RANDOM_WAY")]
    public void Vorn_stranded_on_the_spot_is_reported_stuck_whatever_states_he_passes_through(string stranding, string through)
    {
        var scenes = SoakScenes.WithExtra(GameScene.BARRIO, stranding == "no zone" ? SoakScenes.WithoutZones : SoakScenes.WithWaypointsOutOfReach);

        var result = VornSoak.Run(GameScene.BARRIO, minutes: 1, seed: 3, scenes);

        Assert.Null(result.Problem);
        Assert.Null(result.LeftGraph);
        Assert.NotNull(result.Stuck);
        Assert.Contains(through, result.Stuck);
        Assert.True(result.Failed);
        Assert.InRange(result.LongestStillSeconds, 46.0, 48.1);
        Assert.Matches(@"^map=BARRIO game_minutes=1\.00 longest_still_s=\d+\.\d stuck=yes catches=0 sim_p99_ms=\d+\.\d{3}$", result.Line);
    }

    /// <summary>
    /// A map with Vorn taken out ends the soak at its start, so the allocations measured are the ones made for the
    /// minutes asked: the same for a week as for a minute.
    /// </summary>
    [Fact]
    public void The_minutes_asked_for_decide_how_long_a_soak_runs_not_what_it_allocates()
    {
        var scenes = SoakScenes.WithExtra(GameScene.CASETA, SoakScenes.WithoutVorn);
        long Allocated(double minutes)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var result = VornSoak.Run(GameScene.CASETA, minutes, seed: 1, scenes);
            Assert.NotNull(result.Problem);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        long minute = Allocated(1);
        long week = Allocated(Nembrel.Desktop.Cli.CommandLineValues.MaxSoakMinutes);
        Assert.True(week < minute + (4 << 20), $"a week's soak allocated {week} bytes, a minute's {minute}");
    }
}
