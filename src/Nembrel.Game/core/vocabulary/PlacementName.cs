/*
 * Identifies the spot an advertisement is asked for; a hint panel starts at NONE and hands its
 * value to the hints window when its video button is clicked.
 */
namespace Nembrel.Game.Core;

/// <summary>The advertisement placements.</summary>
public enum PlacementName
{
    NONE = -1,
    STARTUP = 0,
    BACKTOMENU = 1,
    DAYOVER = 2,
    GAMEOVER = 3,
    GHOSTMODE = 4,
    EXTRALIFE = 5,
    HINT_UNLOCKPUZZLE_LOCATION = 6,
    HINT_UNLOCKITEM_LOCATION = 7,
    HINT_UNLOCKPUZZLE_LINKEDITEM = 8,
    HINT_UNLOCKITEM_LINKEDPUZLE = 9,
    HINT_UNLOCKPUZLE_INFO = 10,
    HINT_UNLOCKITEM_RADAR = 11,
    CHARGE_WEAPON = 12,
    CHARGE_ARCADE_MACHINE = 13,
}
