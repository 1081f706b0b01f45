/*
 * Tracks the cabinet's stage; an uninterrupted run goes MENU, PREPARING, STARTING, PLAYING, DIED
 * or COMPLETED, then MENU.
 */
namespace Nembrel.Game.Arcade;

public enum ArcadeMachineState
{
    NONE = 0,
    MENU = 1,
    DIED = 2,
    PREPARING = 3,
    STARTING = 4,
    PLAYING = 5,
    COMPLETED = 6,
}
