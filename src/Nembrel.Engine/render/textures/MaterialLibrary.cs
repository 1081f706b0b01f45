using System.Collections.Concurrent;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// The materials of a run, made from their recipes when first asked for and kept: a material asked for twice,
/// even at once from two threads, is made once. Making runs on background threads, at most
/// <see cref="Threads"/> at a time, so asking never blocks; <see cref="Get"/> waits for what it needs. A name
/// without a recipe gets the flat mid-grey material, said once in the log.
/// </summary>
public sealed class MaterialLibrary
{
    readonly IReadOnlyDictionary<string, MaterialRecipe> recipes;
    readonly ConcurrentDictionary<(string name, int size), Lazy<Task<MaterialTextures>>> made = new();
    readonly TaskScheduler scheduler;
    int generated;

    public MaterialLibrary(IEnumerable<MaterialRecipe> recipes, int threads)
    {
        this.recipes = recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);
        Threads = Math.Max(1, threads);
        scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Threads).ConcurrentScheduler;
    }

    public int Threads { get; }

    public IEnumerable<string> Names => recipes.Keys;

    /// <summary>How many materials have been made from recipes so far; a fallback is not counted.</summary>
    public int Generated => Volatile.Read(ref generated);

    public bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>Starts making a material, unless it is made or under way, and gives its pixels when ready.</summary>
    public Task<MaterialTextures> Request(string name, int size) =>
        made.GetOrAdd((name, size), key => new Lazy<Task<MaterialTextures>>(() => Start(key.name, key.size))).Value;

    /// <summary>Starts every one of <paramref name="names"/>; a map asks for its own this way as it loads.</summary>
    public Task<MaterialTextures[]> Request(IEnumerable<string> names, int size) => Task.WhenAll(names.Distinct().Select(n => Request(n, size)));

    /// <summary>Starts every material the meshes name; meshes that name none are drawn in their flat colour.</summary>
    public Task<MaterialTextures[]> RequestFor(IEnumerable<MeshRenderer> meshes, int size) =>
        Request(NamesIn(meshes), size);

    public static IEnumerable<string> NamesIn(IEnumerable<MeshRenderer> meshes) => meshes.Select(m => m.material?.name).OfType<string>().Distinct();

    /// <summary>A material's pixels, waiting for them if they are still being made.</summary>
    public MaterialTextures Get(string name, int size) => Request(name, size).GetAwaiter().GetResult();

    Task<MaterialTextures> Start(string name, int size)
    {
        if (!recipes.TryGetValue(name, out var recipe))
        {
            Log.Once(LogLevel.Warning, nameof(MaterialLibrary), "no recipe " + name, $"No recipe for the material \"{name}\"; it is drawn flat mid-grey.");
            return Task.FromResult(MaterialTextures.Flat(name, size));
        }
        // The making belongs to no host: a log line it writes goes outside every host, not to whichever asked first.
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(() =>
            {
                var textures = MaterialGenerator.Generate(recipe, size);
                Interlocked.Increment(ref generated);
                return textures;
            }, CancellationToken.None, TaskCreationOptions.None, scheduler);
    }
}
