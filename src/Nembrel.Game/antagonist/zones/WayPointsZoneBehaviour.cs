using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// A patrol zone: a trigger volume holding the waypoints Vorn walks to and the zones he may walk on to.
/// Kinds that close behind doors or hatches answer <see cref="IsAccesible"/> for themselves.
/// </summary>
public class WayPointsZoneBehaviour : Component
{
    List<WaypointBehaviour>? waypoints;

    public List<WaypointBehaviour> wps => waypoints ??= new List<WaypointBehaviour>();
    public List<WayPointsZoneBehaviour> connectedZones = new();
    /// <summary>An editing aid; nothing draws it in the game.</summary>
    public bool seeConnectedZones;

    public void AddWaypoint(WaypointBehaviour waypoint) => wps.Add(waypoint);

    /// <summary>A waypoint other than the one Vorn last went to; that one when the zone has no other.</summary>
    public WaypointBehaviour? GetRandomWayPoint()
    {
        var last = VornBehaviour.Required()?.lastWaypoint;
        int others = 0;
        foreach (var w in wps) if (w != last) others++;
        if (others == 0) return last;
        int pick = Host.Random.Range(0, others);
        foreach (var w in wps)
        {
            if (w == last) continue;
            if (pick-- == 0) return w;
        }
        return last;
    }

    public virtual void OnPlayerEntered() { }

    public virtual bool IsAccesible() => true;

    protected override void Awake() => gameObject.layer = GameLayers.Volume;

    protected override void Start()
    {
        VornSceneController.Required()?.AddZone(this);
        if (GetComponent<MeshRenderer>() is { } editingMesh) editingMesh.enabled = false;
        seeConnectedZones = false;
    }
}
