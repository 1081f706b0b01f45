namespace Nembrel.Engine.Audio;

/// <summary>
/// The device side of the mixer. The mixer decides everything (which voice, when it ends, gain and pan);
/// a backend only makes it audible, so the game plays the same with or without a device.
/// Voices are indices below <see cref="AudioMixer.VoiceCount"/>; gain is linear 0..1, pan -1 (left) to 1 (right).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares an effect's clip once, before any voice plays it. Songs are not loaded: they play from their samples.</summary>
    void Load(AudioClip clip);

    void Start(int voice, AudioClip clip, bool loop, float pitch, float gain, float pan);

    /// <summary>A song on the music channel: centred, at its own pitch, read from the clip as it plays.</summary>
    void StartSong(int voice, AudioClip song, bool loop, float gain);

    /// <summary>Called every frame for every sounding voice.</summary>
    void SetMix(int voice, float gain, float pan);

    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
}
