namespace Nembrel.Game.World;

/// <summary>A door that level scripts unlock once the player has come through from its far side; it behaves as a door.</summary>
public sealed class UnlockableDoorByDirection : Door
{
}
