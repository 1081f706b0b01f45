using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Navigation;

namespace Nembrel.Bench;

/// <summary>
/// What BenchmarkDotNet's means hide: each A* query and each chase frame timed on its own for the 99th
/// percentile, and the bytes allocated per call on this thread, once warm-up batches have become steady.
/// Run: dotnet run -c Release --project bench/Nembrel.Bench -- per-call [queries per pair] [frames]
/// </summary>
public static class PerCallTimings
{
    // Each warm-up batch: a few seconds of chase, and a few dozen rounds of the pairs.
    const int WarmUpFrames = 60 * 5;
    const int WarmUpRepeats = 40;

    public static int Run(string[] args)
    {
        int repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500;
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60 * 60;
        Paths(repeats);
        Chase(frames);
        return 0;
    }

    static void Paths(int repeats)
    {
        var bench = new MapPathBenchmarks();
        bench.Setup();
        Queries("astar", bench, bench.Pairs, repeats);
        Queries("no_path", bench, bench.UnreachablePairs, repeats);
        Queries("no_path_after_door", bench, bench.UnreachablePairs, repeats, bench.ToggleDoor);
        bench.Cleanup();
    }

    /// <summary>Times each query, after <paramref name="before"/> (untimed but counted in the bytes) when given.</summary>
    static void Queries(string label, MapPathBenchmarks bench, (Vector3 from, Vector3 to, float length)[] pairs, int repeats, Action? before = null)
    {
        var path = new NavPath();
        var graph = bench.Graph;
        var (batches, steady) = SteadyWarmUp.Run(() => TimeQueries(graph, path, pairs, WarmUpRepeats, before).p99);
        var (times, p99, bytes) = TimeQueries(graph, path, pairs, repeats, before);
        float longest = pairs.Max(p => p.length), shortest = pairs.Min(p => p.length);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label} map={bench.MapName} cells={graph.nodeCount} pairs={pairs.Length} path_m={shortest:0}-{longest:0} warm_up_batches={batches} steady={steady} queries={times.Length} p50_ms={Percentile.NearestRank(times, 50):0.0000} p99_ms={p99:0.0000} bytes_per_query={(double)bytes / times.Length:0.#}"));
    }

    static (double[] times, double p99, long bytes) TimeQueries(NavGraph graph, NavPath path, (Vector3 from, Vector3 to, float length)[] pairs, int repeats, Action? before)
    {
        var times = new double[repeats * pairs.Length];
        int n = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < repeats; r++)
            foreach (var (from, to, _) in pairs)
            {
                before?.Invoke();
                long start = Stopwatch.GetTimestamp();
                graph.CalculatePath(from, to, path);
                times[n++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (times, Percentile.NearestRank(times, 99), bytes);
    }

    static void Chase(int frames)
    {
        using var chase = new BarrioChase();
        var (batches, steady) = SteadyWarmUp.Run(() => ChaseFrames(chase, WarmUpFrames).p99);
        var run = ChaseFrames(chase, frames);
        var chaseTimes = run.times.AsSpan(0, run.chased);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chase map=BARRIO warm_up_batches={batches} steady={steady} chase_frames={run.chased} p50_ms={Percentile.NearestRank(chaseTimes, 50):0.000} p99_ms={run.p99:0.000} bytes_per_frame={(double)run.chaseBytes / Math.Max(run.chased, 1):0.##} allocating_frames={run.allocating} restarts={run.restarts} bytes_per_restart={(double)run.restartBytes / Math.Max(run.restarts, 1):0}"));
    }

    static (double[] times, int chased, double p99, long chaseBytes, int allocating, int restarts, long restartBytes) ChaseFrames(BarrioChase chase, int frames)
    {
        var times = new double[frames];
        int chased = 0, restarts = 0, allocating = 0;
        long chaseBytes = 0, restartBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            bool restarted = chase.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Putting both back at the street's end is the harness, not play: it is counted apart.
            if (restarted)
            {
                restarts++;
                restartBytes += bytes;
                continue;
            }
            times[chased++] = ms;
            chaseBytes += bytes;
            if (bytes > 0) allocating++;
        }
        return (times, chased, Percentile.NearestRank(times.AsSpan(0, chased), 99), chaseBytes, allocating, restarts, restartBytes);
    }
}
