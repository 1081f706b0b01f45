using System.Diagnostics;
using System.Globalization;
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
        var path = new NavPath();
        var graph = bench.Graph;
        // Warm the search arrays and the code before counting.
        foreach (var (from, to, _) in bench.Pairs) graph.CalculatePath(from, to, path);
        var times = new double[repeats * bench.Pairs.Length];
        int n = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < repeats; r++)
            foreach (var (from, to, _) in bench.Pairs)
            {
                long start = Stopwatch.GetTimestamp();
                graph.CalculatePath(from, to, path);
                times[n++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        float longest = bench.Pairs.Max(p => p.length), shortest = bench.Pairs.Min(p => p.length);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"astar map={bench.MapName} cells={graph.nodeCount} pairs={bench.Pairs.Length} path_m={shortest:0}-{longest:0} queries={n} p50_ms={Percentile.NearestRank(times, 50):0.0000} p99_ms={Percentile.NearestRank(times, 99):0.0000} bytes_per_query={(double)bytes / n:0.#}"));
        bench.Cleanup();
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
