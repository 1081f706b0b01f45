using Nembrel.Engine.Render.Textures;
using Nembrel.Game.Content.Materials;

namespace Nembrel.Tests.Textures;

/// <summary>The shipped recipes, read once for the tests that make every material.</summary>
static class GameMaterials
{
    static readonly Lazy<List<MaterialRecipe>> recipes = new(() => MaterialContent.Load());

    public static IReadOnlyList<MaterialRecipe> Recipes => recipes.Value;

    public static MaterialRecipe Named(string name) => Recipes.Single(r => r.Name == name);

    public static TheoryData<string> Names => new(MaterialNames.All);
}
