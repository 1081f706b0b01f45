using Nembrel.Engine.Audio.Synthesis;
using static Nembrel.Game.Content.Sounds.RecipeParts;

namespace Nembrel.Game.Content.Sounds;

/// <summary>Loops for the ambient areas. Long and slowly moving, so the loop point is never noticed.</summary>
internal static class AmbientRecipes
{
    static SoundRecipe Area(SoundRecipe recipe) => recipe with { MinDistance = 50f, MaxDistance = 60f, VolumeMin = 0.6f, VolumeMax = 0.6f };

    static readonly SoundRecipe Wind = Area(Loop(8f,
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 700f, Resonance = 6f, VibratoRate = 0f, TremoloRate = 0.375f, TremoloDepth = 0.7f, Gain = 0.8f },
        new SynthLayer { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 300f, Gain = 0.6f, TremoloRate = 0.125f, TremoloDepth = 0.4f }));

    static readonly SoundRecipe Room = Area(Loop(6f,
        new SynthLayer { Wave = Waveform.Sine, Frequency = 55f, Gain = 0.4f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = 110f, Gain = 0.15f, TremoloRate = 0.5f, TremoloDepth = 0.3f },
        new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 450f, Gain = 0.5f }));

    public static readonly (string Name, SoundRecipe Recipe)[] Entries =
    {
        ("ambient_outdoor", Area(Loop(8f,
            new SynthLayer { Wave = Waveform.BrownNoise, Filter = FilterKind.LowPass, Cutoff = 700f, TremoloRate = 0.25f, TremoloDepth = 0.5f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 4200f, Attack = 0.01f, Length = 0.05f, Repeat = 6, NoteInterval = 1.3f, Start = 0.4f, Gain = 0.05f, TremoloRate = 60f, TremoloDepth = 1f }))),
        ("ambient_wind", Wind),
        ("ambient_room", Room),
        ("ambient_wood", Wind),
        ("ambient_cemetery", Wind),
        ("ambient_cinema", Room),
    };
}
