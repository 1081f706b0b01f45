namespace Nembrel.Engine.Audio;

/// <summary>Mono PCM in memory, samples in [-1, 1]. Every clip of the game is synthesised at start.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Duration = samples.Length / (float)sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Duration { get; }
}
