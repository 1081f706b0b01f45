using Nembrel.Engine.Diagnostics;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// A zone without waypoints gives Vorn nowhere to walk: choosing it would hand his patrol nothing. Such zones
/// are named in the log and taken out of the map's choices, including every zone's connections.
/// </summary>
public static class PatrolZoneCheck
{
    /// <summary>Removes the zones without waypoints from <paramref name="zones"/> and their connections, and returns them.</summary>
    public static List<WayPointsZoneBehaviour> Rejected(List<WayPointsZoneBehaviour> zones)
    {
        var rejected = zones.FindAll(z => z.wps.Count == 0);
        if (rejected.Count == 0) return rejected;
        foreach (var zone in rejected)
            Log.Error(nameof(PatrolZoneCheck), $"Patrol zone '{zone.name}' has no waypoints; Vorn will not be sent there.");
        zones.RemoveAll(rejected.Contains);
        foreach (var zone in zones) zone.connectedZones.RemoveAll(rejected.Contains);
        return rejected;
    }
}
