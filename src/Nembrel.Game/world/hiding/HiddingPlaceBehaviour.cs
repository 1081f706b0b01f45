using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>A wardrobe, a bed, a box: a volume the player can hide in, out of Vorn's sight.</summary>
public sealed class HiddingPlaceBehaviour : Component
{
    public bool isHiddenHere;
    /// <summary>The view while hidden.</summary>
    public Transform? camPosition;
    /// <summary>In front of the place: where Vorn pulls the player out, and where the player steps out.</summary>
    public Transform? enemiePositionToDiscover;
}
