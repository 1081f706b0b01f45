/*
 * Builds the sounds of handling things as layered synth recipes, listed by name in one table.
 * Three private helpers return single noise or tone layers whose length and start the caller
 * picks, and the table mixes them with one-off layers and the shared parts from RecipeParts.
 * Effect wraps the layers of a one-shot sound and Loop those of a sustained one. Ring gives a set
 * of layers, not one, so a recipe that uses it gathers its layers through Layers first.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>What the player's hands do at puzzle places: pulling, pushing, prising, pouring, rummaging.</summary>
internal static class ActionRecipes
{
    /// <summary>
    /// Band-passed noise whose centre slides down by a fifth over its length, so 600 Hz ends at
    /// 480. The 17 Hz tremolo at half depth breaks the hiss into a stutter, like something catching
    /// on the floor as it drags. Start comes before gain, so callers that want only a quieter
    /// scrape name the gain and leave the start at 0.
    /// </summary>
    static SynthLayer Scrape(float cutoff, float seconds, float start = 0f, float gain = 1f) => new()
    {
        Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = cutoff, CutoffEnd = cutoff * 0.8f, Resonance = 2f, Attack = 0.05f, Release = 0.1f,
        Length = seconds, Start = start, Gain = gain, TremoloRate = 17f, TremoloDepth = 0.5f,
    };

    /// <summary>
    /// Brown noise keeps this duller than Scrape, and the slower, deeper tremolo gives folds of
    /// cloth where Scrape gives grit. The cutoff is fixed, so callers shape it by length and start
    /// alone.
    /// </summary>
    static SynthLayer Rustle(float seconds, float start = 0f) => new()
    {
        Wave = Waveform.BrownNoise, Filter = FilterKind.BandPass, Cutoff = 1300f, Resonance = 0.7f, Attack = 0.06f, Release = 0.15f,
        Length = seconds, Start = start, TremoloRate = 7f, TremoloDepth = 0.7f,
    };

    /// <summary>
    /// One short rising blip struck every 0.13 s, as often as fits whole into the given seconds:
    /// 0.9 gives 6 blips, the last starting at 0.65 and ending at 0.72. The cast rounds down, so
    /// the Max keeps one blip for spans under 0.13 s. The seconds therefore set the count, not the
    /// length of a blip.
    /// </summary>
    static SynthLayer Bubbles(float seconds, float start = 0f) => new()
    {
        Wave = Waveform.Sine, Frequency = 350f, FrequencyEnd = 900f, Attack = 0.003f, Decay = 0.05f, Length = 0.07f, Start = start,
        Repeat = Math.Max(1, (int)(seconds / 0.13f)), NoteInterval = 0.13f, Gain = 0.5f,
    };

    /// <summary>
    /// The first number of an entry is its whole length, and timed layers have to fit in it: the
    /// screw's 9 clicks at 0.09 s start their last at 0.72 and end at 0.74 of 0.9. In
    /// prepare_blankets the second rustle starts at 0.7, a tenth after the first ends, so two folds
    /// are heard. The tirolina is a loop, so its swells must come round whole: 6 Hz and 3 Hz over 2
    /// s make 12 and 6 cycles. Change its length and those rates together.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("grab_item", Effect(0.25f, Rustle(0.18f), Burst(FilterKind.HighPass, 2500f, 0.02f, 0.4f, 0.12f)) with { MaxDistance = 12f }),
        ("throw_item", Effect(0.4f, new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 500f, CutoffEnd = 2400f, Resonance = 1.5f, Attack = 0.12f, Release = 0.2f, Length = 0.35f })),
        ("jump_start", Effect(0.3f, Rustle(0.15f), Thump(90f, 0.08f, 0.6f))),
        ("jump_land", Effect(0.35f, Thump(70f, 0.15f), Burst(FilterKind.LowPass, 1200f, 0.1f, 0.7f))),
        ("drag_wood", Effect(3.0f, Scrape(600f, 2.9f), Thump(90f, 0.2f, 0.5f, 2.7f))),
        ("push_chair", Effect(0.8f, Scrape(900f, 0.5f), Thump(130f, 0.12f, 0.8f, 0.55f))),
        ("push_cage", Effect(1.5f, Layers(Scrape(1600f, 1.3f), Ring(330f, 0.6f, 0.4f, 0.2f)))),
        ("push_metal", Effect(2.0f, Layers(Scrape(2100f, 1.9f, gain: 0.8f), Ring(200f, 0.8f, 0.3f)))),
        ("push_roof", Effect(1.2f, Burst(FilterKind.BandPass, 1300f, 0.1f, 1f, resonance: 1.5f), Scrape(700f, 0.9f, 0.1f), Thump(80f, 0.2f, 0.7f, 0.9f))),
        ("remove_nail", Effect(0.5f,
            new SynthLayer { Wave = Waveform.Saw, Frequency = 900f, FrequencyEnd = 1500f, Filter = FilterKind.BandPass, Cutoff = 2000f, Resonance = 4f, Attack = 0.03f, Release = 0.05f, Length = 0.35f, Gain = 0.6f },
            Burst(FilterKind.HighPass, 3000f, 0.02f, 0.8f, 0.36f))),
        ("remove_screw", Effect(0.9f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 3500f, Resonance = 4f, Attack = 0.001f, Decay = 0.015f, Length = 0.02f, Repeat = 9, NoteInterval = 0.09f })),
        ("use_lever", Effect(0.6f, Layers(Scrape(1200f, 0.3f, gain: 0.6f), Ring(260f, 0.35f, 0.8f, 0.3f), Thump(90f, 0.1f, 0.7f, 0.3f)))),
        ("use_oil", Effect(1.0f, Bubbles(0.9f), Burst(FilterKind.LowPass, 900f, 0.5f, 0.3f))),
        ("fill_combustible", Effect(2.5f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1800f, Resonance = 1.2f, Attack = 0.1f, Release = 0.3f, Length = 2.4f, Gain = 0.6f },
            Bubbles(2.3f, 0.1f))),
        ("check_bin", Effect(1.6f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2800f, Resonance = 0.8f, Attack = 0.01f, Decay = 0.12f, Length = 0.15f, Notes = new[] { 0f, 3f, -2f, 5f, 1f, -4f, 2f }, NoteInterval = 0.21f },
            Rustle(1.5f))),
        ("cut_wire", Effect(0.5f, Layers(Burst(FilterKind.HighPass, 3500f, 0.02f), Ring(1500f, 0.3f, 0.5f, 0.01f)))),
        ("put_map", Effect(0.4f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 2000f, Attack = 0.02f, Decay = 0.12f, Length = 0.15f, Repeat = 2, NoteInterval = 0.16f, RepeatFalloff = 0.6f })),
        ("use_blankets", Effect(1.0f, Rustle(0.9f), Thump(60f, 0.15f, 0.4f, 0.7f))),
        ("prepare_blankets", Effect(1.4f, Rustle(0.6f), Rustle(0.6f, 0.7f))),
        ("machine_button", Effect(0.3f, Thump(220f, 0.05f), Burst(FilterKind.BandPass, 1800f, 0.03f, 0.7f, resonance: 2f), Thump(160f, 0.05f, 0.6f, 0.15f))),
        ("torque_compuerta", Effect(1.0f,
            new SynthLayer { Wave = Waveform.Saw, Frequency = 62f, FrequencyEnd = 45f, Filter = FilterKind.BandPass, Cutoff = 420f, Resonance = 4f, Attack = 0.1f, Release = 0.2f, Length = 0.9f, VibratoRate = 7f, VibratoDepth = 0.04f },
            Scrape(1800f, 0.7f, 0.1f, 0.4f))),
        ("tirolina", Loop(2f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1500f, Resonance = 1.5f, Gain = 0.6f, TremoloRate = 6f, TremoloDepth = 0.3f },
            new SynthLayer { Wave = Waveform.Saw, Frequency = 310f, Filter = FilterKind.LowPass, Cutoff = 900f, Gain = 0.3f, VibratoRate = 3f, VibratoDepth = 0.02f }) with { MaxDistance = 20f }),
    };
}
