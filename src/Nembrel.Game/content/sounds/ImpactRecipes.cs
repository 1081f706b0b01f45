/*
 * Builds collision and breakage sounds, from a dropped cloth to an explosion, by stacking a body,
 * a surface noise and sometimes a run of fragments. Hit wraps Effect and gives them a common
 * reach, and Layers flattens single layers and the sets that Ring gives into one list for it. Low
 * Thumps carry weight, Rings make metal and glass, and filtered Bursts give the texture of the
 * material.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>Things falling, hitting and breaking, by material. The antagonist hears these, so they carry.</summary>
internal static class ImpactRecipes
{
    /// <summary>
    /// The reach is set after Effect has built the recipe, so it replaces whatever Effect chose. An
    /// entry can replace it again with its own with, as explosion_stone does to carry to 80.
    /// </summary>
    static SoundRecipe Hit(float seconds, params SynthLayer[] layers) => Effect(seconds, layers) with { MaxDistance = 30f };

    /// <summary>
    /// Debris is one layer struck several times, each strike weaker through RepeatFalloff, and its
    /// end is start plus the gaps plus one length. For explosion_stone that is 0.3 + 6 × 0.17 +
    /// 0.07 = 1.39 s, well inside the 2.2 s, while the rumble's filter closes from 900 to 150 Hz
    /// over 2.1 s. For water_splash the 4 rising drops start at 0.12 and end at 0.5, after the
    /// first slap of noise. Check that sum against the recipe's length when adding strikes or
    /// widening a gap.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("impact_wood", Hit(0.35f, Layers(Thump(180f, 0.1f), Burst(FilterKind.BandPass, 1200f, 0.06f, 0.6f)))),
        ("impact_metal", Hit(0.9f, Layers(Ring(420f, 0.7f), Burst(FilterKind.HighPass, 2500f, 0.02f, 0.5f)))),
        ("impact_glass", Hit(0.6f, Layers(Ring(1900f, 0.35f, 0.8f), Burst(FilterKind.HighPass, 4000f, 0.05f, 0.6f)))),
        ("impact_plastic", Hit(0.25f, Layers(Thump(320f, 0.05f), Burst(FilterKind.BandPass, 2000f, 0.04f, 0.7f, resonance: 2f)))),
        ("impact_stone", Hit(0.3f, Layers(Thump(110f, 0.08f), Burst(FilterKind.LowPass, 2500f, 0.05f, 0.8f)))),
        ("impact_cloth", Hit(0.25f, Layers(Burst(FilterKind.LowPass, 700f, 0.1f), Thump(70f, 0.08f, 0.5f)))),
        ("tenis_hit", Hit(0.2f, Layers(
            new SynthLayer { Wave = Waveform.Sine, Frequency = 260f, FrequencyEnd = 180f, Attack = 0.001f, Decay = 0.07f, Length = 0.1f },
            Burst(FilterKind.BandPass, 1500f, 0.02f, 0.5f)))),
        ("plastic_hit", Hit(0.3f, Layers(Thump(280f, 0.07f), Burst(FilterKind.BandPass, 1700f, 0.06f, 0.8f, resonance: 2.5f)))),
        ("fall_wood", Hit(0.5f, Layers(Thump(120f, 0.15f), Burst(FilterKind.BandPass, 900f, 0.1f, 0.7f), Thump(160f, 0.07f, 0.4f, 0.14f)))),
        ("fall_grass", Hit(0.45f, Layers(Thump(60f, 0.2f), Burst(FilterKind.BandPass, 2200f, 0.2f, 0.6f, resonance: 0.6f)))),
        ("hit_compuerta", Hit(1.2f, Layers(Ring(150f, 1.0f), Thump(60f, 0.3f)))),
        ("hammer_hit", Hit(0.5f, Layers(Ring(700f, 0.25f, 0.6f), Thump(140f, 0.08f), Burst(FilterKind.HighPass, 3000f, 0.015f, 0.6f)))),
        ("break_wooden_plank", Hit(0.6f, Layers(
            Burst(FilterKind.BandPass, 1500f, 0.12f, 1f, resonance: 1.5f),
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2400f, Attack = 0.001f, Decay = 0.03f, Length = 0.04f, Repeat = 4, NoteInterval = 0.05f, RepeatFalloff = 0.6f, Start = 0.05f },
            Thump(100f, 0.12f, 0.7f)))),
        ("kart_break_wood", Hit(1.0f, Layers(
            Burst(FilterKind.LowPass, 3000f, 0.3f),
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1400f, Resonance = 1.5f, Attack = 0.001f, Decay = 0.06f, Length = 0.08f, Repeat = 6, NoteInterval = 0.09f, RepeatFalloff = 0.75f },
            Thump(70f, 0.25f)))),
        ("explosion_stone", Hit(2.2f, Layers(
            new SynthLayer { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 900f, CutoffEnd = 150f, Attack = 0.002f, Decay = 1.8f, Length = 2.1f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 55f, FrequencyEnd = 28f, Attack = 0.002f, Decay = 1.2f, Length = 1.5f },
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2000f, Attack = 0.001f, Decay = 0.05f, Length = 0.07f, Repeat = 7, NoteInterval = 0.17f, RepeatFalloff = 0.7f, Start = 0.3f, Gain = 0.4f })) with { MaxDistance = 80f }),
        ("drop_bombona", Hit(1.4f, Layers(Ring(240f, 1.2f), Thump(80f, 0.15f)))),
        ("water_splash", Hit(0.8f, Layers(
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 3500f, CutoffEnd = 600f, Attack = 0.003f, Decay = 0.6f, Length = 0.75f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 400f, FrequencyEnd = 1100f, Attack = 0.002f, Decay = 0.04f, Length = 0.05f, Repeat = 4, NoteInterval = 0.11f, RepeatFalloff = 0.7f, Start = 0.12f, Gain = 0.4f }))),
    };
}
