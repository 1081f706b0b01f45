using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>The secretary's office: only its key shuts it; a blocked door still lets Vorn through.</summary>
public sealed class WayPointsZoneSecretary : WayPointsZoneBehaviour
{
    public ContainerBehaviour? door;

    public override bool IsAccesible() => !ZoneDoors.LockedWithKey(door);
}
