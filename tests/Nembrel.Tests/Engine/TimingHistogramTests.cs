/*
 * Checks the percentiles of TimingHistogram, first against the exact Percentile.NearestRank on
 * random samples within its range, then on fixed edge cases.
 */
using CsCheck;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Tests.Engine;

public class TimingHistogramTests
{
    [Fact]
    public void A_percentile_is_the_exact_nearest_ranked_sample_to_the_microsecond()
    {
        var samples = Gen.Double[0, TimingHistogram.RangeMs].Array[1, 400];
        Gen.Select(samples, Gen.Double[0, 100]).Sample((times, p) =>
        {
            var histogram = new TimingHistogram();
            foreach (var t in times) histogram.Add(t);
            // The exact value is rounded to a thousandth of a millisecond, the histogram's
            // resolution; the 9 decimals only absorb floating-point noise.
            Assert.Equal(Math.Round(Percentile.NearestRank(times, p) * 1000) / 1000, histogram.NearestRank(p), 9);
        }, iter: 500, threads: 1);
    }

    /// <summary>
    /// Of four samples, 75 percent is the third, 900, but it reads as 4000, the slowest. With -3
    /// and NaN as 0 the last row sorts to 0, 0, 5, whose second is 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 99, 0)]
    [InlineData(new double[] { 1, 2, 900, 4000 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 900, 4000 }, 75, 4000)]
    [InlineData(new double[] { -3, double.NaN, 5 }, 50, 0)]
    public void Samples_past_the_range_count_as_the_slowest_and_nonsense_as_zero(double[] times, double p, double expected)
    {
        var histogram = new TimingHistogram();
        foreach (var t in times) histogram.Add(t);
        Assert.Equal(expected, histogram.NearestRank(p));
    }
}
