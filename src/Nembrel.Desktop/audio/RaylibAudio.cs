using Nembrel.Engine.Audio;
using Nembrel.Engine.Diagnostics;
using Raylib_cs;

namespace Nembrel.Desktop.Audio;

/// <summary>
/// The mixer's voices on the sound device: one raylib sound per effect clip, one alias of it per playing voice;
/// songs are streamed from their clips. Each takes the volume and pan the mixer sends every frame. Without a
/// ready device the game gets the silent backend.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Sound?[] voices = new Sound?[AudioMixer.VoiceCount];
    readonly SongStream?[] songs = new SongStream?[AudioMixer.VoiceCount];
    readonly bool[] looping = new bool[AudioMixer.VoiceCount];
    readonly bool[] paused = new bool[AudioMixer.VoiceCount];

    RaylibAudio() { }

    /// <summary>Opens the device; with none ready, says so once and hands back silence, so play goes on the same.</summary>
    public static IAudioBackend Open()
    {
        // raylib's own warnings about a missing device would repeat the one line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorSilencer.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Warning(nameof(RaylibAudio), "No audio device is ready; the game runs silent.");
        return SilentAudioBackend.Instance;
    }

    public void Load(AudioClip clip)
    {
        if (sounds.ContainsKey(clip)) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        sounds[clip] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
    }

    public void Start(int voice, AudioClip clip, bool loop, float pitch, float gain, float pan)
    {
        Stop(voice);
        if (!sounds.TryGetValue(clip, out var source)) return;
        var alias = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundPitch(alias, pitch);
        Apply(alias, gain, pan);
        Raylib.PlaySound(alias);
        voices[voice] = alias;
        looping[voice] = loop;
        paused[voice] = false;
    }

    public void StartSong(int voice, AudioClip song, bool loop, float gain)
    {
        Stop(voice);
        var stream = new SongStream(song, loop);
        stream.SetMix(gain, 0f);
        songs[voice] = stream;
    }

    public void SetMix(int voice, float gain, float pan)
    {
        if (songs[voice] is { } song)
        {
            song.SetMix(gain, pan);
            song.Feed();
            return;
        }
        if (voices[voice] is not { } alias) return;
        Apply(alias, gain, pan);
        // Device sounds do not loop by themselves; a loop that ran out starts over.
        if (looping[voice] && !paused[voice] && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
    }

    public void Pause(int voice)
    {
        songs[voice]?.Pause();
        if (voices[voice] is not { } alias) return;
        Raylib.PauseSound(alias);
        paused[voice] = true;
    }

    public void Resume(int voice)
    {
        songs[voice]?.Resume();
        if (voices[voice] is not { } alias) return;
        Raylib.ResumeSound(alias);
        paused[voice] = false;
    }

    public void Stop(int voice)
    {
        songs[voice]?.Dispose();
        songs[voice] = null;
        if (voices[voice] is not { } alias) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        voices[voice] = null;
    }

    public void Dispose()
    {
        for (int i = 0; i < voices.Length; i++) Stop(i);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
    }

    static void Apply(Sound alias, float gain, float pan)
    {
        Raylib.SetSoundVolume(alias, gain);
        Raylib.SetSoundPan(alias, RaylibPan.Of(pan));
    }
}
