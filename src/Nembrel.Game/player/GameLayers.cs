namespace Nembrel.Game.Player;

/// <summary>The physics layers the game uses; a carried item never touches the player who carries it.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Interactable = 8;
    public const int PuzleItem = 9;
    public const int CarryingItem = 10;
    public const int Player = 11;
    /// <summary>The bones of Vorn's ragdoll; they touch the player only while he lies knocked down.</summary>
    public const int VornBone = 12;
    /// <summary>Vorn's capsule: his own rays never start inside something they then hit.</summary>
    public const int Vorn = 13;
    /// <summary>Trigger volumes (patrol zones, hiding places, ladders) that rays of sight and posture see through.</summary>
    public const int Volume = 14;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>What a standing player can bump his head on: the world, not himself or what he holds.</summary>
    public static int Ceiling => ~Mask(Player, CarryingItem);
}
