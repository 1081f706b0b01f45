namespace Nembrel.Engine.Render;

/// <summary>A line of a sprite table that could not be read (1 is the first), and why.</summary>
public readonly record struct SpriteTableProblem(int Line, string Reason);
