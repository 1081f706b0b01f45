using System.Numerics;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>Where the radar's item is as the radar sees it: whether it can be tracked from here, and how far it is.</summary>
public static class RadarTarget
{
    public static bool IsReachable(PuzleItemName name)
    {
        var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
        if (here == GameScene.MENU) return false;
        if (PlayerController.instance?.currentItem is PuzleItemBehaviour carried && carried.itemName == name) return false;
        return InteractableItemsManager.Required()?.GetPuzleItemData(name)?.CurrentScene == here;
    }

    public static float DistanceTo(PuzleItemName name)
    {
        var item = InteractableItemsManager.Required()?.GetPuzleItemData(name)?.instance;
        var player = PlayerController.instance;
        if (item is null || player is null) return 0f;
        return Vector3.Distance(player.transform.position, item.transform.position);
    }
}
