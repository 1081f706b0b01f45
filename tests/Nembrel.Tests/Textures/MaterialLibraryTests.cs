/*
 * Checks the material library on three points: sharing of finished materials, identical results
 * whatever the thread count, and the flat fallback for names without a usable recipe. Tests of the
 * first two use the shipped recipes through Library, while the damage tests load recipes from a
 * content folder they have altered. The Generated counter tells real generation from a repeated
 * answer, and captured log lines show what was reported.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Render.Textures;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Materials;
using Nembrel.Tests.Content;

namespace Nembrel.Tests.Textures;

/// <summary>The run's library makes a material once, however it is asked for, and gives flat grey for what has no recipe.</summary>
public sealed class MaterialLibraryTests
{
    /// <summary>
    /// Each call builds a new library, so Generated starts from zero and no test sees materials
    /// made for another.
    /// </summary>
    static MaterialLibrary Library(int threads = 4) => new(GameMaterials.Recipes, threads);

    [Fact]
    public async Task AMaterialAskedForManyTimesAtOnceIsMadeOnceAndSharedAndEachSizeOnItsOwn()
    {
        var library = Library();

        // The parallel query lets requests for the same name and size overlap, which is when a
        // material could be made twice. ToArray forces all 16 to be issued before any is awaited.
        var asked = Enumerable.Range(0, 16).AsParallel().Select(_ => library.Request(MaterialNames.Brick, 64)).ToArray();
        var made = await Task.WhenAll(asked);

        Assert.Equal(1, library.Generated);
        Assert.All(made, m => Assert.Same(made[0], m));
        Assert.Same(made[0], library.Get(MaterialNames.Brick, 64));
        // Size is part of what identifies a material: 128 is generated separately from 64, taking
        // the count from 1 to 2.
        Assert.Equal(128, library.Get(MaterialNames.Brick, 128).Size);
        Assert.Equal(2, library.Generated);
    }

    [Fact]
    public async Task AMapsMaterialsAreMadeInParallelAsTheSameBytesAsOneByOne()
    {
        // Every name is listed twice, so the result is also checked for holding each material
        // once.
        var names = MaterialNames.All.Concat(MaterialNames.All).ToList();

        var together = await Library(threads: 8).Request(names, 32);
        var alone = Library(threads: 1);

        Assert.Equal(names.Distinct().Count(), together.Length);
        Assert.All(together, m => Assert.Equal(alone.Get(m.Name, 32).Albedo, m.Albedo));
    }

    [Fact]
    public void ANameWithoutARecipeIsFlatMidGreySaidOnceAndNothingIsMade()
    {
        using var capture = Log.Capture();
        var library = Library();

        var flat = library.Get("marble", 16);
        // The repeated request is there for the log check: a second warning would make
        // Assert.Single fail.
        library.Get("marble", 16);

        Assert.Equal(0, library.Generated);
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, flat.Albedo[..4]);
        Assert.All(flat.Albedo.Chunk(4), p => Assert.Equal(flat.Albedo[..4], p));
        // A flat normal is 128, 128, 255: no tilt sideways, and full strength straight out of the
        // surface.
        Assert.All(flat.Normal.Chunk(4), p => Assert.Equal(new byte[] { 128, 128, 255, 255 }, p));
        Assert.Single(Log.Recent, l => l.Level == LogLevel.Warning && l.Message == "No recipe for the material \"marble\"; it is drawn flat mid-grey.");
    }

    [Fact]
    public void ADamagedRecipeFileLeavesOnlyItsMaterialFlatAndIsLogged()
    {
        using var content = new ContentFolder();
        using var capture = Log.Capture();
        // Damage returns the number of the line it changed, which the expected log message needs.
        // Replacing 0.012 with a word leaves the pattern known but one of its numbers unreadable.
        int line = content.Damage("materials/surfaces.txt", "bricks 4 8", l => l.Replace("0.012", "lots"));

        var library = new MaterialLibrary(MaterialContent.Load(content.Root), 2);

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Message.StartsWith($"materials/surfaces.txt:{line}: write it as \"bricks"));
        Assert.False(library.Has(MaterialNames.Brick));
        Assert.Equal(MaterialTextures.Flat(MaterialNames.Brick, 16).Albedo, library.Get(MaterialNames.Brick, 16).Albedo);
        // Plaster differing from its flat version shows that it was really generated, so the
        // damage stayed with brick.
        Assert.NotEqual(MaterialTextures.Flat(MaterialNames.Plaster, 16).Albedo, library.Get(MaterialNames.Plaster, 16).Albedo);
    }

    [Fact]
    public void AMissingRecipeFileLeavesEveryMaterialFlatWithoutCrashing()
    {
        using var content = new ContentFolder();
        using var capture = Log.Capture();
        content.Write("materials/surfaces.txt", null);

        var library = new MaterialLibrary(MaterialContent.Load(content.Root), 2);

        Assert.Contains(Log.Recent, l => l.Message == "materials/surfaces.txt:0: file not found");
        Assert.Empty(library.Names);
        Assert.Equal(16, library.Get(MaterialNames.Grass, 16).Size);
    }
}
