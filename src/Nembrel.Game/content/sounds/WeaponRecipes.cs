/*
 * Sound recipes built from synthesiser layers, kept as name and recipe pairs in one static array.
 * The parts shared with other recipes come from RecipeParts, and the rest are written out as
 * layers.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>The slingshot, the ball gun and Charlie's shooting at the arcade corner.</summary>
internal static class WeaponRecipes
{
    /// <summary>
    /// Only the last entry is built with Loop. Its six Notes at a NoteInterval of 0.25 fill 6 x
    /// 0.25 = 1.5, the number given to Loop, so change the pattern and that number together.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("slingshot", Effect(0.45f,
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 240f, FrequencyEnd = 110f, Attack = 0.001f, Decay = 0.25f, Length = 0.3f, VibratoRate = 30f, VibratoDepth = 0.05f },
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 900f, CutoffEnd = 2500f, Resonance = 1.3f, Attack = 0.02f, Release = 0.15f, Length = 0.3f, Start = 0.05f, Gain = 0.6f })),
        ("paintshoot", Effect(0.35f,
            Burst(FilterKind.HighPass, 1500f, 0.08f),
            Thump(160f, 0.06f, 0.8f),
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 3000f, CutoffEnd = 1200f, Attack = 0.005f, Decay = 0.2f, Length = 0.25f, Gain = 0.4f })),
        ("charlie_shooting", Loop(1.5f,
            new SynthLayer { Wave = Waveform.Square, Frequency = 1100f, FrequencyEnd = 220f, Filter = FilterKind.LowPass, Cutoff = 3000f, Attack = 0.002f, Decay = 0.15f, Length = 0.18f, Notes = new[] { 0f, 0f, float.NaN, 3f, 0f, float.NaN }, NoteInterval = 0.25f, Gain = 0.5f }) with { MaxDistance = 15f }),
    };
}
