using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// Loops for the ambient areas. Long and slowly moving, so the loop point is never noticed; every rate of
/// swell and every repeat divides the loop's length, so each wraps where it began.
/// </summary>
internal static class AmbientRecipes
{
    static SoundRecipe Area(SoundRecipe recipe) => recipe with { MinDistance = 50f, MaxDistance = 60f, VolumeMin = 0.6f, VolumeMax = 0.6f };

    static SynthLayer LowWind(float swellRate, float gain) =>
        new() { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 300f, Gain = gain, TremoloRate = swellRate, TremoloDepth = 0.4f };

    static readonly SoundRecipe Wind = Area(Loop(8f,
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 700f, Resonance = 6f, TremoloRate = 0.375f, TremoloDepth = 0.7f, Gain = 0.8f },
        LowWind(0.125f, 0.6f)));

    /// <summary>Night outside: wind, a dog barking twice far off, a car on a far road that comes and goes.</summary>
    static readonly SoundRecipe Outdoor = Area(Loop(10f, Layers(
        new SynthLayer { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 700f, TremoloRate = 0.2f, TremoloDepth = 0.5f },
        new SynthLayer { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 180f, Gain = 0.8f, TremoloRate = 0.1f, TremoloDepth = 0.95f },
        Vowel(420f, 900f, 0.14f, pitchEnd: 330f, start: 4.1f, gain: 0.35f) with { Filter = FilterKind.BandPass, Cutoff = 700f },
        Vowel(430f, 900f, 0.12f, pitchEnd: 340f, start: 4.45f, gain: 0.3f) with { Filter = FilterKind.BandPass, Cutoff = 700f })));

    /// <summary>A room: mains hum, and a clock ticking and tocking once a second.</summary>
    static readonly SoundRecipe Room = Area(Loop(6f,
        new SynthLayer { Wave = Waveform.Sine, Frequency = 50f, Gain = 0.4f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = 100f, Gain = 0.15f, TremoloRate = 0.5f, TremoloDepth = 0.3f },
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 450f, Gain = 0.25f },
        Burst(FilterKind.BandPass, 3200f, 0.015f, 0.5f, 0.1f, 4f) with { Repeat = 3, NoteInterval = 2f },
        Burst(FilterKind.BandPass, 2300f, 0.015f, 0.45f, 1.1f, 4f) with { Repeat = 3, NoteInterval = 2f }));

    /// <summary>The wood: wind in the leaves and two trunks creaking as they sway.</summary>
    static readonly SoundRecipe Wood = Area(Loop(10f,
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1500f, Resonance = 1.2f, Gain = 0.35f, TremoloRate = 0.3f, TremoloDepth = 0.6f },
        LowWind(0.1f, 0.5f),
        Vowel(70f, 600f, 1.6f, pitchEnd: 55f, formantEnd: 450f, start: 2f, gain: 0.6f) with { Attack = 0.4f, Release = 0.5f, VibratoRate = 11f, VibratoDepth = 0.06f },
        Vowel(95f, 800f, 1.1f, pitchEnd: 110f, start: 6.5f, gain: 0.45f) with { Attack = 0.3f, Release = 0.4f, VibratoRate = 13f, VibratoDepth = 0.08f }));

    /// <summary>The cemetery: wind whistling through iron railings at two pitches, over a low gust.</summary>
    static readonly SoundRecipe Cemetery = Area(Loop(8f,
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 620f, Resonance = 18f, Gain = 0.9f, TremoloRate = 0.25f, TremoloDepth = 0.8f, VibratoRate = 0.5f, VibratoDepth = 0.02f },
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 930f, Resonance = 14f, Gain = 0.6f, TremoloRate = 0.375f, TremoloDepth = 0.9f },
        LowWind(0.125f, 0.6f)));

    /// <summary>The cinema: a projector's motor hum and whine, and the gate's clatter at 24 frames a second.</summary>
    static readonly SoundRecipe Cinema = Area(Loop(4f,
        new SynthLayer { Wave = Waveform.Saw, Frequency = 60f, Filter = FilterKind.LowPass, Cutoff = 240f, Gain = 0.5f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = 420f, Gain = 0.05f, TremoloRate = 0.5f, TremoloDepth = 0.5f },
        Burst(FilterKind.HighPass, 2500f, 0.012f, 0.1f) with { Repeat = 96, NoteInterval = 1f / 24f }));

    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("ambient_outdoor", Outdoor),
        ("ambient_wind", Wind),
        ("ambient_room", Room),
        ("ambient_wood", Wood),
        ("ambient_cemetery", Cemetery),
        ("ambient_cinema", Cinema),
    };
}
