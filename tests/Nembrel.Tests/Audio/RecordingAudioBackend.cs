/*
 * Stands in for an audio device: commands change a table of voice states, and tests read that
 * table instead of listening. Start and StartSong both go through Begin, which overwrites the
 * voice's whole state and counts the start. A plain clip must have been through Load before Start,
 * while a song must not have been. SetMix, Pause, Resume and Stop then edit the same state in
 * place.
 */
using Nembrel.Engine.Audio;

namespace Nembrel.Tests.Audio;

/// <summary>A device that only remembers what it was told, voice by voice.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class VoiceState
    {
        public AudioClip? Clip;
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public bool IsSong;
        public float Pitch;
        public float Gain;
        public float Pan;
    }

    public readonly HashSet<AudioClip> Loaded = new();
    /// <summary>
    /// The states are made once and changed in place, so a VoiceState a test holds on to shows
    /// later commands too.
    /// </summary>
    public readonly VoiceState[] Voices = Enumerable.Range(0, AudioMixer.VoiceCount).Select(_ => new VoiceState()).ToArray();
    public int Starts { get; private set; }

    public void Load(AudioClip clip) => Loaded.Add(clip);

    public void Start(int voice, AudioClip clip, bool loop, float pitch, float gain, float pan)
    {
        Assert.Contains(clip, Loaded);
        Begin(voice, clip, loop, pitch, gain, pan, song: false);
    }

    public void StartSong(int voice, AudioClip song, bool loop, float gain)
    {
        // A song is streamed from its samples; loading it would hold it a second time.
        Assert.DoesNotContain(song, Loaded);
        Begin(voice, song, loop, 1f, gain, 0f, song: true);
    }

    void Begin(int voice, AudioClip clip, bool loop, float pitch, float gain, float pan, bool song)
    {
        Starts++;
        var v = Voices[voice];
        v.Clip = clip;
        v.Playing = true;
        v.Paused = false;
        v.Loop = loop;
        v.IsSong = song;
        v.Pitch = pitch;
        v.Gain = gain;
        v.Pan = pan;
    }

    public void SetMix(int voice, float gain, float pan)
    {
        Assert.True(Voices[voice].Playing, $"voice {voice} was mixed while stopped");
        Voices[voice].Gain = gain;
        Voices[voice].Pan = pan;
    }

    public void Pause(int voice) => Voices[voice].Paused = true;
    public void Resume(int voice) => Voices[voice].Paused = false;

    /// <summary>
    /// Clip, gain and pan keep their last values here; only the two flags are cleared.
    /// </summary>
    public void Stop(int voice)
    {
        Voices[voice].Playing = false;
        Voices[voice].Paused = false;
    }

    /// <summary>
    /// Looks up by voice number alone, so after a voice is reused an old handle reads the newer
    /// sound's state.
    /// </summary>
    public VoiceState Of(SoundHandle handle) => Voices[handle.Voice];

    public IEnumerable<VoiceState> Playing => Voices.Where(v => v.Playing);
}
