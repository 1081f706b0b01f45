namespace Nembrel.Game.Core;

/// <summary>Which animated action a place is, so a level script can tell its windows apart.</summary>
public enum ActionAnimationName
{
    WINDOW_MANTAS_TRANSITION = 0,
    WINDOW_JUMP = 1,
}
