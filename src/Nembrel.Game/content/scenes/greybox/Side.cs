namespace Nembrel.Game.Content.Scenes;

/// <summary>One side of a room: a wall with its gaps, or no wall at all where the neighbouring room already has one.</summary>
public sealed record Side(bool wall, IReadOnlyList<Gap> gaps)
{
    public static readonly Side Solid = new(true, Array.Empty<Gap>());
    public static readonly Side Open = new(false, Array.Empty<Gap>());

    public static Side With(params Gap[] gaps) => new(true, gaps);
}
