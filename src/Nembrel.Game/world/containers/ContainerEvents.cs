using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>One host's listeners to its containers' used keys.</summary>
sealed class ContainerEvents
{
    public Action<PuzleItemName>? keyUsed;
}
