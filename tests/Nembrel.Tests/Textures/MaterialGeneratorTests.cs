using Nembrel.Engine.Render.Textures;

namespace Nembrel.Tests.Textures;

/// <summary>Every shipped material repeats without a seam and is the same bytes whenever it is made.</summary>
public sealed class MaterialGeneratorTests
{
    const int Size = 128;

    [Theory]
    [MemberData(nameof(GameMaterials.Names), MemberType = typeof(GameMaterials))]
    public void EachMaterialTilesWithoutASeamInEveryTexture(string name)
    {
        var made = MaterialGenerator.Generate(GameMaterials.Named(name), Size);
        foreach (var (map, pixels) in new[] { ("albedo", made.Albedo), ("normal", made.Normal), ("roughness", made.Roughness) })
        {
            AssertSeamless(pixels, Size, across: true, $"{name} {map}");
            AssertSeamless(pixels, Size, across: false, $"{name} {map}");
        }
    }

    [Theory]
    [InlineData("noise 4 1 0.5")]
    [InlineData("noise 3 6 0.5")]
    [InlineData("grain 5 0.6")]
    [InlineData("speckle 7 1 ffffff")]
    [InlineData("dirt 3 1 000000")]
    [InlineData("wear 3 1")]
    [InlineData("weave 6 1")]
    public void NoiseAndScatterMeetThemselvesAtTheEdges(string pattern)
    {
        // With nothing but the pattern on the tile, no joint sits at an edge: the seam must be as smooth as inside.
        var recipe = MaterialRecipeTable.Parse($"material m\ncolor 808080\nroughness 0.5\n{pattern}").Recipes.Single();
        var made = MaterialGenerator.Generate(recipe, Size);
        foreach (var pixels in new[] { made.Albedo, made.Normal, made.Roughness })
            foreach (var across in new[] { true, false })
                AssertSeamless(pixels, Size, across, pattern, slack: 1.0);
    }

    /// <summary>
    /// The step from the last column (or row) to the first, against the largest step between neighbours inside
    /// the tile: a seam is a jump the pattern itself never makes. A joint may lie on the edge itself (one row of
    /// kerb stones has its only joint there), so a shipped material may step across the edge up to twice as far.
    /// </summary>
    static void AssertSeamless(byte[] pixels, int size, bool across, string what, double slack = 2.0)
    {
        double Step(int a, int b)
        {
            long sum = 0;
            for (int k = 0; k < size; k++)
                for (int c = 0; c < 3; c++)
                {
                    int pa = across ? k * size + a : a * size + k, pb = across ? k * size + b : b * size + k;
                    sum += Math.Abs(pixels[pa * 4 + c] - pixels[pb * 4 + c]);
                }
            return sum / (3.0 * size);
        }
        double inside = Enumerable.Range(0, size - 1).Max(i => Step(i, i + 1));
        double seam = Step(size - 1, 0);
        Assert.True(seam <= inside * slack + 0.5, $"{what}: a step of {seam:0.00} across the {(across ? "left and right" : "top and bottom")} edges, where neighbours inside step at most {inside:0.00}");
    }

    [Theory]
    [MemberData(nameof(GameMaterials.Names), MemberType = typeof(GameMaterials))]
    public void EachMaterialIsTheSameBytesWhenMadeAgainAndItsSeedShowsInThem(string name)
    {
        var recipe = GameMaterials.Named(name);
        var first = MaterialGenerator.Generate(recipe, 64);
        var again = MaterialGenerator.Generate(recipe, 64);
        var reseeded = MaterialGenerator.Generate(recipe with { Seed = recipe.Seed + 1 }, 64);

        Assert.Equal(first.Albedo, again.Albedo);
        Assert.Equal(first.Normal, again.Normal);
        Assert.Equal(first.Roughness, again.Roughness);
        Assert.NotEqual(first.Albedo.Concat(first.Normal), reseeded.Albedo.Concat(reseeded.Normal));
    }

    [Theory]
    [InlineData(256)]
    [InlineData(512)]
    public void TexturesAreSquareRgba8OfTheSizeAskedAndOpaque(int size)
    {
        var made = MaterialGenerator.Generate(GameMaterials.Named("brick"), size);
        foreach (var pixels in new[] { made.Albedo, made.Normal, made.Roughness })
        {
            Assert.Equal(size * size * 4, pixels.Length);
            Assert.All(Enumerable.Range(0, size * size), i => Assert.Equal(255, pixels[i * 4 + 3]));
        }
        Assert.Equal(size, made.Size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(-256)]
    public void ASizeThatIsNoPowerOfTwoIsRefused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MaterialGenerator.Generate(GameMaterials.Named("brick"), size));

    [Fact]
    public void BricksAreLaidInJointsOfTheJointColourAndTheirNormalsTipAtTheEdges()
    {
        // One brick a tile in a white joint on black: the joint runs along the tile's edges.
        var recipe = MaterialRecipeTable.Parse("material b\ncolor 000000\nbricks 1 2 0.1 ffffff 0").Recipes.Single();
        var made = MaterialGenerator.Generate(recipe, 64);
        byte Red(byte[] p, int x, int y) => p[(y * 64 + x) * 4];

        Assert.Equal(255, Red(made.Albedo, 0, 16));   // the joint at the left edge of the top row
        Assert.Equal(0, Red(made.Albedo, 16, 16));    // the face of the top row's brick
        Assert.Equal(255, Red(made.Albedo, 32, 48));  // the bottom row shifted by half: its joint is mid-tile
        Assert.Equal(0, Red(made.Albedo, 2, 48));     // and its brick runs on across the edge
        Assert.InRange(Red(made.Normal, 16, 16), (byte)127, (byte)129); // a flat face points straight out
        Assert.NotInRange(Red(made.Normal, 4, 16), (byte)120, (byte)136); // the bevel tips it
    }
}
