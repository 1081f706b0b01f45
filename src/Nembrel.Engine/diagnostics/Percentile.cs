namespace Nembrel.Engine.Diagnostics;

/// <summary>Percentiles of timing samples.</summary>
public static class Percentile
{
    /// <summary>
    /// Nearest-rank percentile (p in 0..100): the smallest sample with at least p% of samples at or below it,
    /// so p99 of a run is a frame that really happened. Zero for an empty run.
    /// </summary>
    public static double NearestRank(ReadOnlySpan<double> samples, double p)
    {
        if (samples.IsEmpty) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Max(rank, 1) - 1];
    }
}
