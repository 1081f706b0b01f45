using Nembrel.Engine.Render;

namespace Nembrel.Game.Arcade;

/// <summary>One row of the cabinet's high-score table: the owner's portrait and his score.</summary>
public sealed class HighscoreData
{
    public SpriteRenderer? scoreOwner;
    public ScoreBehaviour? score;
}
