using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>The hut, behind its emergency door: open once the door is unlocked and its chair kicked away.</summary>
public sealed class WayPointsZoneCaseta : WayPointsZoneBehaviour
{
    public EmergencyDoor? door;

    public override bool IsAccesible()
    {
        if (ZoneDoors.Shut(door)) return false;
        return door?.doorChairBehaviour is not { } chair || !Exists(chair) || !chair.gameObject.activeInHierarchy || !chair.interactionAvailable;
    }
}
