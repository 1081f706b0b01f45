using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>What every puzzle volume does when the right thing arrives.</summary>
public static class PuzleTriggers
{
    /// <summary>
    /// Reports the puzzle action and switches the volume's collider off. Arrivals of the same physics step
    /// are all delivered, so a volume already off ignores the rest.
    /// </summary>
    public static void FireOnce(Component trigger, PuzleName puzle)
    {
        var volume = trigger.GetComponent<Collider>();
        if (volume is { enabled: false }) return;
        if (volume is not null) volume.enabled = false;
        GamePlayController.Required()?.OnMakePuzleAction(puzle, true);
    }

    /// <summary>Reports the puzzle action and takes the object out of the world; a step's later arrivals reach nothing.</summary>
    public static void BreakOnce(Component trigger, PuzleName puzle)
    {
        GamePlayController.Required()?.OnMakePuzleAction(puzle, true);
        trigger.gameObject.SetActive(false);
    }
}
