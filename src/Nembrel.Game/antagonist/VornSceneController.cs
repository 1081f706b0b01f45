using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// A map's keeper of Vorn: where he may appear, the zone he starts in, the zones that registered, and
/// the zone choices of his patrol. It starts him when the map begins and stops him when it is left.
/// </summary>
public sealed class VornSceneController : Component
{
    static readonly SingletonSlot<VornSceneController> slot = new();
    public static VornSceneController? instance => slot.Instance;
    public static VornSceneController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public Transform[] startPositions = [];
    public WayPointsZoneBehaviour? startZone;
    List<WayPointsZoneBehaviour>? registered;
    readonly List<WayPointsZoneBehaviour> refused = new();
    readonly List<WayPointsZoneBehaviour> candidates = new();

    public List<WayPointsZoneBehaviour> zones => registered ??= new List<WayPointsZoneBehaviour>();

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>
    /// A zone registers at its start, its waypoints already in it. One without waypoints is refused and taken out
    /// of every connection, of the zones registered before it and of those still to come.
    /// </summary>
    public void AddZone(WayPointsZoneBehaviour zone)
    {
        if (zones.Contains(zone) || refused.Contains(zone)) return;
        if (PatrolZoneCheck.Refuses(zone))
        {
            refused.Add(zone);
            foreach (var other in zones) other.connectedZones.Remove(zone);
            return;
        }
        zone.connectedZones.RemoveAll(refused.Contains);
        zones.Add(zone);
    }

    /// <summary>Activates Vorn, resets him, then puts him in the start zone at one of the start positions.</summary>
    public void StartVornInNewScene()
    {
        if (VornBehaviour.Required() is not { } vorn) return;
        vorn.gameObject.SetActive(true);
        vorn.ResetVorn();
        vorn.currentZone = startZone;
        if (RandomStartPosition() is { } start) vorn.PlaceAt(start);
    }

    public void PrepareVornForChangeScene()
    {
        registered = null;
        refused.Clear();
        if (VornBehaviour.Required() is not { } vorn) return;
        vorn.canMove = false;
        vorn.canSearch = false;
        vorn.StopAllRoutines();
        vorn.gameObject.SetActive(false);
    }

    public Transform? RandomStartPosition() =>
        startPositions.Length == 0 ? null : startPositions[Host.Random.Range(0, startPositions.Length)];

    /// <summary>Any accessible registered zone but Vorn's own; his own when there is none; none while he is inactive.</summary>
    public WayPointsZoneBehaviour? GetRandomZone()
    {
        if (VornBehaviour.Required() is not { gameObject.activeInHierarchy: true } vorn) return null;
        return PickAccessible(zones, vorn.currentZone);
    }

    public WayPointsZoneBehaviour? GetRandomZoneConnection(WayPointsZoneBehaviour? zone)
    {
        var current = VornBehaviour.Required()?.currentZone;
        return zone is null ? current : PickAccessible(zone.connectedZones, current);
    }

    public static bool AreConnectedZones(WayPointsZoneBehaviour? zone1, WayPointsZoneBehaviour? zone2) =>
        zone1 is not null && zone2 is not null && zone1.connectedZones.Contains(zone2);

    WayPointsZoneBehaviour? PickAccessible(List<WayPointsZoneBehaviour> from, WayPointsZoneBehaviour? current)
    {
        candidates.Clear();
        foreach (var z in from)
            if (z != current && Exists(z) && z.IsAccesible()) candidates.Add(z);
        return candidates.Count == 0 ? current : candidates[Host.Random.Range(0, candidates.Count)];
    }
}
