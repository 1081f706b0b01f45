namespace Nembrel.Game.World;

/// <summary>Whoever lends the player a weapon at a weapon action, told when the player takes it.</summary>
public interface IWeaponOwner
{
    void OnPlayerTakeWeapon();
}
