/*
 * Builds door, drawer, window and latch sounds from three moving parts, a creaking hinge, a
 * sliding runner and a clicking latch, each timed by its start within the recipe. The table lines
 * those starts up so that the latch, the movement and the final knock follow one another as they
 * would in the hand. Recipes with a metallic Ring pass through Layers, because Ring gives several
 * layers.
 */
using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>Doors, drawers, windows and latches: old wood that creaks, so opening one is a risk the player hears.</summary>
internal static class DoorRecipes
{
    /// <summary>
    /// Pitch and filter both sink, 190 Hz to 142.5 for door_open. Vibrato at 9 Hz and tremolo at 13
    /// Hz drift against each other, so the creak sounds uneven, not like a steady wobble.
    /// </summary>
    static SynthLayer Creak(float pitch, float seconds, float start = 0f) => new()
    {
        Wave = Waveform.Saw, Frequency = pitch, FrequencyEnd = pitch * 0.75f, Filter = FilterKind.BandPass, Cutoff = 1100f, CutoffEnd = 700f, Resonance = 5f,
        Attack = 0.08f, Release = 0.15f, Length = seconds, Start = start, VibratoRate = 9f, VibratoDepth = 0.05f, TremoloRate = 13f, TremoloDepth = 0.5f,
    };

    /// <summary>
    /// A fast 22 Hz flutter on brown noise, for wood rubbing along a runner. Without a pitch it
    /// stays distinct from Creak.
    /// </summary>
    static SynthLayer Slide(float cutoff, float seconds, float start = 0f) => new()
    {
        Wave = Waveform.BrownNoise, Filter = FilterKind.BandPass, Cutoff = cutoff, Resonance = 1.2f, Attack = 0.04f, Release = 0.08f,
        Length = seconds, Start = start, TremoloRate = 22f, TremoloDepth = 0.4f,
    };

    /// <summary>
    /// Takes the start first, while Burst takes gain before start: Click(0.2f, 0.8f) sounds at 0.2
    /// s with gain 0.8.
    /// </summary>
    static SynthLayer Click(float start, float gain = 0.7f) => Burst(FilterKind.HighPass, 2200f, 0.015f, gain, start);

    /// <summary>
    /// A knock is placed where its movement ends, so a changed length needs its partner moved too:
    /// drawer_open slides for 0.42 s and thumps at 0.42. The double door overlaps two creaks, 0.1
    /// to 1.3 s and 0.35 to 1.25, so its leaves are heard apart.
    /// </summary>
    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("door_open", Effect(1.0f, Click(0f), Creak(190f, 0.85f, 0.08f), Thump(90f, 0.08f, 0.3f))),
        ("door_close", Effect(0.5f, Creak(160f, 0.2f), Thump(70f, 0.18f, 1f, 0.18f), Click(0.2f, 0.8f), Burst(FilterKind.LowPass, 600f, 0.15f, 0.5f, 0.18f))),
        ("door_locked", Effect(0.45f,
            new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1800f, Resonance = 3f, Attack = 0.001f, Decay = 0.04f, Length = 0.06f, Repeat = 4, NoteInterval = 0.09f, RepeatFalloff = 0.8f },
            Thump(110f, 0.05f, 0.5f))),
        ("double_door_open", Effect(1.4f, Click(0f), Creak(140f, 1.2f, 0.1f), Creak(175f, 0.9f, 0.35f))),
        ("drawer_open", Effect(0.5f, Slide(900f, 0.42f), Thump(150f, 0.05f, 0.5f, 0.42f))),
        ("drawer_close", Effect(0.4f, Slide(800f, 0.25f), Thump(120f, 0.12f, 1f, 0.25f))),
        ("locked_metal_door", Effect(0.6f, Layers(
            new SynthLayer { Wave = Waveform.Square, Frequency = 310f, Filter = FilterKind.BandPass, Cutoff = 1400f, Resonance = 4f, Attack = 0.001f, Decay = 0.08f, Length = 0.1f, Repeat = 3, NoteInterval = 0.12f, RepeatFalloff = 0.75f },
            Ring(180f, 0.4f, 0.5f)))),
        ("open_window", Effect(1.1f, Layers(Slide(1400f, 0.9f), Creak(260f, 0.6f, 0.2f), Ring(1200f, 0.15f, 0.2f, 0.9f)))),
        ("latch_open", Effect(0.3f, Layers(Click(0f, 1f), Ring(900f, 0.12f, 0.4f), Click(0.12f, 0.6f)))),
    };
}
