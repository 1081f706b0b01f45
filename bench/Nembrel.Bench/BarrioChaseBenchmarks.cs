using BenchmarkDotNet.Attributes;

namespace Nembrel.Bench;

/// <summary>A whole fixed frame of the neighbourhood with Vorn chasing the player.</summary>
[MemoryDiagnoser]
public class BarrioChaseBenchmarks
{
    BarrioChase chase = null!;

    [GlobalSetup]
    public void Setup() => chase = new BarrioChase();

    [GlobalCleanup]
    public void Cleanup() => chase.Dispose();

    [Benchmark]
    public bool ChaseFrame() => chase.Step();
}
