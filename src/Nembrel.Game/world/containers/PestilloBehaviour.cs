namespace Nembrel.Game.World;

/// <summary>A latch the aim can rest on; the use action beside it does the unlatching.</summary>
public sealed class PestilloBehaviour : InteractableItem
{
}
