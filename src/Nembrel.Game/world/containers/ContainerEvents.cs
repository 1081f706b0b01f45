using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>One host's listeners to its containers' noises and used keys.</summary>
sealed class ContainerEvents
{
    public Action<ContainerNoise>? noiseMade;
    public Action<PuzleItemName>? keyUsed;
}
