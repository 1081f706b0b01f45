using Nembrel.Game.Antagonist;

namespace Nembrel.Tests.Antagonist;

/// <summary>A zone behind a locked door, as the maps' locked kinds report themselves.</summary>
public sealed class ClosedZone : WayPointsZoneBehaviour
{
    public override bool IsAccesible() => false;
}
