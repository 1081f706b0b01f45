namespace Nembrel.Engine.Audio;

/// <summary>
/// Mono 16-bit PCM in memory, synthesised at start from samples in [-1, 1]. Sixteen bits is what the device
/// and the exported files get anyway, and it holds minutes of music in half the memory floats would take.
/// </summary>
public sealed class AudioClip
{
    const float Full = short.MaxValue;

    readonly short[] pcm;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate) : this(name, Encode(samples), sampleRate) { }

    AudioClip(string name, short[] pcm, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        this.pcm = pcm;
        SampleRate = sampleRate;
        Duration = pcm.Length / (float)sampleRate;
    }

    /// <summary>A clip of samples already at 16 bits, taken as they are.</summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate) => new(name, pcm, sampleRate);

    public string Name { get; }
    public ReadOnlyMemory<short> Pcm => pcm;
    public int SampleRate { get; }
    public float Duration { get; }

    /// <summary>The samples in [-1, 1], a fresh copy for measuring; playing reads <see cref="Pcm"/>.</summary>
    public float[] ToSamples()
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / Full;
        return samples;
    }

    static short[] Encode(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Full);
        return pcm;
    }
}
