using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>One authored candidate start place of an item.</summary>
public sealed class PuzleItemLocationByScene
{
    public const int NoHolder = -1;

    public GameScene scene;
    /// <summary>The holder the item is fixed to in that map, or <see cref="NoHolder"/> for a world pose.</summary>
    public int holderID = NoHolder;
    public PuzleItemLocationData startLocation = new();
}
