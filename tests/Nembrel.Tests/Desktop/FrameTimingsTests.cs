/*
 * Tests the percentile calculation and the frame timing summary built from it. FrameTimings takes
 * one simulation and one drawing time per drawn frame, and Summary turns them into a line whose
 * exact text is fixed here.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Desktop.Window;

namespace Nembrel.Tests.Desktop;

public class FrameTimingsTests
{
    /// <summary>
    /// The rank is p percent of the sample count, rounded up and at least 1: of four samples, 50
    /// gives rank 2 and 51 gives 2.04, so rank 3. No samples give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 50, 0)]
    [InlineData(new double[] { 7 }, 50, 7)]
    [InlineData(new double[] { 7 }, 99, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 50, 2)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 51, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 100, 4)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0, 1)]
    public void Percentile_is_the_nearest_ranked_sample(double[] samples, double p, double expected)
    {
        Assert.Equal(expected, Percentile.NearestRank(samples, p));
    }

    [Fact]
    public void One_slow_frame_in_a_hundred_sets_p99_but_not_the_median()
    {
        var samples = Enumerable.Repeat(2.0, 99).Append(40.0).ToArray();
        // Rank 99 of 100 is still a fast frame; 99.5 rounds up to rank 100, the slow one.
        Assert.Equal(2.0, Percentile.NearestRank(samples, 99));
        Assert.Equal(40.0, Percentile.NearestRank(samples, 99.5));
        Assert.Equal(2.0, Percentile.NearestRank(samples, 50));
    }

    [Fact]
    public void Summary_keeps_simulation_and_drawing_apart_past_the_reserve_and_counts_the_games_frames_not_the_drawn_ones()
    {
        var timings = new FrameTimings(reserve: 2);
        // Five samples outgrow the reserve of two; the median is the third, 0.3 and 30 ms, and p99
        // the fifth.
        for (int i = 1; i <= 5; i++) timings.Add(simMs: i * 0.1, drawMs: i * 10);
        Assert.Equal("scene=MENU frames=12 drawn=5 sim_p50_ms=0.300 sim_p99_ms=0.500 draw_p50_ms=30.00 draw_p99_ms=50.00", timings.Summary("MENU", frames: 12));
        Assert.EndsWith(" player=1.00,-2.35,0.00", timings.Summary("MENU", 12, new System.Numerics.Vector3(1f, -2.345f, 0.004f)));
    }

    [Fact]
    public void A_run_of_any_length_asked_for_reserves_at_most_an_hour_and_grows_past_it()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var timings = new FrameTimings(reserve: int.MaxValue);
        // Allows two 8-byte numbers per reserved frame plus a little overhead, however large the
        // request.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 2 * 8 * FrameTimings.MaxReserve + 4096);

        // Adds one sample more than the cap.
        for (int i = 0; i <= FrameTimings.MaxReserve; i++) timings.Add(1, 2);
        Assert.Equal(FrameTimings.MaxReserve + 1, timings.Count);
    }
}
