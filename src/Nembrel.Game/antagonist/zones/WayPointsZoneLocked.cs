using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>A zone behind one door: closed while the door is locked with a key or blocked.</summary>
public sealed class WayPointsZoneLocked : WayPointsZoneBehaviour
{
    public ContainerBehaviour? door;

    public override bool IsAccesible() => !ZoneDoors.Shut(door);
}
