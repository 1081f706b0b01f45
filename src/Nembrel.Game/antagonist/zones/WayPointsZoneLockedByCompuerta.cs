using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>A zone under a hatch: closed until the hatch has been opened, which leaves it no longer interactable.</summary>
public sealed class WayPointsZoneLockedByCompuerta : WayPointsZoneBehaviour
{
    public CompuertaBehaviour? door;

    public override bool IsAccesible() => door is null || !Exists(door) || !door.interactionAvailable;
}
