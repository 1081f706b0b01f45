/*
 * Builds voices from a saw wave through a moving band-pass, which stands in for a mouth opening
 * and closing. Meow and Chatter each turn a single pitch into a finished recipe, and the table
 * calls them with different pitches to tell the speakers apart. The remaining sounds are layered
 * directly in the table, and a trailing with changes how far a sound carries or how many
 * variations it has.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>The player's scream, the cat and the children's voices.</summary>
internal static class CreatureRecipes
{
    /// <summary>
    /// The pitch falls to 0.7 of its start while the filter opens from 900 to 2200 Hz, and those
    /// opposite moves make the vowel of a meow: 560 Hz ends at 392.
    /// </summary>
    static SoundRecipe Meow(float pitch) => Effect(0.8f,
        new SynthLayer
        {
            Wave = Waveform.Saw, Frequency = pitch, FrequencyEnd = pitch * 0.7f, Filter = FilterKind.BandPass, Cutoff = 900f, CutoffEnd = 2200f, Resonance = 3f,
            Attack = 0.05f, Release = 0.25f, Length = 0.7f, VibratoRate = 6f, VibratoDepth = 0.03f,
        }) with { MaxDistance = 20f };

    /// <summary>
    /// Wordless speech: the deep 5.5 Hz tremolo cuts the held tone into about nine syllables over
    /// 1.7 s, and the pitch climbs by a tenth, 260 to 286 Hz, like a question.
    /// </summary>
    static SoundRecipe Chatter(float pitch) => Effect(1.8f,
        new SynthLayer
        {
            Wave = Waveform.Saw, Frequency = pitch, FrequencyEnd = pitch * 1.1f, Filter = FilterKind.BandPass, Cutoff = 900f, CutoffEnd = 1700f, Resonance = 2.5f,
            Attack = 0.03f, Release = 0.1f, Length = 1.7f, TremoloRate = 5.5f, TremoloDepth = 0.85f, VibratoRate = 4f, VibratoDepth = 0.07f,
        }) with { Variations = 2, MaxDistance = 12f };

    /// <summary>
    /// A with on Meow's result overrides what Meow set, so cat_cinema carries to 30 where cat_meow
    /// stops at 20. The snore is two breaths in turn: the saw ends at 1.1 s and the noise runs from
    /// 1.15 to 1.75, inside the 1.8 s.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("player_scream", Effect(1.2f,
            Vowel(520f, 1900f, 1.1f, 380f, 1400f, gain: 1f) with { VibratoRate = 7f, VibratoDepth = 0.05f, Release = 0.3f },
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2500f, Attack = 0.05f, Release = 0.4f, Length = 1.1f, Gain = 0.3f }) with { Variations = 2 }),
        ("cat_meow", Meow(560f)),
        ("cat_cinema", Meow(700f) with { Variations = 1, MaxDistance = 30f }),
        ("cat_eat", Effect(1.2f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2600f, Resonance = 1.5f, Attack = 0.002f, Decay = 0.05f, Length = 0.07f, Repeat = 7, NoteInterval = 0.16f, RepeatFalloff = 0.9f }) with { MaxDistance = 8f }),
        ("snore_cinema", Effect(1.8f,
            new SynthLayer { Wave = Waveform.Saw, Frequency = 60f, Filter = FilterKind.LowPass, Cutoff = 380f, Resonance = 1.5f, Attack = 0.4f, Release = 0.4f, Length = 1.1f, TremoloRate = 24f, TremoloDepth = 0.6f },
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 500f, Attack = 0.3f, Release = 0.3f, Length = 0.6f, Start = 1.15f, Gain = 0.4f })),
        ("mike_talk", Chatter(260f)),
        ("charlie_talk", Chatter(300f)),
        ("lis_talk", Chatter(360f)),
    };
}
