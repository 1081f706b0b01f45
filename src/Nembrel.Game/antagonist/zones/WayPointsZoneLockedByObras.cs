namespace Nembrel.Game.Antagonist;

/// <summary>A zone closed off by construction works for the whole game.</summary>
public sealed class WayPointsZoneLockedByObras : WayPointsZoneBehaviour
{
    public override bool IsAccesible() => false;
}
