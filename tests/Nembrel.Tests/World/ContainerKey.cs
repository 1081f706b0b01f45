using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Tests.World;

/// <summary>A carried thing that is a given puzzle item, standing in for the real item objects.</summary>
public sealed class ContainerKey : CarryableItem, IPuzleItemIdentity
{
    public PuzleItemName item;

    public PuzleItemName puzleItemName => item;
}
