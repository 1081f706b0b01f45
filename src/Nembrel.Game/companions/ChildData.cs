using Nembrel.Game.Core;

namespace Nembrel.Game.Companions;

/// <summary>One row of the arcade's high-score table: a child, his score and his little portrait.</summary>
public sealed class ChildData
{
    public ChildName child;
    public int score;
    public string sprite = "";
}
