using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Antagonist;

namespace Nembrel.Bench;

/// <summary>
/// A* on the real graph of the map with the most cells, between fixed pairs of far-apart points: the
/// longest routes found among cells drawn with a fixed seed, so every run asks the same questions. Also
/// questions with no answer: from the same starts to drawn cells that no walk reaches.
/// </summary>
[MemoryDiagnoser]
public class MapPathBenchmarks
{
    public const int PairCount = 8;
    const int Candidates = 200;
    const int Origins = 24;
    const int UnreachableDraws = 20_000;

    GameHost host = null!;
    readonly NavPath path = new();
    int next;
    int door;

    public NavGraph Graph { get; private set; } = null!;
    public (Vector3 from, Vector3 to, float length)[] Pairs { get; private set; } = [];
    public (Vector3 from, Vector3 to, float length)[] UnreachablePairs { get; private set; } = [];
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
        var points = DrawnPoints(Graph);
        Pairs = FarPairs(Graph, points);
        UnreachablePairs = Unreachable(Graph, Pairs);
        // A doorway-sized cut on the way of the first long route, for queries that follow a cut's change.
        var doorway = Pairs[0].to + new Vector3(1f, 0f, 1f);
        door = Graph.AddCut("bench door", doorway - new Vector3(0.8f, 0f, 0.3f), doorway + new Vector3(0.8f, 2f, 0.3f));
    }

    static Vector3[] DrawnPoints(NavGraph graph)
    {
        var random = new GameRandom(7);
        var points = new Vector3[Candidates];
        for (int i = 0; i < Candidates; i++) points[i] = graph.NodePosition(random.Range(0, graph.nodeCount));
        return points;
    }

    static (Vector3, Vector3, float)[] FarPairs(NavGraph graph, Vector3[] points)
    {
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

    /// <summary>
    /// The long routes' starts, each to a cell drawn with a fixed seed that the first start cannot reach
    /// (the top of a rug, a closed-off corner). The maps have few such cells, so many are drawn.
    /// </summary>
    static (Vector3, Vector3, float)[] Unreachable(NavGraph graph, (Vector3 from, Vector3, float)[] starts)
    {
        var random = new GameRandom(11);
        var path = new NavPath();
        var targets = new List<Vector3>();
        for (int draw = 0; draw < UnreachableDraws && targets.Count < PairCount; draw++)
        {
            var to = graph.NodePosition(random.Range(0, graph.nodeCount));
            if (!graph.CalculatePath(starts[0].from, to, path)) targets.Add(to);
        }
        if (targets.Count == 0) throw new InvalidOperationException($"Every one of {UnreachableDraws} drawn cells is reachable.");
        return Enumerable.Range(0, PairCount).Select(i => (starts[i % starts.Length].from, targets[i % targets.Count], 0f)).ToArray();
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

    /// <summary>One query with no path, the pairs taken in turn.</summary>
    [Benchmark]
    public bool NoPathOnTheLargestMap()
    {
        var (from, to, _) = UnreachablePairs[next];
        next = (next + 1) % UnreachablePairs.Length;
        return Graph.CalculatePath(from, to, path);
    }

    /// <summary>A door opens or shuts, then a query with no path: the graph's parts are brought up to date first.</summary>
    [Benchmark]
    public bool NoPathAfterADoorMoves()
    {
        ToggleDoor();
        return NoPathOnTheLargestMap();
    }

    public void ToggleDoor() => Graph.SetCutClosed(door, !Graph.IsCutClosed(door));
}
