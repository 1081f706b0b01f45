namespace Nembrel.Game.Antagonist;

/// <summary>What Vorn last went after: it picks his next patrol zone and what he does after waking.</summary>
public enum VornTarget
{
    NONE = 0,
    PLAYER = 1,
    RANDOM = 2,
    DOOR = 3,
    NOISE = 4,
    LAST_SEEN_PLAYER_POSITION = 5,
    SLEEP = 6,
}
