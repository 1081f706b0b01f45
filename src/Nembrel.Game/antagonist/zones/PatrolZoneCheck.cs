using Nembrel.Engine.Diagnostics;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// A zone without waypoints gives Vorn nowhere to walk: choosing it would hand his patrol nothing. A map refuses
/// such a zone when it registers, naming it in the log, and the content check names it before anyone plays.
/// </summary>
public static class PatrolZoneCheck
{
    public static bool IsEmpty(WayPointsZoneBehaviour zone) => zone.wps.Count == 0;

    public static string Problem(WayPointsZoneBehaviour zone) => $"Patrol zone '{zone.name}' has no waypoints; Vorn will not be sent there.";

    /// <summary>Whether the zone is refused; a refused zone is named in the log.</summary>
    public static bool Refuses(WayPointsZoneBehaviour zone)
    {
        if (!IsEmpty(zone)) return false;
        Log.Error(nameof(PatrolZoneCheck), Problem(zone));
        return true;
    }

    /// <summary>The problems of the zones of a built map, its waypoints in place.</summary>
    public static IEnumerable<string> ProblemsOf(IEnumerable<WayPointsZoneBehaviour> zones) => zones.Where(IsEmpty).Select(Problem);
}
