namespace Nembrel.Game.Core;

/// <summary>A difficulty and the term keys of its rule lines, in the order the play window shows them.</summary>
public sealed record GameModeData
{
    public GameMode mode;
    public List<string> rules = new();
}
