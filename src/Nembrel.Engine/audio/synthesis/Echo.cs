namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>
/// A feedback delay over the whole clip: the room a motif rings in. On a loop the repeats run on past the
/// end into the head, so the echo of the last notes is heard after the wrap, as it would be live.
/// </summary>
public sealed record Echo
{
    public required float Seconds { get; init; }

    /// <summary>Level of each repeat against the one before; below 1.</summary>
    public float Feedback { get; init; } = 0.4f;

    /// <summary>Level of the repeats against the dry sound.</summary>
    public float Mix { get; init; } = 0.5f;

    internal void Apply(float[] samples, int sampleRate, bool wraps)
    {
        int d = Math.Clamp((int)(Seconds * sampleRate), 1, samples.Length);
        float feedback = Math.Clamp(Feedback, 0f, 0.95f);
        var wet = new float[samples.Length];
        // A loop's second pass reads the first pass's tail across the wrap; a one-shot stops at its end.
        int passes = wraps ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < samples.Length; i++)
            {
                int from = i - d;
                float previous = from >= 0 ? samples[from] + wet[from] : pass > 0 ? samples[from + samples.Length] + wet[from + samples.Length] : 0f;
                wet[i] = feedback * previous;
            }
        for (int i = 0; i < samples.Length; i++) samples[i] += Mix * wet[i];
    }
}
