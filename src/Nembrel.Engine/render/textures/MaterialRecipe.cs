using System.Numerics;

namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// How one material is made: a base colour and roughness, the strength of its normal detail, and the patterns
/// laid over them in order. The seed makes every draw of the recipe the same, so the same recipe gives the
/// same bytes on every run and machine.
/// </summary>
public sealed record MaterialRecipe(string Name, uint Seed, Vector3 Color, float Roughness, float Bump, IReadOnlyList<RecipeStep> Steps)
{
    public static readonly Vector3 MidGrey = new(0.5f);
    public const float DefaultRoughness = 0.8f;
}
