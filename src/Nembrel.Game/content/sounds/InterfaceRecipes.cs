/*
 * Builds the menu and hint sounds from short tones and clicks. Ui takes away the random spread
 * that world sounds have, and the table supplies only the layers.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>Menu and HUD sounds: flat, short and dry so they never read as something in the world.</summary>
internal static class InterfaceRecipes
{
    /// <summary>
    /// Minimum and maximum are equal for pitch and for volume, and there is one variation, so a
    /// button sounds the same at every press.
    /// </summary>
    static SoundRecipe Ui(float seconds, params SynthLayer[] layers) => Effect(seconds, layers) with { Variations = 1, PitchMin = 1f, PitchMax = 1f, VolumeMin = 0.8f, VolumeMax = 0.8f };

    /// <summary>
    /// The hint's notes are semitones above 880 Hz, so the third, 12, lands on 1760 at 0.24 s. The
    /// triangle enters at that pitch and moment to brighten it, so move both together.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("click_button", Ui(0.08f,
            new SynthLayer { Wave = Waveform.Sine, Frequency = 1400f, FrequencyEnd = 900f, Attack = 0.001f, Decay = 0.04f, Length = 0.06f },
            Burst(FilterKind.HighPass, 3000f, 0.01f, 0.5f))),
        ("click_switch", Ui(0.12f,
            new SynthLayer { Wave = Waveform.Square, Frequency = 900f, Filter = FilterKind.LowPass, Cutoff = 2500f, Attack = 0.001f, Decay = 0.02f, Length = 0.03f, Repeat = 2, NoteInterval = 0.05f, RepeatFalloff = 0.7f })),
        ("hints_notification", Ui(0.9f,
            new SynthLayer { Wave = Waveform.Sine, Frequency = 880f, Attack = 0.003f, Decay = 0.5f, Length = 0.6f, Notes = new[] { 0f, 7f, 12f }, NoteInterval = 0.12f, RepeatFalloff = 0.85f },
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 1760f, Attack = 0.003f, Decay = 0.3f, Length = 0.4f, Gain = 0.25f, Start = 0.24f })),
    };
}
