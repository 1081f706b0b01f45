namespace Nembrel.Engine.Audio;

/// <summary>No device: every call is accepted and nothing sounds. Headless hosts and machines without a sound card use it.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Load(AudioClip clip) { }
    public void Start(int voice, AudioClip clip, bool loop, float pitch, float gain, float pan) { }
    public void StartSong(int voice, AudioClip song, bool loop, float gain) { }
    public void SetMix(int voice, float gain, float pan) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
}
