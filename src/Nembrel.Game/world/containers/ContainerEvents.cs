using Nembrel.Engine.Host;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>One host's used keys: a container raises here when the carried key unlocks it; the gameplay controller listens.</summary>
public sealed class ContainerEvents
{
    public event Action<PuzleItemName>? KeyUsed;

    public static ContainerEvents Of(GameHost host) => host.Registry.Get<ContainerEvents>();

    public void Raise(PuzleItemName key) => KeyUsed?.Invoke(key);
}
