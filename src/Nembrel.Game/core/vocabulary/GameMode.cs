namespace Nembrel.Game.Core;

/// <summary>The difficulty chosen in the play window.</summary>
public enum GameMode
{
    GHOST = 0,
    NORMAL = 1,
    HARD = 2,
    EXTREME = 3,
}
