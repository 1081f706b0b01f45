using Nembrel.Engine.Audio.Synthesis;

namespace Nembrel.Game.Content.Sounds;

/// <summary>The few building blocks the recipes are made of, so each recipe reads as what it sounds like.</summary>
internal static class RecipeParts
{
    /// <summary>
    /// An effect with a few variations and a little spread, so repeats never sound identical. Long sounds
    /// repeat rarely and cost the most to synthesise, so they get fewer.
    /// </summary>
    public static SoundRecipe Effect(float seconds, params SynthLayer[] layers) => new()
    {
        Seconds = seconds,
        Layers = layers,
        Variations = seconds > 1f ? 2 : 3,
        VolumeMin = 0.85f,
        PitchMin = 0.94f,
        PitchMax = 1.06f,
    };

    /// <summary>A continuous sound that wraps without a seam.</summary>
    public static SoundRecipe Loop(float seconds, params SynthLayer[] layers) => new()
    {
        Seconds = seconds,
        Layers = layers,
        Loop = true,
    };

    /// <summary>The low body of an impact.</summary>
    public static SynthLayer Thump(float hertz, float decay, float gain = 1f, float start = 0f) => new()
    {
        Wave = Waveform.Sine, Frequency = hertz, FrequencyEnd = hertz * 0.6f, Attack = 0.002f, Decay = decay, Gain = gain, Start = start, Length = decay * 1.5f,
    };

    /// <summary>Filtered noise with a sharp attack: steps, scrapes, cracks, splashes.</summary>
    public static SynthLayer Burst(FilterKind filter, float cutoff, float decay, float gain = 1f, float start = 0f, float resonance = 0.8f) => new()
    {
        Wave = Waveform.Noise, Filter = filter, Cutoff = cutoff, Resonance = resonance, Attack = 0.001f, Decay = decay, Gain = gain, Start = start, Length = decay * 1.5f,
    };

    /// <summary>Inharmonic partials ringing down: metal and glass.</summary>
    public static SynthLayer[] Ring(float fundamental, float decay, float gain = 1f, float start = 0f)
    {
        float[] partials = { 1f, 2.76f, 5.40f, 8.93f };
        var layers = new SynthLayer[partials.Length];
        for (int i = 0; i < partials.Length; i++)
            layers[i] = new SynthLayer
            {
                Wave = Waveform.Sine, Frequency = fundamental * partials[i], Attack = 0.001f, Decay = decay / (1f + i * 0.7f),
                Gain = gain / (1f + i), Start = start, Length = decay * 1.2f,
            };
        return layers;
    }

    /// <summary>A voiced sound: a buzzing source through one formant, the way a throat shapes a vowel.</summary>
    public static SynthLayer Vowel(float pitch, float formant, float length, float pitchEnd = 0f, float formantEnd = 0f, float start = 0f, float gain = 1f) => new()
    {
        Wave = Waveform.Saw, Frequency = pitch, FrequencyEnd = pitchEnd, Filter = FilterKind.BandPass, Cutoff = formant, CutoffEnd = formantEnd,
        Resonance = 3f, Attack = 0.02f, Release = 0.06f, Length = length, Start = start, Gain = gain, VibratoRate = 5.5f, VibratoDepth = 0.015f,
    };

    /// <summary>Joins layer groups into one array.</summary>
    public static SynthLayer[] Layers(params object[] parts)
    {
        var list = new List<SynthLayer>();
        foreach (var part in parts)
        {
            if (part is SynthLayer layer) list.Add(layer);
            else list.AddRange((SynthLayer[])part);
        }
        return list.ToArray();
    }
}
