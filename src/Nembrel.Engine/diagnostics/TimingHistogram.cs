namespace Nembrel.Engine.Diagnostics;

/// <summary>
/// Timing samples counted in microsecond bins, so a run of any length takes the same memory and a
/// percentile is still exact to the microsecond; a sample past the last bin counts as the slowest seen.
/// </summary>
public sealed class TimingHistogram
{
    /// <summary>Samples up to this many milliseconds keep their microsecond; slower ones only say how slow the slowest was.</summary>
    public const double RangeMs = 250;

    readonly long[] bins = new long[(int)(RangeMs * 1000) + 1];
    long beyond;
    double slowestMs;

    public long Count { get; private set; }

    public void Add(double ms)
    {
        if (!(ms >= 0)) ms = 0;
        slowestMs = Math.Max(slowestMs, ms);
        Count++;
        double micros = Math.Round(ms * 1000.0);
        if (micros < bins.Length) bins[(int)micros]++;
        else beyond++;
    }

    /// <summary>Nearest-rank percentile (p in 0..100) in milliseconds, as <see cref="Percentile.NearestRank"/> gives it to the microsecond; zero for no samples.</summary>
    public double NearestRank(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Max((long)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * Count), 1);
        long seen = 0;
        for (int micros = 0; micros < bins.Length; micros++)
        {
            seen += bins[micros];
            if (seen >= rank) return micros / 1000.0;
        }
        return slowestMs;
    }
}
