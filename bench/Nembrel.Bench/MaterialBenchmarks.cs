using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Render.Textures;
using Nembrel.Game.Content.Materials;

namespace Nembrel.Bench;

/// <summary>
/// Making every shipped material at the base size and the high-quality size, on one thread and on the threads
/// the game gives it. A fresh library each time, so nothing comes from its cache: this is what a map that
/// names every material waits for the first time it loads.
/// </summary>
[MemoryDiagnoser]
public class MaterialBenchmarks
{
    [Params(256, 512)]
    public int Size;

    [Params(1, 0)]
    public int Threads;

    List<MaterialRecipe> recipes = [];

    [GlobalSetup]
    public void Setup() => recipes = MaterialContent.Load();

    /// <summary>0 threads stands for the game's own count, which depends on the machine.</summary>
    [Benchmark]
    public int MakeEveryMaterial()
    {
        var library = new MaterialLibrary(recipes, Threads == 0 ? MaterialContent.Threads : Threads);
        return library.Request(MaterialNames.All, Size).GetAwaiter().GetResult().Length;
    }
}
