using Nembrel.Engine.Audio;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Audio;

/// <summary>A mixer on a recording device with a few plain groups: half a second of tone, a loop, a voice on its own bus.</summary>
public sealed class AudioFixture
{
    public const float FrameSeconds = 1f / 60f;

    public readonly RecordingAudioBackend Device = new();
    /// <summary>Never stepped: it owns the mixer and the log the mixer writes to.</summary>
    public readonly GameHost Host;
    public readonly AudioMixer Mixer;

    public AudioFixture(int seed = 7)
    {
        Host = new GameHost(new GameHostOptions { Scenes = new SceneList(), Seed = seed });
        Mixer = Host.Audio;
        Mixer.Backend = Device;
        Mixer.AddGroup(new SoundGroup("beep", new[] { Clip("beep", 0.5f) }));
        Mixer.AddGroup(new SoundGroup("hum", new[] { Clip("hum", 1f) }) { Loop = true });
        Mixer.AddGroup(new SoundGroup("growl", new[] { Clip("growl", 2f) }) { Bus = "VORN" });
        Mixer.AddGroup(new SoundGroup("step", new[] { Clip("step.1", 0.2f), Clip("step.2", 0.2f), Clip("step.3", 0.2f) })
        {
            VolumeMin = 0.5f, VolumeMax = 0.8f, PitchMin = 0.9f, PitchMax = 1.1f,
        });
        Mixer.AddGroup(new SoundGroup("far", new[] { Clip("far", 5f) }) { MinDistance = 2f, MaxDistance = 12f });
    }

    public static AudioClip Clip(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * 1000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 1000);

    public void RunSeconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / FrameSeconds); i++) Mixer.Update(FrameSeconds);
    }
}
