using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Store;

namespace Nembrel.Bench;

/// <summary>One durable write and one read against a real store file; a write must stay within a couple of milliseconds.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    string folder = "";
    SqliteStore store = null!;
    int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("nembrel-bench-").FullName;
        store = SqliteStore.Open(Path.Combine(folder, DataPaths.StoreFileName));
        store.SetInt("read me", 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // A changing value so every call really writes.
    [Benchmark]
    public void SetInt() => store.SetInt("progress.checkpoint", ++counter);

    [Benchmark]
    public void SetFloat() => store.SetFloat("settings.volume", ++counter * 0.001f);

    [Benchmark]
    public int GetInt() => store.GetInt("read me");
}
