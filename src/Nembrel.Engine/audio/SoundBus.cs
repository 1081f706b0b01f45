namespace Nembrel.Engine.Audio;

/// <summary>A named set of sound-effect groups with its own level; voices keep a reference so the mix needs no lookup.</summary>
internal sealed class SoundBus
{
    public SoundBus(string name) { Name = name; }

    public string Name { get; }
    public float Volume { get; set; } = 1f;
}
