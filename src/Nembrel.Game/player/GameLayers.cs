namespace Nembrel.Game.Player;

/// <summary>The physics layers the game uses; a carried item never touches the player who carries it.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Interactable = 8;
    public const int PuzleItem = 9;
    public const int CarryingItem = 10;
    public const int Player = 11;
    /// <summary>Vorn's ragdoll bones, kept apart so they can be made to ignore the player and each other.</summary>
    public const int VornBone = 12;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>What a standing player can bump his head on: the world, not himself or what he holds.</summary>
    public static int Ceiling => ~Mask(Player, CarryingItem);
}
