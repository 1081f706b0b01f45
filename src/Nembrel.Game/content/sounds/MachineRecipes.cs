/*
 * Builds the sounds of machines, including short tunes played by a simple chip voice. Chip turns a
 * list of semitone steps into one layer, Loop or Effect wraps it, and Cabinet narrows the reach of
 * the arcade sounds. The tunes sit in their own fields, which the table reads while it is being
 * built.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>The bedroom computer, the van's radio and the arcade cabinet, whose sounds come out of the cabinet itself.</summary>
internal static class MachineRecipes
{
    /// <summary>
    /// Each note sounds for 0.9 of its interval, which leaves a small gap between repeated notes:
    /// 0.225 s of 0.25. The decay is twice the interval, so a note is cut while still loud, as on
    /// old hardware.
    /// </summary>
    static SynthLayer Chip(float hertz, float[] notes, float interval, float gain = 0.5f, Waveform wave = Waveform.Square) => new()
    {
        Wave = wave, Frequency = hertz, Filter = FilterKind.LowPass, Cutoff = 3500f, Attack = 0.003f, Decay = interval * 2f, Length = interval * 0.9f,
        Notes = notes, NoteInterval = interval, Gain = gain,
    };

    /// <summary>
    /// Applied outermost, so its distances win over any set by the recipe inside.
    /// </summary>
    static SoundRecipe Cabinet(SoundRecipe recipe) => recipe with { MinDistance = 1.5f, MaxDistance = 14f };

    /// <summary>
    /// Semitones from the pitch given to Chip, with NaN as a rest that still takes its step. The
    /// tunes must stay above Entries: static fields are set in written order, and below it they
    /// would still be null when Chip reads them.
    /// </summary>
    static readonly float[] MenuTune = { 0f, 3f, 7f, 10f, 7f, 3f, 0f, float.NaN, -2f, 2f, 5f, 9f, 5f, 2f, -2f, float.NaN };
    static readonly float[] RunTune = { 0f, 0f, 12f, 0f, 10f, 0f, 7f, 8f, 0f, 0f, 12f, 0f, 15f, 12f, 10f, 7f };
    static readonly float[] RadioTune = { 0f, 4f, 7f, 4f, 2f, 5f, 9f, 5f, 0f, 4f, 7f, 12f, 11f, 7f, 4f, 2f };

    /// <summary>
    /// In a looped tune, steps times interval must equal the loop's seconds or it wraps off the
    /// beat. The menu has 16 × 0.25 over a bass of 4 × 1, both 4 s; the game has 16 × 0.2 over 4 ×
    /// 0.8, both 3.2 s; the radio has 16 × 0.5, 8 s. The radio also swaps Chip's low-pass for a
    /// band-pass to sound like a small speaker.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("computer_start", Effect(1.2f,
            new SynthLayer { Wave = Waveform.Square, Frequency = 988f, Filter = FilterKind.LowPass, Cutoff = 2500f, Attack = 0.002f, Length = 0.12f, Gain = 0.5f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 200f, FrequencyEnd = 2400f, Attack = 0.3f, Release = 0.3f, Length = 1.0f, Start = 0.15f, Gain = 0.3f }) with { Variations = 1 }),
        ("computer_idle", Loop(3f,
            new SynthLayer { Wave = Waveform.Sine, Frequency = 120f, Gain = 0.5f },
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1500f, Gain = 0.4f }) with { MaxDistance = 8f }),
        ("van_music", Loop(8f,
            Chip(262f, RadioTune, 0.5f, 0.6f, Waveform.Triangle) with { Filter = FilterKind.BandPass, Cutoff = 1200f, Resonance = 1f },
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 3000f, Gain = 0.08f }) with { MaxDistance = 18f }),
        ("arcade_menu_music", Cabinet(Loop(4f, Chip(330f, MenuTune, 0.25f), Chip(82f, new[] { 0f, float.NaN, -2f, float.NaN }, 1f, 0.4f, Waveform.Triangle)))),
        ("arcade_gameplay_music", Cabinet(Loop(3.2f, Chip(220f, RunTune, 0.2f, 0.45f), Chip(880f, new[] { 0f, 7f, 12f, 7f }, 0.8f, 0.2f)))),
        ("arcade_game_complete", Cabinet(Effect(1.2f, Chip(523f, new[] { 0f, 4f, 7f, 12f, 16f, 19f, 24f }, 0.1f, 0.6f)) with { Variations = 1 })),
        ("normal_jump", Cabinet(Effect(0.2f, new SynthLayer { Wave = Waveform.Square, Frequency = 300f, FrequencyEnd = 620f, Filter = FilterKind.LowPass, Cutoff = 3000f, Attack = 0.002f, Decay = 0.15f, Length = 0.18f, Gain = 0.5f }))),
        ("booster_jump", Cabinet(Effect(0.4f, new SynthLayer { Wave = Waveform.Square, Frequency = 250f, FrequencyEnd = 1300f, Filter = FilterKind.LowPass, Cutoff = 3500f, Attack = 0.002f, Decay = 0.3f, Length = 0.38f, VibratoRate = 25f, VibratoDepth = 0.08f, Gain = 0.5f }))),
        ("lose_minigame", Cabinet(Effect(1.1f, Chip(392f, new[] { 0f, -1f, -2f, -3f, -5f, -8f, -12f }, 0.14f, 0.6f)) with { Variations = 1 })),
    };
}
