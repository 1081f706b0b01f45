using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Bench;

/// <summary>
/// A 60 x 60 m map crossed by nine walls whose gaps alternate sides, so a path from one corner to the
/// other zigzags the whole map, plus a field of pillars. A* queries across it, and building its graph.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    static readonly Vector3 From = new(-28f, 0f, -28f);
    static readonly Vector3 To = new(28f, 0f, 28f);

    GameHost host = null!;
    NavGraph graph = null!;
    readonly NavPath path = new();
    NavGraphSettings settings = null!;

    /// <summary>Grid cell side in metres; the default graph uses 0.25.</summary>
    [Params(0.25f, 0.5f)]
    public float CellSize;

    [GlobalSetup]
    public void Setup()
    {
        settings = new NavGraphSettings { cellSize = CellSize };
        var scenes = new SceneList().Add("Bench", ctx =>
        {
            Solid(ctx, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            for (int row = 0; row < 9; row++)
            {
                float z = -24f + row * 6f;
                float gap = row % 2 == 0 ? 26f : -26f;
                // A wall from side to side, open 2 m wide near one end.
                float left = gap < 0f ? gap + 1f : -30f, right = gap < 0f ? 30f : gap - 1f;
                Solid(ctx, "Wall " + row, new Vector3((left + right) / 2f, 1.5f, z), new Vector3(right - left, 3f, 0.3f));
            }
            for (int i = 0; i < 40; i++)
                Solid(ctx, "Pillar " + i, new Vector3(-25f + (i % 10) * 5f, 1.5f, -27f + (i / 10) * 12f), new Vector3(0.6f, 3f, 0.6f));
        });
        host = new GameHost(new GameHostOptions { Scenes = scenes });
        host.Start(0);
        host.Step();
        graph = NavGraphBuilder.Build(host, settings);
        if (!graph.CalculatePath(From, To, path)) throw new InvalidOperationException("The benchmark map must be crossable.");
    }

    static void Solid(SceneBuildContext ctx, string name, Vector3 center, Vector3 size)
    {
        var go = ctx.Create(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The worst case: the zigzag crosses every row, so nearly every cell is opened.</summary>
    [Benchmark]
    public int PathAcrossTheMap() => graph.CalculatePath(From, To, path) ? path.cornerCount : -1;

    [Benchmark]
    public int PathWithinARow() => graph.CalculatePath(new Vector3(-28f, 0f, -29f), new Vector3(28f, 0f, -26f), path) ? path.cornerCount : -1;

    [Benchmark]
    public bool StraightWalkCheck() => graph.Raycast(From, new Vector3(28f, 0f, -20f), out _);

    [Benchmark]
    public int BuildGraph() => NavGraphBuilder.Build(host, settings).nodeCount;
}
