namespace Nembrel.Game.Antagonist;

/// <summary>The room the game starts in: Vorn never goes there, and a player inside is out of his reach.</summary>
public sealed class WayPointsStartRoomZone : WayPointsZoneBehaviour
{
    public override bool IsAccesible() => false;
}
