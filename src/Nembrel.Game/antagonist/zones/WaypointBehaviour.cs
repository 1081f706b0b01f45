using Nembrel.Engine.Scene;

namespace Nembrel.Game.Antagonist;

/// <summary>A point Vorn patrols to, and the state he takes on reaching it (a bed says sleep).</summary>
public sealed class WaypointBehaviour : Component
{
    public VornState state = VornState.IDLE;

    protected override void Awake() => transform.parent?.gameObject.GetComponent<WayPointsZoneBehaviour>()?.AddWaypoint(this);
}
