namespace Nembrel.Game.World;

// Level scripts and patrol zones read and write these numbers: never renumber.
public enum ContainerState
{
    OPENED = 0,
    CLOSED = 1,
    /// <summary>Locked; opens for its key item.</summary>
    CLOSED_WITH_KEY = 2,
    /// <summary>Locked; never opens by interaction.</summary>
    CLOSED_BLOCKED = 3,
    CLOSING = 4,
    OPENING = 5,
}
