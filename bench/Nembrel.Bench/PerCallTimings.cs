using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Navigation;

namespace Nembrel.Bench;

/// <summary>
/// What BenchmarkDotNet's means hide: each A* query and each chase frame timed on its own for the 99th
/// percentile, and the bytes allocated per call on this thread.
/// Run: dotnet run -c Release --project bench/Nembrel.Bench -- per-call [queries per pair] [frames]
/// </summary>
public static class PerCallTimings
{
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
        // Warm the search arrays and the code before counting.
        foreach (var (from, to, _) in pairs) graph.CalculatePath(from, to, path);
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
        float longest = pairs.Max(p => p.length), shortest = pairs.Min(p => p.length);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label} map={bench.MapName} cells={graph.nodeCount} pairs={pairs.Length} path_m={shortest:0}-{longest:0} queries={n} p50_ms={Percentile.NearestRank(times, 50):0.0000} p99_ms={Percentile.NearestRank(times, 99):0.0000} bytes_per_query={(double)bytes / n:0.#}"));
    }

    static void Chase(int frames)
    {
        using var chase = new BarrioChase();
        for (int i = 0; i < 120; i++) chase.Step();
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
        var chaseTimes = times.AsSpan(0, chased);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chase map=BARRIO chase_frames={chased} p50_ms={Percentile.NearestRank(chaseTimes, 50):0.000} p99_ms={Percentile.NearestRank(chaseTimes, 99):0.000} bytes_per_frame={(double)chaseBytes / Math.Max(chased, 1):0.##} allocating_frames={allocating} restarts={restarts} bytes_per_restart={(double)restartBytes / Math.Max(restarts, 1):0}"));
    }
}
