/*
 * Builds the recipes for Vorn's sounds as one table of name and recipe pairs, made when the class
 * is initialised. Breath, Laugh and Mumble each return a single synth layer, and the entries mix
 * these with the shared layers from RecipeParts. Voice then wraps the layers into a recipe with
 * his bus, range and pitch spread; the looping breath sets its own bus and range instead.
 * SoundLibrary merges the table with the other recipe tables, and synthesis works from the merged
 * set.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// Vorn's voice and body. All of it sits on his own bus so a hit or a catch can silence him at once,
/// and it carries far: hearing him before seeing him is the game.
/// </summary>
internal static class VornRecipes
{
    /// <summary>
    /// Assigned in two places, by Voice and by hand on vorn_breath; an entry built any other way
    /// must set it too, or silencing this bus will miss it.
    /// </summary>
    public const string Bus = "VORN";

    /// <summary>
    /// Effect still picks the variations from the length, so the 1.3 s laugh gets two and the 0.6 s
    /// hit three. The pitch spread is then narrowed from 6% to 3% either way.
    /// </summary>
    static SoundRecipe Voice(float seconds, params SynthLayer[] layers) => Effect(seconds, layers) with { Bus = Bus, MinDistance = 2f, MaxDistance = 35f, PitchMin = 0.97f, PitchMax = 1.03f };

    /// <summary>
    /// The envelope scales with the length: 1.2 s gives a 0.48 s rise and a 0.6 s fall. Start plus
    /// seconds should fit the recipe, as in the snore, where 1.6 + 1.2 ends inside 3.0.
    /// </summary>
    static SynthLayer Breath(float seconds, float start = 0f, float cutoff = 600f, float gain = 0.5f) => new()
    {
        Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = cutoff, Resonance = 1.2f, Attack = seconds * 0.4f, Release = seconds * 0.5f,
        Length = seconds, Start = start, Gain = gain,
    };

    /// <summary>
    /// Each note fills 0.8 of its interval, so a gap parts the syllables. Six notes at 0.19 s start
    /// their last at 0.95 and end near 1.1, inside the 1.3 s recipe; more notes need a longer one.
    /// </summary>
    static SynthLayer Laugh(float pitch, float formant, float[] notes, float interval) => new()
    {
        Wave = Waveform.Saw, Frequency = pitch, FrequencyEnd = pitch * 0.9f, Filter = FilterKind.BandPass, Cutoff = formant, Resonance = 2.5f,
        Attack = 0.015f, Decay = 0.12f, Length = interval * 0.8f, Notes = notes, NoteInterval = interval, RepeatFalloff = 0.88f, VibratoRate = 6f, VibratoDepth = 0.02f,
    };

    /// <summary>Unintelligible speech: a vowel whose formant wanders, chopped into syllables.</summary>
    static SynthLayer Mumble(float pitch, float seconds, float roughness = 0f) => new()
    {
        Wave = Waveform.Saw, Frequency = pitch, FrequencyEnd = pitch * 0.85f, Filter = FilterKind.BandPass, Cutoff = 500f, CutoffEnd = 1100f, Resonance = 2.5f,
        Attack = 0.04f, Release = 0.15f, Length = seconds, TremoloRate = 4.5f, TremoloDepth = 0.85f, VibratoRate = 3f, VibratoDepth = 0.06f + roughness,
    };

    /// <summary>
    /// Names must match SoundNames exactly, and one already used in an earlier table is logged and
    /// dropped. In vorn_breath the breaths span 0.2 to 1.8 and 2.0 to 3.8 of 4 s, so the loop wraps
    /// in a pause. In vorn_talk_awake the second vowel starts at the pitch and formant where the
    /// first ended, 140 and 800.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("vorn_laugh", Voice(1.3f, Laugh(125f, 750f, new[] { 0f, -1f, -2f, -3f, -5f, -7f }, 0.19f))),
        ("vorn_rude_laugh", Voice(1.4f, Laugh(95f, 600f, new[] { 0f, 0f, -2f, -2f, -5f, -8f }, 0.2f), Breath(1.2f, 0f, 900f, 0.35f))),
        ("vorn_talk", Voice(1.6f, Mumble(105f, 1.5f))),
        ("vorn_rude_talk", Voice(1.5f, Mumble(88f, 1.4f, 0.05f), Breath(1.3f, 0.05f, 1500f, 0.3f))),
        ("vorn_singing", Voice(2.8f,
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 131f, Filter = FilterKind.LowPass, Cutoff = 900f, Attack = 0.08f, Release = 0.12f, Length = 0.42f, Notes = new[] { 0f, 3f, 5f, 3f, 0f, -2f }, NoteInterval = 0.45f, VibratoRate = 5f, VibratoDepth = 0.02f },
            Vowel(131f, 650f, 2.7f, gain: 0.25f) with { Notes = null })),
        ("vorn_snore", Voice(3.0f,
            new SynthLayer { Wave = Waveform.Saw, Frequency = 45f, Filter = FilterKind.LowPass, Cutoff = 320f, Resonance = 1.5f, Attack = 0.5f, Release = 0.5f, Length = 1.3f, TremoloRate = 28f, TremoloDepth = 0.6f },
            Breath(1.2f, 1.6f, 450f, 0.6f))),
        ("vorn_talk_sleep", Voice(1.6f, Vowel(170f, 900f, 1.4f, 85f, 450f))),
        ("vorn_talk_awake", Voice(0.8f, Vowel(90f, 600f, 0.35f, 140f, 800f), Vowel(140f, 800f, 0.3f, 110f, start: 0.4f))),
        ("vorn_look", Voice(0.9f, Vowel(115f, 400f, 0.7f, 150f, 550f) with { Wave = Waveform.Triangle })),
        ("vorn_pain", Voice(0.9f, Vowel(230f, 1000f, 0.8f, 120f, 700f, gain: 1f), Breath(0.6f, 0.05f, 1800f, 0.4f))),
        ("vorn_breath", Loop(4f, Breath(1.6f, 0.2f, 550f, 0.7f), Breath(1.8f, 2.0f, 420f, 0.6f)) with { Bus = Bus, MinDistance = 1f, MaxDistance = 8f }),
        ("attack", Voice(1.4f,
            new SynthLayer { Wave = Waveform.Saw, Frequency = 78f, FrequencyEnd = 62f, Filter = FilterKind.LowPass, Cutoff = 1400f, CutoffEnd = 500f, Resonance = 2f, Attack = 0.05f, Release = 0.3f, Length = 1.3f, TremoloRate = 31f, TremoloDepth = 0.5f },
            Breath(1.2f, 0.05f, 1200f, 0.8f),
            Thump(50f, 0.4f, 0.6f))),
        ("hit_strong", Voice(0.6f, Thump(85f, 0.2f), Burst(FilterKind.LowPass, 1800f, 0.12f, 0.8f), Burst(FilterKind.HighPass, 2500f, 0.02f, 0.5f))),
        ("cerilla", Voice(1.0f,
            Burst(FilterKind.HighPass, 2500f, 0.12f),
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 3500f, Resonance = 0.8f, Attack = 0.05f, Decay = 0.8f, Length = 0.9f, Start = 0.08f, Gain = 0.35f, TremoloRate = 25f, TremoloDepth = 0.4f })),
    };
}
