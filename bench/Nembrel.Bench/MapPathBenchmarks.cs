using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Antagonist;

namespace Nembrel.Bench;

/// <summary>
/// A* on the real graph of the map with the most cells, between fixed pairs of far-apart points: the
/// longest routes found among cells drawn with a fixed seed, so every run asks the same questions.
/// </summary>
[MemoryDiagnoser]
public class MapPathBenchmarks
{
    public const int PairCount = 8;
    const int Candidates = 200;
    const int Origins = 24;

    GameHost host = null!;
    readonly NavPath path = new();
    int next;

    public NavGraph Graph { get; private set; } = null!;
    public (Vector3 from, Vector3 to, float length)[] Pairs { get; private set; } = [];
    public string MapName { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        int most = -1;
        foreach (var map in VornSoak.Maps)
        {
            var candidate = HeadlessGame.InMap(map);
            var graph = HeadlessGame.Graph(candidate);
            if (graph.nodeCount <= most)
            {
                candidate.Dispose();
                continue;
            }
            host?.Dispose();
            (host, Graph, most, MapName) = (candidate, graph, graph.nodeCount, map.ToString());
        }
        Pairs = FarPairs(Graph);
    }

    static (Vector3, Vector3, float)[] FarPairs(NavGraph graph)
    {
        var random = new GameRandom(7);
        var points = new Vector3[Candidates];
        for (int i = 0; i < Candidates; i++) points[i] = graph.NodePosition(random.Range(0, graph.nodeCount));
        var path = new NavPath();
        var found = new List<(Vector3, Vector3, float length)>();
        for (int a = 0; a < Origins; a++)
        {
            (Vector3, Vector3, float length) best = default;
            for (int b = Origins; b < Candidates; b++)
                if (graph.CalculatePath(points[a], points[b], path) && path.LengthFrom(0) > best.length)
                    best = (points[a], points[b], path.LengthFrom(0));
            if (best.length > 0f) found.Add(best);
        }
        if (found.Count < PairCount) throw new InvalidOperationException($"Only {found.Count} connected pairs found.");
        return found.OrderByDescending(p => p.length).Take(PairCount).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One query, the pairs taken in turn.</summary>
    [Benchmark]
    public int LongPathOnTheLargestMap()
    {
        var (from, to, _) = Pairs[next];
        next = (next + 1) % Pairs.Length;
        return Graph.CalculatePath(from, to, path) ? path.cornerCount : -1;
    }
}
