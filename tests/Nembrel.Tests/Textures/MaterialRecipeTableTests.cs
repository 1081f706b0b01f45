/*
 * Feeds recipe text to the parser and checks both what it keeps and what it reports. The first
 * tests parse short tables written inline, most of them pairing a fault with the recipe in Good,
 * which must survive. The last two go through the game's content loading, one with a deliberately
 * damaged copy and one with the shipped file.
 */
using Nembrel.Engine.Render.Textures;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Materials;
using Nembrel.Tests.Content;

namespace Nembrel.Tests.Textures;

/// <summary>A damaged recipe is named with its line and left out; the rest of the table still loads.</summary>
public sealed class MaterialRecipeTableTests
{
    /// <summary>
    /// Three lines ending in a line break, so text can be joined before or after it without
    /// upsetting the line numbers the tests expect.
    /// </summary>
    const string Good = "material good\ncolor 808080\nnoise 4 2 0.1\n";

    /// <summary>
    /// Each row is one faulty line and a part of the reason expected for it. The noise rows fail in
    /// different ways: a missing number, an amount of 1.5, a fractional cell count and 9 octaves.
    /// The "fffff" in the tiles row is one hex digit short.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "stripes 4 0.5", "unknown pattern \"stripes\" in the material \"bad\"" },
        { "noise 4 0.5", "write it as \"noise CELLS OCTAVES AMOUNT\"" },
        { "noise 4 2 1.5", "write it as \"noise CELLS OCTAVES AMOUNT\"" },
        { "noise 2.5 2 0.5", "write it as \"noise CELLS OCTAVES AMOUNT\"" },
        { "noise 4 9 0.5", "write it as \"noise CELLS OCTAVES AMOUNT\"" },
        { "grain 0 0.5", "write it as \"grain CELLS AMOUNT\"" },
        // An odd number of rows would put two shifted rows side by side across the edge.
        { "bricks 4 7 0.01 ffffff 0.1", "even for bricks, weave" },
        { "weave 5 0.5", "write it as \"weave CELLS AMOUNT\"" },
        { "tiles 4 4 0.01 fffff 0.1", "write it as \"tiles COLUMNS ROWS JOINT rrggbb VARIATION\"" },
        { "speckle 8 0.5 zzzzzz", "write it as \"speckle CELLS AMOUNT rrggbb\"" },
        { "color 12345g", "a colour is six hex digits" },
        { "roughness -0.1", "roughness is from 0 to 1" },
        { "bump 9", "bump is from 0 to 4" },
        { "seed -3", "a seed is a whole number from 0" },
        { "seed", "a seed is a whole number from 0" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ABadLineLeavesItsMaterialOutAndIsNamedAtItsLine(string line, string reason)
    {
        var table = MaterialRecipeTable.Parse($"# materials\nmaterial bad\ncolor 202020\n{line}\nnoise 4 2 0.1\n\n{Good}");

        var problem = Assert.Single(table.Problems);
        Assert.Equal(4, problem.Line);
        Assert.Contains(reason, problem.Reason);
        Assert.Equal(["good"], table.Recipes.Select(r => r.Name));
    }

    public static TheoryData<string, int, string> TableDamages => new()
    {
        { "color 202020\n" + Good, 1, "\"color\" before any \"material\" line" },
        { "material\n" + Good, 1, "write a material as \"material name\"" },
        { Good + Good, 4, "the material \"good\" is in the table already" },
    };

    [Theory]
    [MemberData(nameof(TableDamages))]
    public void ATableOutOfShapeIsNamedAtTheLineAndTheGoodRecipeKept(string text, int line, string reason)
    {
        var table = MaterialRecipeTable.Parse(text);

        Assert.Equal(line, Assert.Single(table.Problems).Line);
        Assert.Contains(reason, table.Problems[0].Reason);
        var kept = Assert.Single(table.Recipes);
        // One step is expected because "noise" is a pattern while "color" is a setting. For the
        // repeated recipe it also shows that the second copy's noise was not added to the first.
        Assert.Equal(("good", 1), (kept.Name, kept.Steps.Count));
    }

    [Fact]
    public void ARecipeReadsItsSettingsAndPatternsInOrder()
    {
        // The lines end in \r\n and the last has no line break at all; a stray \r left on a value
        // would spoil its parsing.
        var recipe = MaterialRecipeTable.Parse("material wall\r\nseed 7\r\ncolor ff8000\r\nroughness 0.25\r\nbump 2\r\nbricks 4 8 0.02 c0c0c0 0.1\r\nwear 3 0.5").Recipes.Single();

        Assert.Equal(("wall", 7u, 0.25f, 2f), (recipe.Name, recipe.Seed, recipe.Roughness, recipe.Bump));
        // Each pair of hex digits is divided by 255: ff gives 1, 80 gives 128/255 and 00 gives 0.
        Assert.Equal(new System.Numerics.Vector3(1f, 128f / 255f, 0f), recipe.Color);
        Assert.Equal([Pattern.Bricks, Pattern.Wear], recipe.Steps.Select(s => s.Pattern));
        // The colour sits between the joint and the variation in the text but is kept apart, so
        // Numbers closes up to four values and c0c0c0 becomes 192/255 in each channel.
        Assert.Equal([4f, 8f, 0.02f, 0.1f], recipe.Steps[0].Numbers);
        Assert.Equal(new System.Numerics.Vector3(192f / 255f), recipe.Steps[0].Color);
    }

    [Fact]
    public void TheContentCheckNamesADamagedRecipeByFileAndLineAndAMaterialLeftWithoutOne()
    {
        using var content = new ContentFolder();
        const string file = "materials/surfaces.txt";
        // Renaming the pattern makes the line unknown, which drops the whole brick recipe.
        int line = content.Damage(file, "bricks 4 8", l => l.Replace("bricks", "blocks"));

        var rejections = ContentCheck.Run(content.Root).Rejections.Where(r => r.file == file).ToList();

        // One damaged line gives two rejections: the line itself, then the material it leaves
        // without a recipe, which has no line of its own and is reported at 0.
        Assert.Equal(2, rejections.Count);
        Assert.Equal(line, rejections[0].line);
        Assert.Contains("unknown pattern \"blocks\" in the material \"brick\"", rejections[0].reason);
        Assert.Equal(new ContentRejection(file, 0, "no recipe for the material \"brick\"; it is drawn flat mid-grey"), rejections[1]);
    }

    [Fact]
    public void TheShippedRecipesHoldEveryMaterialTheGameNames()
    {
        var rejections = new List<ContentRejection>();
        var recipes = MaterialContent.Parse([new ContentText(File.ReadAllBytes(Path.Combine(GameContent.Root, MaterialContent.Folder, MaterialContent.Files[0])), "surfaces.txt")], rejections);

        Assert.Empty(rejections);
        // Comparing the sorted lists works in both directions: a named material without a recipe
        // fails, and so does a recipe for a name the game does not list.
        Assert.Equal(MaterialNames.All.Order(), recipes.Select(r => r.Name).Order());
    }
}
