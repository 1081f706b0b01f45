using System.Numerics;

namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// One pattern of a recipe with its numbers as written (counts first, then amounts) and its colour, if it
/// takes one; the pattern's usage in <see cref="MaterialRecipeTable"/> says which number is which.
/// </summary>
public sealed record RecipeStep(Pattern Pattern, float[] Numbers, Vector3 Color)
{
    public int Count(int i) => (int)Numbers[i];
}
