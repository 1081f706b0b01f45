using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// The van's load space: a puzzle item that comes to lie in it is loaded, one that leaves it is unloaded.
/// Only loose items count: one in the hand passes through, and one put away with its map has not left.
/// </summary>
public sealed class VanTriggerBehaviour : Component
{
    protected override void OnTriggerEnter(Collider other) => Load(other);

    protected override void OnTriggerStay(Collider other) => Load(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (Loose(other) is { data.insideVan: true } item) item.OnRemoveFromVan();
    }

    static void Load(Collider other)
    {
        if (Loose(other) is { data.insideVan: false } item) item.OnAddToVan();
    }

    static PuzleItemBehaviour? Loose(Collider other)
    {
        var item = other.gameObject.GetComponent<PuzleItemBehaviour>() ?? other.transform.parent?.gameObject.GetComponent<PuzleItemBehaviour>();
        return item is { playerOwned: false, gameObject.activeInHierarchy: true } ? item : null;
    }
}
