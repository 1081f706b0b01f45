using Nembrel.Engine.Host;

namespace Nembrel.Game.World;

/// <summary>One host's noises: every source raises here, and Vorn's hearing is the listener.</summary>
public sealed class NoiseChannel
{
    public event Action<Noise>? NoiseMade;

    public static NoiseChannel Of(GameHost host) => host.Registry.Get<NoiseChannel>();

    public void Raise(Noise noise) => NoiseMade?.Invoke(noise);
}
