using Nembrel.Engine.Render.Textures;

namespace Nembrel.Game.Content.Materials;

/// <summary>
/// The material recipes in content/materials/ and the run's library of what they make. Nothing is made at
/// start: the menu needs no material, and each map asks for its own as it loads. A recipe that cannot be read
/// is named with its file and line and left out, and its material is drawn flat mid-grey.
/// </summary>
public static class MaterialContent
{
    public const string Folder = "materials/";
    public static readonly string[] Files = ["surfaces.txt"];

    /// <summary>The size every level draws with; the finer one depends on the graphics quality.</summary>
    public const int BaseSize = 256;

    static readonly Lazy<MaterialLibrary> library = new(() => new MaterialLibrary(Load(), Threads));

    /// <summary>The run's materials; the recipes are read the first time it is asked for.</summary>
    public static MaterialLibrary Library => library.Value;

    /// <summary>Half the cores: a map waits for its materials as it loads, and the other half keep the game drawing.</summary>
    public static int Threads => Math.Max(1, Environment.ProcessorCount / 2);

    static readonly int[] sizes = [BaseSize / 2, BaseSize, BaseSize * 2];

    /// <summary>The texture size for a graphics quality level (0 low, 1 medium, 2 high): finer detail costs memory and making time.</summary>
    public static int SizeFor(int qualityLevel) => sizes[Math.Clamp(qualityLevel, 0, sizes.Length - 1)];

    /// <summary>Reads every recipe table and logs what was rejected.</summary>
    public static List<MaterialRecipe> Load(string? root = null)
    {
        var rejections = new List<ContentRejection>();
        var recipes = Parse(Files.Select(f => ContentText.Read(Path.Combine(root ?? GameContent.Root, Folder, f), Folder + f, rejections)), rejections);
        ContentRejection.LogAll(nameof(MaterialContent), rejections);
        return recipes;
    }

    /// <summary>The recipes of the tables given (null for one that could not be read); a material the game names without a recipe is named at line 0.</summary>
    public static List<MaterialRecipe> Parse(IEnumerable<ContentText?> tables, List<ContentRejection> rejections)
    {
        var recipes = new List<MaterialRecipe>();
        foreach (var text in tables.OfType<ContentText>())
        {
            if (text.TableText(rejections) is not { } tableText) continue;
            var table = MaterialRecipeTable.Parse(tableText);
            rejections.AddRange(table.Problems.Select(p => new ContentRejection(text.File, p.Line, p.Reason)));
            foreach (var recipe in table.Recipes)
                if (recipes.Any(r => r.Name == recipe.Name))
                    rejections.Add(new ContentRejection(text.File, text.LineOf($"material {recipe.Name}"), $"the material \"{recipe.Name}\" is in another table already; this one is left out"));
                else
                    recipes.Add(recipe);
        }
        foreach (var name in MaterialNames.All.Where(n => recipes.All(r => r.Name != n)))
            rejections.Add(new ContentRejection(Folder + Files[0], 0, $"no recipe for the material \"{name}\"; it is drawn flat mid-grey"));
        return recipes;
    }
}
