using Nembrel.Engine.Host;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Tests.Weapons;

/// <summary>The weapons as the player gets them: taken by his own interaction, wherever the map lent them.</summary>
public static class WeaponHand
{
    public static WeaponBehaviour Weapon(PuzleItemName name) => (WeaponBehaviour)InteractableItemsManager.instance!.GetPuzleItem(name)!;

    public static WeaponBehaviour Take(GameHost host, PuzleItemName name)
    {
        var weapon = Weapon(name);
        weapon.gameObject.SetActive(true);
        weapon.Interact();
        host.RunSeconds(0.5f);
        Assert.Same(weapon, PlayerController.instance!.currentItem);
        return weapon;
    }

}
