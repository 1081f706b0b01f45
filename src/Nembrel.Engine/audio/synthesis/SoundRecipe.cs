namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>
/// How a sound group sounds and behaves: the layers to synthesise, how many variations, and the ranges
/// and distances each play uses. Variations differ by noise seed and a small detune.
/// </summary>
public sealed record SoundRecipe
{
    public required float Seconds { get; init; }
    public required SynthLayer[] Layers { get; init; }
    public int Variations { get; init; } = 1;

    /// <summary>Pitch spread between the lowest and highest variation, as a fraction.</summary>
    public float VariationDetune { get; init; } = 0.06f;

    /// <summary>Peak level after normalising; never above <see cref="Synthesizer.PeakCeiling"/>.</summary>
    public float Peak { get; init; } = Synthesizer.PeakCeiling;

    /// <summary>
    /// Integrated loudness (LUFS) to bring the clip to instead of normalising its peak, so pieces of music
    /// sit at one level; the peak still never passes <see cref="Peak"/>. NaN normalises the peak.
    /// </summary>
    public float Loudness { get; init; } = float.NaN;

    public Echo? Echo { get; init; }

    /// <summary>A loop gets its tail folded into its head so it wraps without a click.</summary>
    public bool Loop { get; init; }

    public float VolumeMin { get; init; } = 1f;
    public float VolumeMax { get; init; } = 1f;
    public float PitchMin { get; init; } = 1f;
    public float PitchMax { get; init; } = 1f;
    public string Bus { get; init; } = SoundGroup.EffectsBus;
    public float MinDistance { get; init; } = 1f;
    public float MaxDistance { get; init; } = 25f;
}
