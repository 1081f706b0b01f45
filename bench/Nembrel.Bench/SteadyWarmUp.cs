using System.Diagnostics;

namespace Nembrel.Bench;

/// <summary>
/// Warms code up until its timings stop falling: the runtime compiles hot methods again, optimised with
/// what it saw them do, some time after they first run, so a fixed short warm-up measures part of the
/// code before that and overstates the tail several times over.
/// </summary>
public static class SteadyWarmUp
{
    /// <summary>Two batches in a row whose 99th percentiles differ by at most this share count as steady.</summary>
    public const double Tolerance = 0.1;
    public const int MinBatches = 4;
    public const int MaxBatches = 60;
    /// <summary>The runtime waits for a lull in new code before it counts calls, then recompiles in the background: give it this long at least.</summary>
    public static readonly TimeSpan MinTime = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Runs <paramref name="batch"/> (which returns its 99th percentile) until steady; the number of batches
    /// run, and whether they became steady before <see cref="MaxBatches"/>.
    /// </summary>
    public static (int batches, bool steady) Run(Func<double> batch)
    {
        long started = Stopwatch.GetTimestamp();
        double last = batch();
        int batches = 1, steadyRuns = 0;
        for (; batches < MaxBatches && (batches < MinBatches || steadyRuns < 2 || Stopwatch.GetElapsedTime(started) < MinTime); batches++)
        {
            // The runtime compiles in the background; a pause lets it install what it has finished.
            Thread.Sleep(50);
            double now = batch();
            steadyRuns = Math.Abs(now - last) <= Tolerance * Math.Max(now, last) ? steadyRuns + 1 : 0;
            last = now;
        }
        return (batches, steadyRuns >= 2);
    }
}
