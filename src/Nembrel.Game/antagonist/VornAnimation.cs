/*
 * Names Vorn's animation states, which VornAnimationTable.Lookup maps to clips; NONE and SCARE
 * have none.
 */
namespace Nembrel.Game.Antagonist;

public enum VornAnimation
{
    NONE = 0,
    IDLE = 1,
    RUN = 2,
    WALK = 3,
    ATTACK = 4,
    OPENING = 5,
    LOOKING = 6,
    WALK_FAST = 7,
    SCARE = 8,
    SLEEP = 9,
    HIT = 10,
    STAIRS_UP = 11,
    STAIRS_DOWN = 12,
    TOMB = 13,
}
