using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.MusicParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// The playlists. The maps get slow drones with a few notes over them, each map in its own colour and each
/// song a variation on the map's motif over another root; the chase a driving pulse that climbs; the menu a
/// music box; the ending slow chords. Every song is a loop whose length is a whole number of its drone's swells.
/// </summary>
internal static class MusicRecipes
{
    const float R = float.NaN;

    /// <summary>A small room's echo; declared first because the songs below are built with it.</summary>
    static readonly Echo Echoing = new() { Seconds = 0.45f, Feedback = 0.35f, Mix = 0.4f };

    // The neighbourhoods at night: D minor, a low beating drone, a bell far off, a wind that rises and falls.
    // The bell's motif (down a minor third and back) wanders over the tonic, the sixth, the fourth and the fifth.
    static readonly PlaylistRecipe Game = new()
    {
        Songs =
        [
            Song(32f, Drone(D1, 240f, 0.6f), [Bell(D4, [0f, R, R, 3f, R, 1f, R, R, 0f, R, R, 5f, R, 3f, 1f, R], 2f, 0.5f)], WindSwell(32f)),
            Song(24f, Drone(Bb0, 220f, 0.6f), [Bell(D4, [7f, R, 5f, R, R, 3f, 1f, R, R, R, 0f, R], 2f, 0.45f)],
                [Pluck(D2, [0f, R, R, R, 0f, R, 1f, R, 0f, R, R, R, 0f, R, -2f, R, 0f, R, R, R, 3f, R, 1f, R], 1f, 0.4f)]),
            Song(32f, Drone(D1, 260f, 0.55f), Fifths(A3, 32f, 0.12f), [Bell(D4, [R, 12f, R, R, 10f, R, 8f, 7f, R, R, 10f, R, 8f, 7f, 5f, R], 2f, 0.4f)]),
            Song(24f, Drone(G1, 230f, 0.55f), [Bell(D4, [5f, R, R, 3f, R, R, 1f, R, 0f, R, R, R], 2f, 0.45f)], WindSwell(24f)),
            Song(24f, Drone(A0, 220f, 0.55f), [Bell(D4, [R, 7f, R, 6f, R, R, 7f, R, 11f, R, 12f, R], 2f, 0.4f)],
                [Pluck(D2, [-5f, R, R, R, -5f, R, -4f, R, -5f, R, R, R, -5f, R, -1f, R, -5f, R, R, R, -4f, R, -5f, R], 1f, 0.35f)]),
            Song(32f, Drone(D1, 200f, 0.6f), Fifths(A3, 32f, 0.08f), [Bell(D4, [0f, R, R, R, R, R, R, R, 3f, R, R, R, R, R, 1f, R], 2f, 0.35f)],
                [Pluck(D2, [0f, R, R, R, R, R, 1f, R, 0f, R, R, R, R, R, R, R, 0f, R, R, R, R, R, 3f, R, 1f, R, R, R, 0f, R, R, R], 1f, 0.35f)]),
        ],
        // The first and third come round again before the playlist does: the motif at home between the wanderings.
        Order = [0, 1, 2, 3, 0, 4, 5, 2],
    };

    // The hut in the wood: E dorian on plucked strings, warmer and closer, a hollow fifth below; the same
    // climb to the octave heard over the tonic, the fourth, the flat seventh and the fifth.
    static readonly PlaylistRecipe Caseta = new()
    {
        Songs =
        [
            Song(32f, Echoing, Hollow(E1, 0.45f), [Pluck(E2, [0f, R, 7f, R, 12f, R, 14f, 15f, R, R, 12f, R, 7f, R, R, R,
                0f, R, 7f, R, 12f, R, 14f, 17f, R, R, 15f, R, 14f, R, 12f, R], 1f, 0.5f, [1f, 0.6f])]),
            Song(32f, Echoing, Hollow(A0, 0.45f), [Pluck(E2, [5f, R, 12f, R, 13f, R, 12f, R, 10f, R, 7f, R, R, R, R, R,
                5f, R, 12f, R, 14f, R, 12f, R, 10f, R, 9f, R, 7f, R, R, R], 1f, 0.5f, [1f, 0.7f]),
                Pluck(E3, [R, R, R, R, R, R, R, R, R, R, R, R, 14f, R, 12f, R, R, R, R, R, R, R, R, R, R, R, R, R, 10f, R, 9f, R], 1f, 0.25f)]),
            Song(32f, Echoing, Hollow(D1, 0.45f), [Pluck(E2, [-2f, R, 5f, R, 10f, R, 12f, R, 14f, R, 12f, R, 10f, R, R, R,
                -2f, R, 5f, R, 10f, R, 9f, R, 7f, R, 5f, R, 7f, R, R, R], 1f, 0.5f, [1f, 0.6f])]),
            Song(32f, Echoing, Hollow(B0, 0.45f), [Pluck(E2, [7f, R, R, 14f, R, 12f, R, R, 11f, R, 9f, R, 7f, R, R, R,
                7f, R, R, 14f, R, 15f, R, R, 14f, R, 12f, R, 11f, R, R, R], 1f, 0.5f, [1f, 0.6f]),
                Pluck(E3, [R, R, R, R, R, R, R, R, R, R, R, R, R, R, 11f, R, R, R, R, R, R, R, R, R, R, R, R, R, R, R, 14f, R], 1f, 0.25f)]),
            Song(32f, Echoing, Hollow(E1, 0.4f), [Pluck(E2, [0f, R, R, R, 7f, R, R, R, 12f, R, R, R, 10f, R, 7f, R,
                0f, R, R, R, 7f, R, R, R, 9f, R, 7f, R, 5f, R, 2f, R], 1f, 0.5f, [1f, 0.5f])]),
        ],
    };

    // The cemetery: C# phrygian, colder; a choir that only hums, and a bell that tolls. The choir's step up a
    // semitone is the motif; the songs move it over the fourth, the flat sixth and back.
    static readonly PlaylistRecipe Cementerio = new()
    {
        Songs =
        [
            Song(32f, Choir(Cs3, [0f, 1f, 0f, 1f], 8f, 0.35f), Toll(Cs4, 4f, 32f, 0.45f), Drone(Cs1, 180f, 0.35f)),
            Song(32f, Choir(Cs3, [0f, -2f, 1f, 0f, 0f, -2f, 1f, -2f], 4f, 0.35f),
                [Bell(Cs4, [R, 7f, R, 8f, R, R, 7f, R, R, 8f, R, 10f, R, R, 8f, R], 2f, 0.22f)], Drone(Cs1, 160f, 0.35f)),
            Song(32f, Choir(Cs3, [5f, 6f, 5f, 1f], 8f, 0.35f), Toll(Cs4, 8f, 32f, 0.4f), Drone(Fs1, 170f, 0.35f)),
            Song(32f, Choir(Cs3, [-4f, -3f, -4f, 0f], 8f, 0.3f), [Bell(Cs4, [R, R, 8f, R, 7f, R, R, R, R, R, 5f, R, 4f, R, R, R], 2f, 0.22f)],
                Drone(A0, 160f, 0.35f)),
            Song(32f, Choir(Cs3, [0f, 1f, 0f, -2f, 0f, 1f, 3f, 1f], 4f, 0.35f), Toll(Cs4, 4f, 32f, 0.3f), Drone(Cs1, 200f, 0.3f)),
        ],
    };

    // The cinema: a worn reel; a music box whose pitch wavers, whole tones that never resolve, over drones a
    // whole tone apart.
    static readonly PlaylistRecipe Cine = new()
    {
        Songs =
        [
            Song(32f, Echoing, Drone(Fs1, 200f, 0.4f), MusicBox(Fs4, [0f, 2f, 4f, 6f, R, 4f, 2f, R, 0f, R, -2f, R, R, R, R, R,
                0f, 2f, 4f, 6f, R, 8f, 6f, R, 4f, R, 2f, R, R, R, R, R], 1f, 0.55f, warble: true)),
            Song(32f, Echoing, Drone(C2, 220f, 0.4f), MusicBox(Fs4, [6f, R, R, 0f, R, R, 8f, R, R, 2f, R, R, R, R, R, R,
                6f, R, R, 0f, R, R, 10f, R, R, 4f, R, R, R, R, R, R], 1f, 0.55f, warble: true)),
            Song(32f, Echoing, Drone(Gs1, 210f, 0.4f), MusicBox(Fs4, [8f, 6f, 4f, 2f, R, R, 4f, R, 6f, R, R, R, 2f, R, R, R,
                8f, 6f, 4f, 2f, R, R, 0f, R, -2f, R, R, R, 0f, R, R, R], 1f, 0.5f, warble: true)),
            Song(32f, Echoing, Drone(D2, 230f, 0.35f), MusicBox(Fs4, [R, R, 0f, R, R, R, 4f, R, R, R, 8f, R, R, R, R, R,
                R, R, 10f, R, R, R, 6f, R, R, R, 2f, R, R, R, R, R], 1f, 0.55f, warble: true)),
            Song(32f, Echoing, Drone(Fs1, 190f, 0.4f), MusicBox(Fs4, [0f, R, 2f, R, 4f, R, 6f, R, 8f, R, 10f, R, 12f, R, R, R,
                R, R, R, R, 10f, R, 6f, R, 2f, R, -2f, R, R, R, R, R], 1f, 0.5f, warble: true)),
        ],
    };

    // A waltz on a music box, A minor, slow enough to be a little sad: the theme, an answer that falls, a
    // turn to the relative major, and the theme again, ending on its root.
    static readonly PlaylistRecipe Menu = new()
    {
        Songs =
        [
            Waltz([0f, 3f, 7f, 12f, 10f, 7f, 8f, 7f, 3f, 5f, 3f, 2f, 0f, 3f, 7f, 12f, 14f, 15f, 14f, 12f, 10f, 7f, R, R],
                [0f, R, R, -4f, R, R, -2f, R, R, -5f, R, R, 0f, R, R, -4f, R, R, -7f, R, R, -5f, R, R]),
            Waltz([12f, 10f, 8f, 7f, 5f, 3f, 5f, 3f, 2f, 3f, R, R, 8f, 7f, 5f, 3f, 2f, 0f, 2f, 3f, -1f, 0f, R, R],
                [-4f, R, R, -7f, R, R, -5f, R, R, -9f, R, R, -4f, R, R, -7f, R, R, -5f, R, R, 0f, R, R]),
            Waltz([3f, 7f, 10f, 15f, 14f, 10f, 12f, 10f, 7f, 8f, 7f, 5f, 3f, 7f, 10f, 15f, 17f, 19f, 17f, 15f, 14f, 10f, R, R],
                [3f, R, R, -2f, R, R, 0f, R, R, -4f, R, R, 3f, R, R, -2f, R, R, -4f, R, R, -5f, R, R]),
            Waltz([0f, 3f, 7f, 12f, 10f, 7f, 8f, 7f, 3f, 5f, 3f, 2f, 0f, 3f, 7f, 12f, 15f, 14f, 12f, 11f, 12f, R, R, R],
                [0f, R, R, -4f, R, R, -2f, R, R, -5f, R, R, 0f, R, R, -4f, R, R, -5f, R, R, 0f, R, R]),
        ],
    };

    // The climbing pulse, on four roots, the last two with the bar's answer turned upward.
    static readonly PlaylistRecipe Chase = new()
    {
        CrossFadeSeconds = 0.25f,
        Songs =
        [
            ChaseLoop(D1, 0f, [0f, 0f, 12f, 0f, 0f, 1f, 0f, 13f]),
            ChaseLoop(D1, 2f, [0f, 0f, 12f, 0f, 0f, 1f, 0f, 13f]),
            ChaseLoop(D1, 3f, [0f, 0f, 12f, 0f, 3f, 0f, 13f, 15f]),
            ChaseLoop(D1, 5f, [0f, 0f, 12f, 0f, 3f, 0f, 13f, 15f]),
        ],
    };

    // The ending: slow chords in D minor that settle on the major, a bell line over them; then the major
    // itself, its chords moving under a bell that climbs.
    static readonly PlaylistRecipe Final = new()
    {
        Songs =
        [
            Song(24f, Echoing, Chords(D3, [[0f, 3f, 7f], [-4f, 0f, 3f], [-7f, -4f, 0f], [-5f, -1f, 2f], [0f, 3f, 7f], [0f, 4f, 7f]], 4f, 0.25f),
                [Bell(D4, [7f, R, 5f, 3f, R, 2f, 0f, R, 2f, R, R, R], 2f, 0.5f)], [Bass(D1, [0f, -4f, -7f, -5f, 0f, 0f], 4f, 0.4f)]),
            Song(24f, Echoing, Chords(D3, [[0f, 4f, 7f], [-1f, 2f, 7f], [-5f, -1f, 2f], [-3f, 1f, 4f], [0f, 4f, 7f], [0f, 4f, 7f]], 4f, 0.25f),
                [Bell(D4, [0f, R, 2f, 4f, R, 7f, 9f, R, 7f, R, R, R], 2f, 0.45f)], [Bass(D1, [0f, -3f, -7f, -5f, 0f, 0f], 4f, 0.4f)]),
        ],
    };

    // A descent, then nothing much; then the same fall heard from further off, over the flat sixth.
    static readonly PlaylistRecipe GameOver = new()
    {
        Songs =
        [
            Song(24f, Drone(C1, 200f, 0.55f), [Bell(C4, [0f, -1f, -5f, -6f, -12f, R, R, R, -1f, R, -5f, R], 2f, 0.4f)]),
            Song(24f, Drone(Ab0, 190f, 0.55f), [Bell(C4, [R, R, -4f, R, -5f, R, R, -9f, R, -12f, R, R], 2f, 0.35f)], WindSwell(24f)),
        ],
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

    /// <summary>Eight bars of a waltz on the music box, the tune over its bass an octave and a half below.</summary>
    static SoundRecipe Waltz(float[] tune, float[] bass) =>
        Song(19.2f, Echoing, MusicBox(A4, tune, 0.8f, 0.5f, [1f, 0.6f, 0.6f]), MusicBox(A2, bass, 0.8f, 0.35f));

    /// <summary>Eight bars of driving eighths on the bar's pattern, a tension that climbs through the loop, <paramref name="up"/> semitones above the root.</summary>
    static SoundRecipe ChaseLoop(float root, float up, float[] bar)
    {
        float r = root * MathF.Pow(2f, up / 12f);
        return Song(12.8f,
            [new SynthLayer { Wave = Waveform.Square, Frequency = r * 2f, Filter = FilterKind.LowPass, Cutoff = 500f, CutoffEnd = 1400f, Attack = 0.003f, Decay = 0.16f, Length = 0.18f,
                Notes = Repeat(bar, 8), NoteInterval = 0.2f, Velocities = [1f, 0.6f, 0.8f, 0.6f], Gain = 0.55f }],
            [new SynthLayer { Wave = Waveform.Sine, Frequency = 90f, FrequencyEnd = 45f, Attack = 0.002f, Decay = 0.18f, Length = 0.25f, Repeat = 32, NoteInterval = 0.4f, Gain = 0.9f }],
            [new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 5000f, Attack = 0.001f, Decay = 0.05f, Length = 0.08f, Start = 0.2f, Repeat = 32, NoteInterval = 0.4f, Gain = 0.35f }],
            [new SynthLayer { Wave = Waveform.Saw, Frequency = r * 8f, FrequencyEnd = r * 8f * 1.5f, Filter = FilterKind.BandPass, Cutoff = 1200f, CutoffEnd = 2400f, Resonance = 2f,
                Gain = 0.16f, TremoloRate = 7.5f, TremoloDepth = 0.7f, Attack = 2f, Release = 0.5f }],
            [new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 400f, CutoffEnd = 4000f, Resonance = 1.5f, Gain = 0.12f, Attack = 6f, Release = 0.3f }],
            Drone(r, 200f, 0.35f));
    }
}
