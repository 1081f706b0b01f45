using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.MusicParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// The playlists. The maps get slow drones with a few notes over them, each map in its own colour; the
/// chase a driving pulse that climbs; the menu a music box; the ending slow chords. Songs are short loops
/// played in an order that repeats some of them, so a playlist lasts minutes in a few seconds of memory.
/// </summary>
internal static class MusicRecipes
{
    const float R = float.NaN;

    /// <summary>A small room's echo; declared first because the songs below are built with it.</summary>
    static readonly Echo Echoing = new() { Seconds = 0.45f, Feedback = 0.35f, Mix = 0.4f };

    // The neighbourhoods at night: D minor, a low beating drone, a bell far off, a wind that rises and falls.
    static readonly PlaylistRecipe Game = new()
    {
        Songs =
        [
            Song(16f, Drone(D1, 240f, 0.6f), [Bell(D4, [0f, R, R, 3f, R, 1f, R, R], 2f, 0.5f)], WindSwell(16f)),
            Song(16f, Drone(Bb0, 220f, 0.6f), [Bell(D4, [7f, R, 5f, R, R, 3f, 1f, R], 2f, 0.45f)], [Pluck(D2, [0f, R, R, R, 0f, R, 1f, R], 2f, 0.4f)]),
            Song(16f, Drone(D1, 260f, 0.55f), Fifths(A3, 16f, 0.12f), [Bell(D4, [R, 12f, R, R, 10f, R, 8f, 7f], 2f, 0.4f)]),
        ],
        Order = [0, 1, 0, 2, 1, 2],
    };

    // The hut in the wood: E dorian on plucked strings, warmer and closer, a hollow fifth below.
    static readonly PlaylistRecipe Caseta = new()
    {
        Songs =
        [
            Song(16f, Echoing, Hollow(E1, 0.45f), [Pluck(E2, [0f, R, 7f, R, 12f, R, 14f, 15f, R, R, 12f, R, 7f, R, R, R], 1f, 0.5f, [1f, 0.6f])]),
            Song(16f, Echoing, Hollow(A0, 0.45f), [Pluck(E2, [5f, R, 12f, R, 13f, R, 12f, R, 10f, R, 7f, R, R, R, R, R], 1f, 0.5f, [1f, 0.7f]),
                Pluck(E3, [R, R, R, R, R, R, R, R, R, R, R, R, 14f, R, 12f, R], 1f, 0.25f)]),
        ],
        Order = [0, 1, 0, 0, 1],
    };

    // The cemetery: C# phrygian, colder; a choir that only hums, and a bell that tolls.
    static readonly PlaylistRecipe Cementerio = new()
    {
        Songs =
        [
            Song(16f, Choir(Cs3, [0f, 1f], 8f, 0.35f), Toll(Cs4, 4f, 0.45f), Drone(Cs1, 180f, 0.35f)),
            Song(16f, Choir(Cs3, [0f, -2f, 1f, 0f], 4f, 0.35f), [Bell(Cs4, [R, 7f, R, 8f, R, R, 7f, R], 2f, 0.22f)], Drone(Cs1, 160f, 0.35f)),
        ],
        Order = [0, 1, 0, 1, 1],
    };

    // The cinema: a worn reel; a music box whose pitch wavers, whole tones that never resolve.
    static readonly PlaylistRecipe Cine = new()
    {
        Songs =
        [
            Song(16f, Echoing, Drone(Fs1, 200f, 0.4f), MusicBox(Fs4, [0f, 2f, 4f, 6f, R, 4f, 2f, R, 0f, R, -2f, R, R, R, R, R], 1f, 0.55f, warble: true)),
            Song(16f, Echoing, Drone(C2, 220f, 0.4f), MusicBox(Fs4, [6f, R, R, 0f, R, R, 8f, R, R, 2f, R, R, R, R, R, R], 1f, 0.55f, warble: true)),
        ],
        Order = [0, 1, 0, 1, 0],
    };

    // A waltz on a music box, A minor, slow enough to be a little sad.
    static readonly PlaylistRecipe Menu = new()
    {
        Songs =
        [
            Song(19.2f, Echoing,
                MusicBox(A4, [0f, 3f, 7f, 12f, 10f, 7f, 8f, 7f, 3f, 5f, 3f, 2f, 0f, 3f, 7f, 12f, 14f, 15f, 14f, 12f, 10f, 7f, R, R], 0.8f, 0.5f, [1f, 0.6f, 0.6f]),
                MusicBox(A2, [0f, R, R, -4f, R, R, -2f, R, R, -5f, R, R, 0f, R, R, -4f, R, R, -7f, R, R, -5f, R, R], 0.8f, 0.35f)),
        ],
    };

    static readonly PlaylistRecipe Chase = new()
    {
        CrossFadeSeconds = 0.25f,
        Songs = [ChaseLoop(D1, 0f), ChaseLoop(D1, 2f)],
    };

    // The ending: slow chords in D minor that settle on the major, a bell line over them.
    static readonly PlaylistRecipe Final = new()
    {
        Songs =
        [
            Song(24f, Echoing, Chords(D3, [[0f, 3f, 7f], [-4f, 0f, 3f], [-7f, -4f, 0f], [-5f, -1f, 2f], [0f, 3f, 7f], [0f, 4f, 7f]], 4f, 0.25f),
                [Bell(D4, [7f, R, 5f, 3f, R, 2f, 0f, R, 2f, R, R, R], 2f, 0.5f)], [Bass(D1, [0f, -4f, -7f, -5f, 0f, 0f], 4f, 0.4f)]),
        ],
    };

    // A descent, then nothing much.
    static readonly PlaylistRecipe GameOver = new()
    {
        Songs = [Song(12f, Drone(C1, 200f, 0.55f), [Bell(C4, [0f, -1f, -5f, -6f, -12f, R], 2f, 0.4f)])],
    };

    public static readonly (string Name, PlaylistRecipe Recipe)[] Entries =
    {
        ("Menu", Menu),
        ("Game", Game),
        ("Chase", Chase),
        ("Final", Final),
        ("GameOver", GameOver),
        ("Caseta", Caseta),
        ("Cementerio", Cementerio),
        ("Cine", Cine),
    };

    /// <summary>Eight bars of driving eighths, a tension that climbs through the loop; the second song plays it higher.</summary>
    static SoundRecipe ChaseLoop(float root, float up)
    {
        float r = root * MathF.Pow(2f, up / 12f);
        return Song(12.8f,
            [new SynthLayer { Wave = Waveform.Square, Frequency = r * 2f, Filter = FilterKind.LowPass, Cutoff = 500f, CutoffEnd = 1400f, Attack = 0.003f, Decay = 0.16f, Length = 0.18f,
                Notes = Repeat([0f, 0f, 12f, 0f, 0f, 1f, 0f, 13f], 8), NoteInterval = 0.2f, Velocities = [1f, 0.6f, 0.8f, 0.6f], Gain = 0.55f }],
            [new SynthLayer { Wave = Waveform.Sine, Frequency = 90f, FrequencyEnd = 45f, Attack = 0.002f, Decay = 0.18f, Length = 0.25f, Repeat = 32, NoteInterval = 0.4f, Gain = 0.9f }],
            [new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 5000f, Attack = 0.001f, Decay = 0.05f, Length = 0.08f, Start = 0.2f, Repeat = 32, NoteInterval = 0.4f, Gain = 0.35f }],
            [new SynthLayer { Wave = Waveform.Saw, Frequency = r * 8f, FrequencyEnd = r * 8f * 1.5f, Filter = FilterKind.BandPass, Cutoff = 1200f, CutoffEnd = 2400f, Resonance = 2f,
                Gain = 0.16f, TremoloRate = 7.5f, TremoloDepth = 0.7f, Attack = 2f, Release = 0.5f }],
            [new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 400f, CutoffEnd = 4000f, Resonance = 1.5f, Gain = 0.12f, Attack = 6f, Release = 0.3f }],
            Drone(r, 200f, 0.35f));
    }
}
