using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// A volume under an interactable that offers it only while the player stands inside. The player has
/// more than one collider tagged as him, so he is inside while any of them is.
/// </summary>
public sealed class ActionLinkedTrigger : Component
{
    public bool disableOnStart;

    InteractableItem? linked;
    int playerCollidersInside;

    protected override void Awake()
    {
        linked = transform.parent?.gameObject.GetComponent<InteractableItem>();
        if (linked is null)
        {
            Log.Error(nameof(ActionLinkedTrigger), "Este Trigger no está linkado a una accion...");
            return;
        }
        if (disableOnStart) linked.interactionAvailable = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (linked is null || !other.gameObject.CompareTag("Player")) return;
        playerCollidersInside++;
        linked.interactionAvailable = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (linked is null || !other.gameObject.CompareTag("Player")) return;
        playerCollidersInside = Math.Max(0, playerCollidersInside - 1);
        if (playerCollidersInside == 0) linked.interactionAvailable = false;
    }
}
