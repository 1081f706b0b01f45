namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's behaviour states. The reserved values are never entered but keep their numbers.</summary>
public enum VornState
{
    NONE = 0,
    IDLE = 1,
    LOOKING_AROUND = 2,
    SEEN_PLAYER = 3,
    FOLLOWING_PLAYER = 4,
    GO_TO_HIDE = 5,
    FOLLOWING_LAST_SEEN_POSITION = 6,
    FOLLOWING_LAST_HEARD_POSITION = 7,
    RANDOM_WAY = 8,
    ATTACK = 9,
    HEAR_NOISE = 10,
    SLEEP = 11,
    DEAD = 12,
    HIT = 13,
    TOMB = 14,
}
