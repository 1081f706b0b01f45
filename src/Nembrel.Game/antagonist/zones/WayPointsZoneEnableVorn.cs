using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>A zone that wakes Vorn the first time the player walks into it. The tutorial wakes him by its own step.</summary>
public sealed class WayPointsZoneEnableVorn : WayPointsZoneBehaviour
{
    /// <summary>Map data keeps a door here; the zone itself never reads it.</summary>
    public ContainerBehaviour? door;
    public bool vornEnabled;

    public override void OnPlayerEntered()
    {
        if (vornEnabled) return;
        if (VornBehaviour.Required() is not { gameObject.activeSelf: false }) return;
        if (GameManager.Required() is { tutorialEnabled: true }) return;
        vornEnabled = true;
        VornSceneController.Required()?.StartVornInNewScene();
    }
}
