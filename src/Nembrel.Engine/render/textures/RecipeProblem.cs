namespace Nembrel.Engine.Render.Textures;

/// <summary>A line of a material recipe table that could not be read (1 is the first), and why.</summary>
public readonly record struct RecipeProblem(int Line, string Reason);
