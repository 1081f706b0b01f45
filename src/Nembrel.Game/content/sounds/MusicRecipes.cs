using Nembrel.Engine.Audio.Synthesis;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// The playlists: sparse, low and minor. Drones that beat against themselves, a few bell notes, and a
/// driving pulse for the chase; each song is a loop so a playlist can run as long as a stretch of play.
/// </summary>
internal static class MusicRecipes
{
    const float R = float.NaN;

    /// <summary>Two saws a few cents apart: the slow beating is the unease.</summary>
    static SynthLayer[] Drone(float hertz, float cutoff, float gain = 0.5f) =>
    [
        new() { Wave = Waveform.Saw, Frequency = hertz, Filter = FilterKind.LowPass, Cutoff = cutoff, Gain = gain, TremoloRate = 0.125f, TremoloDepth = 0.3f },
        new() { Wave = Waveform.Saw, Frequency = hertz * 1.006f, Filter = FilterKind.LowPass, Cutoff = cutoff * 0.8f, Gain = gain },
    ];

    static SynthLayer Bell(float hertz, float[] notes, float interval, float gain = 0.5f) => new()
    {
        Wave = Waveform.Sine, Frequency = hertz, Attack = 0.004f, Decay = interval * 1.5f, Length = interval * 1.6f, Notes = notes, NoteInterval = interval, Gain = gain,
    };

    static SoundRecipe Song(float seconds, params SynthLayer[][] parts) => new()
    {
        Seconds = seconds,
        Layers = parts.SelectMany(p => p).ToArray(),
        Loop = true,
        Peak = 0.8f,
    };

    static readonly PlaylistRecipe Menu = new()
    {
        Songs = [Song(16f, Drone(55f, 320f), [Bell(440f, [0f, 3f, 7f, 3f, 12f, 10f, 7f, R], 2f, 0.35f)])],
    };

    static readonly PlaylistRecipe Game = new()
    {
        Songs =
        [
            Song(16f, Drone(41.2f, 260f, 0.6f), [Bell(220f, [0f, R, 1f, R, 0f, R, -2f, R], 2f, 0.3f)]),
            Song(16f, Drone(46.2f, 240f, 0.6f), [Bell(185f, [7f, R, R, 6f, R, R, 0f, R], 2f, 0.3f),
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 900f, Resonance = 4f, Gain = 0.06f, TremoloRate = 0.0625f, TremoloDepth = 0.9f }]),
        ],
    };

    static readonly PlaylistRecipe Chase = new()
    {
        CrossFadeSeconds = 0.25f,
        Songs =
        [
            Song(6.4f,
                [new SynthLayer { Wave = Waveform.Square, Frequency = 73.4f, Filter = FilterKind.LowPass, Cutoff = 600f, Attack = 0.003f, Decay = 0.15f, Length = 0.18f, Repeat = 32, NoteInterval = 0.2f, Gain = 0.6f }],
                [new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1800f, Attack = 0.001f, Decay = 0.12f, Length = 0.15f, Repeat = 8, NoteInterval = 0.8f, Gain = 0.7f }],
                [new SynthLayer { Wave = Waveform.Saw, Frequency = 587f, Filter = FilterKind.BandPass, Cutoff = 1500f, Resonance = 2f, Gain = 0.2f, Notes = [0f, 1f, 0f, 1f], NoteInterval = 1.6f, Length = 1.6f, Attack = 0.05f, TremoloRate = 10f, TremoloDepth = 0.6f }],
                Drone(36.7f, 200f, 0.4f)),
        ],
    };

    static readonly PlaylistRecipe Final = new()
    {
        Songs = [Song(12f, Drone(65.4f, 500f, 0.4f), [Bell(523f, [0f, 4f, 7f, 11f, 12f, 7f], 2f, 0.4f)])],
    };

    static readonly PlaylistRecipe GameOver = new()
    {
        Songs = [Song(12f, Drone(32.7f, 220f, 0.6f), [Bell(262f, [0f, -1f, -5f, -6f, -12f, R], 2f, 0.4f)])],
    };

    public static readonly (string Name, PlaylistRecipe Recipe)[] Entries =
    {
        ("Menu", Menu),
        ("Game", Game),
        ("Chase", Chase),
        ("Final", Final),
        ("GameOver", GameOver),
        ("Caseta", Game),
        ("Cementerio", Game),
        ("Cine", Game),
    };
}
