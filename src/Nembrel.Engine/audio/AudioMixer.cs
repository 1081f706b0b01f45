using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Audio;

/// <summary>
/// Named sound groups (2D, 3D at a point, 3D following an object), named buses under the sound master volume,
/// the music channel under the playlist master volume, and the per-frame mix of every voice from the listener.
/// The mixer alone decides when a sound ends, so what plays is the same with or without an audio device.
/// A group that does not exist is reported once and plays nothing.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Voices playing at once; when all are busy the oldest one-shot effect gives way.</summary>
    public const int VoiceCount = 64;

    readonly Voice[] voices = new Voice[VoiceCount];
    readonly Dictionary<string, SoundGroup> groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, SoundBus> buses = new(StringComparer.Ordinal);
    readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    readonly List<AudioListener> listeners = new();
    readonly GameRandom random;
    IAudioBackend backend = SilentAudioBackend.Instance;
    long startCounter;
    float master = 1f;
    float playlistMaster = 1f;

    public AudioMixer(GameRandom random)
    {
        this.random = random;
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice(i);
        Music = new PlaylistController(this);
    }

    /// <summary>The one music channel: the game's playlists play here, one at a time.</summary>
    public PlaylistController Music { get; }

    public float MasterVolume { get => master; set => master = Math.Clamp(value, 0f, 1f); }
    public float PlaylistMasterVolume { get => playlistMaster; set => playlistMaster = Math.Clamp(value, 0f, 1f); }

    /// <summary>Everything that plays is held while paused (the pause window); UI clicks still sound.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Where voices become audible. Set it before anything plays; every known effect clip is loaded into it.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            StopEverything();
            backend = value;
            foreach (var group in groups.Values) LoadAll(group.Variations);
        }
    }

    public int PlayingCount => voices.Count(v => v.Active);

    /// <summary>A sound effect began: its group, its point when 3D (null when flat), and its own level before buses, master and distance.</summary>
    public delegate void SoundStartHandler(string group, Vector3? position, float volume);

    /// <summary>Raised as each sound effect starts (songs do not), so that what is heard can also be shown; the master volume does not hide it.</summary>
    public event SoundStartHandler? SoundStarted;

    public void AddGroup(SoundGroup group)
    {
        groups[group.Name] = group;
        LoadAll(group.Variations);
    }

    public void AddPlaylist(Playlist playlist) => playlists[playlist.Name] = playlist;

    public bool HasGroup(string name) => groups.ContainsKey(name);
    public bool HasPlaylist(string name) => playlists.ContainsKey(name);

    /// <summary>The group's configured level (its loudest draw); 0 for a group that does not exist.</summary>
    public float GetGroupVolume(string name) => groups.TryGetValue(name, out var g) ? g.VolumeMax : 0f;

    // ---- playing ----

    public SoundHandle PlaySound(string group, float volume = 1f) => Play(group, volume, SpatialMode.Flat, default, null);

    public SoundHandle Play3D(string group, Vector3 point, float volume = 1f) => Play(group, volume, SpatialMode.AtPoint, point, null);

    public SoundHandle Play3DFollowing(string group, Transform target, float volume = 1f) =>
        Play(group, volume, SpatialMode.Following, target.position, target);

    SoundHandle Play(string name, float volume, SpatialMode mode, Vector3 point, Transform? follow)
    {
        if (!groups.TryGetValue(name, out var group))
        {
            Log.Once(LogLevel.Warning, nameof(AudioMixer), name, $"Sound group \"{name}\" has no sound; nothing plays.");
            return SoundHandle.None;
        }
        var voice = TakeVoice();
        if (voice is null) return SoundHandle.None;
        var clip = PickVariation(group);
        voice.Clip = clip;
        voice.GroupName = group.Name;
        voice.Bus = Bus(group.Bus);
        voice.Loop = group.Loop;
        voice.Pitch = random.Range(group.PitchMin, group.PitchMax);
        voice.Volume = random.Range(group.VolumeMin, group.VolumeMax) * Math.Clamp(volume, 0f, 1f);
        voice.Mode = mode;
        voice.Point = point;
        voice.Follow = follow;
        voice.MinDistance = group.MinDistance;
        voice.MaxDistance = group.MaxDistance;
        var handle = Begin(voice);
        SoundStarted?.Invoke(group.Name, mode == SpatialMode.Flat ? null : point, voice.Volume);
        return handle;
    }

    internal SoundHandle PlaySong(AudioClip song, bool loop, float volume)
    {
        var voice = TakeVoice();
        if (voice is null) return SoundHandle.None;
        voice.Clip = song;
        voice.GroupName = song.Name;
        voice.IsMusic = true;
        voice.Loop = loop;
        voice.Volume = volume;
        return Begin(voice);
    }

    SoundHandle Begin(Voice voice)
    {
        voice.Active = true;
        voice.StartOrder = ++startCounter;
        Mix(voice, ListenerPosition, ListenerRotation, out float gain, out float pan);
        if (voice.IsMusic) backend.StartSong(voice.Index, voice.Clip, voice.Loop, gain);
        else backend.Start(voice.Index, voice.Clip, voice.Loop, voice.Pitch, gain, pan);
        // A song started while its channel is held waits with it.
        if (IsHeld(voice))
        {
            voice.HeldOnDevice = true;
            backend.Pause(voice.Index);
        }
        return voice.Handle;
    }

    AudioClip PickVariation(SoundGroup group)
    {
        var clips = group.Variations;
        return clips[random.Range(0, clips.Count)];
    }

    Voice? TakeVoice()
    {
        Voice? oldest = null;
        foreach (var v in voices)
        {
            if (!v.Active) return v;
            if (!v.Loop && !v.IsMusic && (oldest is null || v.StartOrder < oldest.StartOrder)) oldest = v;
        }
        if (oldest is null)
        {
            Log.Once(LogLevel.Warning, nameof(AudioMixer), "voices", $"All {VoiceCount} voices hold loops or music; a sound was dropped.");
            return null;
        }
        Release(oldest);
        return oldest;
    }

    // ---- asking and stopping ----

    public bool IsPlaying(SoundHandle handle) => Resolve(handle) is not null;

    public bool IsPlaying(string group)
    {
        foreach (var v in voices) if (v.Active && !v.IsMusic && v.GroupName == group) return true;
        return false;
    }

    /// <summary>Seconds until the instance ends by itself; 0 once it has stopped, infinite while it loops.</summary>
    internal float Remaining(SoundHandle handle) => Resolve(handle) is { } v
        ? v.Loop ? float.PositiveInfinity : MathF.Max(0f, (v.Clip.Duration - v.Position) / MathF.Max(v.Pitch, 1e-3f))
        : 0f;

    /// <summary>The instance's own level (before buses and distance); 0 once it has stopped.</summary>
    public float GetVolume(SoundHandle handle) => Resolve(handle)?.Volume ?? 0f;

    public void Stop(SoundHandle handle)
    {
        var v = Resolve(handle);
        if (v is not null) Release(v);
    }

    public void StopGroup(string group)
    {
        foreach (var v in voices) if (v.Active && !v.IsMusic && v.GroupName == group) Release(v);
    }

    /// <summary>Stops the group's instances that follow the given object, and no others.</summary>
    public void StopGroup(string group, Transform following)
    {
        foreach (var v in voices) if (v.Active && v.GroupName == group && v.Follow == following) Release(v);
    }

    /// <summary>Every sound attached to the object or to anything below it.</summary>
    public void StopFollowing(Transform target)
    {
        foreach (var v in voices) if (v.Active && v.Follow is { } f && f.IsChildOf(target)) Release(v);
    }

    public void StopBus(string bus)
    {
        foreach (var v in voices) if (v.Active && v.Bus?.Name == bus) Release(v);
    }

    /// <summary>Every sound effect; the music channel is left to its own controller.</summary>
    public void StopAllSounds()
    {
        foreach (var v in voices) if (v.Active && !v.IsMusic) Release(v);
    }

    /// <summary>Moves the instance's level to the target over the seconds, from where it is now.</summary>
    public void Fade(SoundHandle handle, float targetVolume, float seconds) => Resolve(handle)?.FadeTo(Math.Clamp(targetVolume, 0f, 1f), seconds, false);

    public void FadeOutAndStop(SoundHandle handle, float seconds)
    {
        var v = Resolve(handle);
        if (v is null) return;
        if (seconds <= 0f) Release(v);
        else v.FadeTo(0f, seconds, true);
    }

    public void SetBusVolume(string bus, float volume) => Bus(bus).Volume = Math.Clamp(volume, 0f, 1f);
    public float GetBusVolume(string bus) => buses.TryGetValue(bus, out var b) ? b.Volume : 1f;

    // ---- pause ----

    public void PauseAll()
    {
        IsPaused = true;
        foreach (var v in voices) if (v.Active) v.HeldByPauseAll = true;
        ApplyHolds();
    }

    public void ResumeAll()
    {
        IsPaused = false;
        foreach (var v in voices) v.HeldByPauseAll = false;
        ApplyHolds();
    }

    internal void ApplyHolds()
    {
        foreach (var v in voices)
        {
            if (!v.Active) continue;
            bool held = IsHeld(v);
            if (held == v.HeldOnDevice) continue;
            v.HeldOnDevice = held;
            if (held) backend.Pause(v.Index);
            else backend.Resume(v.Index);
        }
    }

    bool IsHeld(Voice v) => v.HeldByPauseAll || (v.IsMusic && Music.IsPaused);

    // ---- the frame ----

    /// <summary>Advances every voice by the real time of a frame and sends its gain and pan to the backend. Allocates nothing.</summary>
    public void Update(float deltaSeconds)
    {
        Music.AdvanceFade(IsPaused ? 0f : deltaSeconds);
        var position = ListenerPosition;
        var rotation = ListenerRotation;
        foreach (var v in voices)
        {
            if (!v.Active) continue;
            if (!IsHeld(v))
            {
                v.Position += deltaSeconds * v.Pitch;
                if ((!v.Loop && v.Position >= v.Clip.Duration) || v.AdvanceFade(deltaSeconds))
                {
                    Release(v);
                    continue;
                }
            }
            Mix(v, position, rotation, out float gain, out float pan);
            backend.SetMix(v.Index, gain, pan);
        }
        Music.AdvanceSongs();
    }

    void Mix(Voice v, Vector3 listenerPosition, Quaternion listenerRotation, out float gain, out float pan)
    {
        if (v.IsMusic)
        {
            gain = v.Volume * Music.Volume * playlistMaster;
            pan = 0f;
            return;
        }
        gain = v.Volume * (v.Bus?.Volume ?? 1f) * master;
        pan = 0f;
        if (v.Mode == SpatialMode.Flat) return;
        if (v.Mode == SpatialMode.Following)
        {
            // A destroyed object leaves its sound where it last was.
            if (v.Follow is { gameObject.IsDestroyed: false } f) v.Point = f.position;
            else v.Mode = SpatialMode.AtPoint;
        }
        SpatialMix.Compute(v.Point, listenerPosition, listenerRotation, v.MinDistance, v.MaxDistance, out float distanceGain, out pan);
        gain *= distanceGain;
    }

    // ---- listener ----

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    // Without a listener the world origin, facing forward, hears the scene.
    Vector3 ListenerPosition => listeners.Count > 0 ? listeners[^1].transform.position : Vector3.Zero;
    Quaternion ListenerRotation => listeners.Count > 0 ? listeners[^1].transform.rotation : Quaternion.Identity;

    // ---- helpers ----

    internal Playlist? FindPlaylist(string name) => playlists.GetValueOrDefault(name);

    Voice? Resolve(SoundHandle handle)
    {
        if (handle.Voice < 0 || handle.Voice >= voices.Length) return null;
        var v = voices[handle.Voice];
        return v.Active && v.Generation == handle.Generation ? v : null;
    }

    void Release(Voice v)
    {
        backend.Stop(v.Index);
        v.Reset();
        v.Generation++;
    }

    void StopEverything()
    {
        foreach (var v in voices) if (v.Active) Release(v);
    }

    SoundBus Bus(string name)
    {
        if (!buses.TryGetValue(name, out var bus)) buses[name] = bus = new SoundBus(name);
        return bus;
    }

    void LoadAll(IReadOnlyList<AudioClip> clips)
    {
        foreach (var clip in clips) backend.Load(clip);
    }
}
