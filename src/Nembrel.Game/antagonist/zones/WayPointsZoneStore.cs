using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>The store has three doors; it stays reachable until every one of them is locked with its key.</summary>
public sealed class WayPointsZoneStore : WayPointsZoneBehaviour
{
    public ContainerBehaviour? door, door2, door3;

    public override bool IsAccesible() => !(ZoneDoors.LockedWithKey(door) && ZoneDoors.LockedWithKey(door2) && ZoneDoors.LockedWithKey(door3));
}
