namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a recipe: a source (tone or noise), an optional filter, an envelope and modulation.
/// With <see cref="Notes"/> or <see cref="Repeat"/> the layer plays several times, every <see cref="NoteInterval"/> seconds.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Hertz at the layer's start; tones sweep exponentially to <see cref="FrequencyEnd"/> when it is set.</summary>
    public float Frequency { get; init; } = 220f;
    public float FrequencyEnd { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>Seconds from the clip's start.</summary>
    public float Start { get; init; }

    /// <summary>Seconds of one play; 0 lasts to the end of the clip.</summary>
    public float Length { get; init; }

    public float Attack { get; init; } = 0.005f;
    public float Hold { get; init; }

    /// <summary>Seconds to fall by about 60 dB after attack and hold; 0 sustains to the end.</summary>
    public float Decay { get; init; }

    /// <summary>Linear fade at the end of each play; a few milliseconds are always applied against clicks.</summary>
    public float Release { get; init; }

    public FilterKind Filter { get; init; }
    public float Cutoff { get; init; } = 1000f;
    public float CutoffEnd { get; init; }
    public float Resonance { get; init; } = 0.7f;

    public float VibratoRate { get; init; }
    /// <summary>Fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloRate { get; init; }
    /// <summary>0..1 of the amplitude.</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Semitone offsets, one play each; NaN is a rest.</summary>
    public float[]? Notes { get; init; }

    /// <summary>Gain of each play against the layer's, taken in turn and repeated when shorter: the accents of a phrase.</summary>
    public float[]? Velocities { get; init; }
    public int Repeat { get; init; } = 1;
    public float NoteInterval { get; init; } = 0.25f;

    /// <summary>Gain multiplier from one play to the next (a laugh that trails off).</summary>
    public float RepeatFalloff { get; init; } = 1f;
}
