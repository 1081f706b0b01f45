namespace Nembrel.Game.Core;

// Mixed case on purpose: the names are shown and logged as they are.
/// <summary>The state of the map being played.</summary>
public enum GameplayState
{
    Starting = 0,
    Playing = 1,
    Catched = 2,
    Ending = 3,
    GameOver = 4,
}
