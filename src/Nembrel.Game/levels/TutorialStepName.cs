namespace Nembrel.Game.Levels;

/// <summary>The tutorial's steps, in the order the first game walks through them.</summary>
public enum TutorialStepName
{
    LOOK_AROUND = 0,
    OPEN_WINDOW = 1,
    SEARCH_MANTAS = 2,
    USE_MANTAS = 3,
    USE_WINDOW_MANTAS = 4,
    GET_OUT_WINDOW = 5,
    ON_REACH_FLOOR = 6,
    HIDE = 7,
    UNHIDE = 8,
    TAKE_MAP = 9,
    PLACE_MAP = 10,
    FIRST_TRAVEL = 11,
}
