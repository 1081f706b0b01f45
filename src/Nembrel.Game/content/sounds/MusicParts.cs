using Nembrel.Engine.Audio.Synthesis;

namespace Nembrel.Game.Content.Sounds;

/// <summary>The instruments and pitches the songs are written with, so each song reads as its score.</summary>
internal static class MusicParts
{
    /// <summary>Every song is brought to this integrated loudness, so no map's music is louder than the chase's.</summary>
    public const float Loudness = -20f;

    public static readonly float Ab0 = Pitch(20), A0 = Pitch(21), Bb0 = Pitch(22), B0 = Pitch(23);
    public static readonly float C1 = Pitch(24), Cs1 = Pitch(25), D1 = Pitch(26), E1 = Pitch(28), Fs1 = Pitch(30), G1 = Pitch(31), Gs1 = Pitch(32), A1 = Pitch(33);
    public static readonly float C2 = Pitch(36), D2 = Pitch(38), E2 = Pitch(40), A2 = Pitch(45);
    public static readonly float Cs3 = Pitch(49), D3 = Pitch(50), E3 = Pitch(52), A3 = Pitch(57);
    public static readonly float C4 = Pitch(60), Cs4 = Pitch(61), D4 = Pitch(62), Fs4 = Pitch(66), A4 = Pitch(69);

    /// <summary>Hertz of a MIDI note number, A4 (69) at 440.</summary>
    static float Pitch(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static SoundRecipe Song(float seconds, params SynthLayer[][] parts) => Song(seconds, null, parts);

    public static SoundRecipe Song(float seconds, Echo? echo, params SynthLayer[][] parts) => new()
    {
        Seconds = seconds,
        Layers = parts.SelectMany(p => p).ToArray(),
        Loop = true,
        Loudness = Loudness,
        Echo = echo,
    };

    /// <summary>Two saws a few cents apart: the slow beating is the unease. Its swell repeats every 8 s, so 8 s songs wrap on it.</summary>
    public static SynthLayer[] Drone(float hertz, float cutoff, float gain) =>
    [
        new() { Wave = Waveform.Saw, Frequency = hertz, Filter = FilterKind.LowPass, Cutoff = cutoff, Gain = gain, TremoloRate = 0.125f, TremoloDepth = 0.3f },
        new() { Wave = Waveform.Saw, Frequency = hertz * 1.006f, Filter = FilterKind.LowPass, Cutoff = cutoff * 0.8f, Gain = gain },
    ];

    /// <summary>A root and its fifth on soft triangles: open, without a third to say major or minor.</summary>
    public static SynthLayer[] Hollow(float hertz, float gain) =>
    [
        new() { Wave = Waveform.Triangle, Frequency = hertz * 2f, Gain = gain, TremoloRate = 0.125f, TremoloDepth = 0.4f },
        new() { Wave = Waveform.Triangle, Frequency = hertz * 3f, Gain = gain * 0.5f, TremoloRate = 0.0625f, TremoloDepth = 0.6f },
    ];

    /// <summary>A pure fifth high up that breathes in and out twice a song.</summary>
    public static SynthLayer[] Fifths(float hertz, float seconds, float gain) =>
    [
        new() { Wave = Waveform.Sine, Frequency = hertz, Gain = gain, TremoloRate = 2f / seconds, TremoloDepth = 0.9f },
        new() { Wave = Waveform.Sine, Frequency = hertz * 1.5f, Gain = gain * 0.7f, TremoloRate = 2f / seconds, TremoloDepth = 0.9f, VibratoRate = 0.3f, VibratoDepth = 0.002f },
    ];

    /// <summary>Wind through a narrow band that swells once a song.</summary>
    public static SynthLayer[] WindSwell(float seconds) =>
    [
        new() { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 900f, Resonance = 4f, Gain = 0.07f, TremoloRate = 1f / seconds, TremoloDepth = 0.9f },
    ];

    public static SynthLayer Bell(float hertz, float[] notes, float interval, float gain) => new()
    {
        Wave = Waveform.Sine, Frequency = hertz, Attack = 0.004f, Decay = interval * 1.5f, Length = interval * 1.6f, Notes = notes, NoteInterval = interval, Gain = gain,
    };

    /// <summary>A bell struck every <paramref name="interval"/> seconds through a song: inharmonic partials, the higher dying sooner.</summary>
    public static SynthLayer[] Toll(float hertz, float interval, float seconds, float gain) =>
        RecipeParts.Ring(hertz, interval * 0.9f, gain).Select(l => l with { Repeat = (int)(seconds / interval), NoteInterval = interval }).ToArray();

    /// <summary>A plucked string, its brightest noise of the pluck taken off so it reads as wood, not wire.</summary>
    public static SynthLayer Pluck(float hertz, float[] notes, float interval, float gain, float[]? velocities = null) => new()
    {
        Wave = Waveform.Pluck, Frequency = hertz, Filter = FilterKind.LowPass, Cutoff = 2400f, Attack = 0.001f, Decay = interval * 3f, Length = interval * 2.5f, Release = 0.2f,
        Notes = notes, NoteInterval = interval, Gain = gain, Velocities = velocities,
    };

    /// <summary>
    /// A music box's tine: a clear fundamental, a weaker octave and a bright clank that dies at once. A
    /// worn box (or reel) warbles: its pitch wavers slowly.
    /// </summary>
    public static SynthLayer[] MusicBox(float hertz, float[] notes, float interval, float gain, float[]? velocities = null, bool warble = false)
    {
        (float ratio, float level, float decay)[] partials = { (1f, 1f, 1.4f), (2f, 0.3f, 0.7f), (5.4f, 0.12f, 0.08f) };
        return partials.Select(p => new SynthLayer
        {
            Wave = Waveform.Sine, Frequency = hertz * p.ratio, Attack = 0.002f, Decay = p.decay, Length = MathF.Min(p.decay * 1.3f, interval * 2.5f),
            Notes = notes, NoteInterval = interval, Gain = gain * p.level, Velocities = velocities,
            VibratoRate = warble ? 0.6f : 0f, VibratoDepth = warble ? 0.012f : 0f,
        }).ToArray();
    }

    /// <summary>Voices humming "oo" (a saw through a low formant) on a minor triad, on each root in turn for an interval.</summary>
    public static SynthLayer[] Choir(float hertz, float[] roots, float interval, float gain) =>
        new[] { 0f, 3f, 7f }.Select(third => new SynthLayer
        {
            Wave = Waveform.Saw, Frequency = hertz * MathF.Pow(2f, third / 12f), Filter = FilterKind.BandPass, Cutoff = 420f, Resonance = 2.5f,
            // Each chord lasts into the next one's swell, so the hum never stops for breath.
            Attack = 1.2f, Release = 1.2f, Length = interval + 1.2f, Notes = roots, NoteInterval = interval,
            Gain = gain, VibratoRate = 4.5f + third * 0.1f, VibratoDepth = 0.006f,
        }).ToArray();

    /// <summary>Chords of soft triangles, one chord an interval, each voice moving to its note in the next.</summary>
    public static SynthLayer[] Chords(float hertz, float[][] chords, float interval, float gain) =>
        Enumerable.Range(0, chords[0].Length).Select(voice => new SynthLayer
        {
            Wave = Waveform.Triangle, Frequency = hertz, Filter = FilterKind.LowPass, Cutoff = 1400f, Attack = 0.8f, Release = 0.8f, Length = interval + 0.8f,
            Notes = chords.Select(c => c[voice]).ToArray(), NoteInterval = interval, Gain = gain,
        }).ToArray();

    public static SynthLayer Bass(float hertz, float[] notes, float interval, float gain) => new()
    {
        Wave = Waveform.Triangle, Frequency = hertz * 2f, Attack = 0.3f, Release = 0.6f, Length = interval, Notes = notes, NoteInterval = interval, Gain = gain,
    };

    public static float[] Repeat(float[] pattern, int times) => Enumerable.Repeat(pattern, times).SelectMany(p => p).ToArray();
}
