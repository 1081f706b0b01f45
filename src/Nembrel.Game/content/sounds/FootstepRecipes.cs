/*
 * Builds one short recipe for each of four walking surfaces. Step gives them the same length,
 * variation and reach, so the table holds only the layers that tell one ground from another.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>One step per surface; the step volume is the walking speed, so these are recorded at full stride.</summary>
internal static class FootstepRecipes
{
    /// <summary>
    /// Four variations and a pitch range of a tenth either way keep a run of steps from sounding
    /// like one sample repeated. The layers share a fixed 0.22 s, so longer ones need this length
    /// raised.
    /// </summary>
    static SoundRecipe Step(params SynthLayer[] layers) => Effect(0.22f, layers) with { Variations = 4, PitchMin = 0.9f, PitchMax = 1.1f, MaxDistance = 18f };

    /// <summary>
    /// Stones scatter 5 grains 0.017 s apart, the last ending at 0.108 s. Water's noise fills the
    /// whole 0.22 s, but its 0.16 s decay has faded it by then.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("hardSurface_step", Step(
            Burst(FilterKind.HighPass, 1800f, 0.035f, 0.6f),
            Thump(130f, 0.06f),
            Burst(FilterKind.BandPass, 900f, 0.05f, 0.4f, start: 0.03f))),
        ("stones_step", Step(
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 3200f, Resonance = 1.5f, Attack = 0.001f, Decay = 0.03f, Length = 0.04f, Repeat = 5, NoteInterval = 0.017f, RepeatFalloff = 0.8f },
            Burst(FilterKind.LowPass, 700f, 0.09f, 0.5f),
            Thump(95f, 0.05f, 0.6f))),
        ("grass_step", Step(
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2600f, CutoffEnd = 1800f, Resonance = 0.6f, Attack = 0.025f, Decay = 0.15f, Length = 0.2f, TremoloRate = 45f, TremoloDepth = 0.6f },
            Thump(80f, 0.05f, 0.3f))),
        ("water_step", Step(
            new SynthLayer { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 500f, CutoffEnd = 1800f, Attack = 0.01f, Decay = 0.16f, Length = 0.22f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 500f, FrequencyEnd = 1300f, Attack = 0.003f, Decay = 0.05f, Length = 0.06f, Start = 0.05f, Gain = 0.35f },
            Burst(FilterKind.HighPass, 2500f, 0.08f, 0.3f, start: 0.02f))),
    };
}
