using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Audio;

/// <summary>
/// The music channel: one playlist at a time, its songs in order, a channel volume that can be faded to a
/// target with a completion call, cross-fades when changing playlist, and its own pause (the hints window
/// holds the music while the game is frozen). Fades run in real time and wait while the channel is held.
/// </summary>
public sealed class PlaylistController
{
    readonly AudioMixer mixer;
    Playlist? current;
    SoundHandle song = SoundHandle.None;
    SoundHandle outgoing = SoundHandle.None;
    float volume = 1f;
    bool fading;
    float fadeTarget;
    float fadeRate;
    Action? onFaded;

    internal PlaylistController(AudioMixer mixer) { this.mixer = mixer; }

    /// <summary>The channel's level, under the playlist master volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            fading = false;
        }
    }

    public string? CurrentPlaylist => current?.Name;
    public int SongIndex { get; private set; }
    public bool IsPlaying => current is not null;
    public bool IsPaused { get; private set; }
    public bool IsFading => fading;

    /// <summary>Starts a playlist from its first song at once, cutting whatever played.</summary>
    public void Start(string playlist)
    {
        var next = Find(playlist);
        if (next is null) return;
        StopVoices();
        Begin(next, 1f);
    }

    /// <summary>Changes to a playlist from its first song, cross-fading from the song that plays now.</summary>
    public void ChangeTo(string playlist)
    {
        var next = Find(playlist);
        if (next is null) return;
        if (current is null || !mixer.IsPlaying(song))
        {
            Start(playlist);
            return;
        }
        mixer.Stop(outgoing);
        outgoing = song;
        mixer.FadeOutAndStop(outgoing, next.CrossFadeSeconds);
        Begin(next, 0f);
        mixer.Fade(song, 1f, next.CrossFadeSeconds);
    }

    /// <summary>
    /// Fades the channel volume to the target; the call runs once when it gets there. A new fade replaces
    /// an unfinished one, whose call is dropped. The fade runs whether or not anything plays.
    /// </summary>
    public void FadeTo(float target, float seconds, Action? whenDone = null)
    {
        fadeTarget = Math.Clamp(target, 0f, 1f);
        onFaded = whenDone;
        fading = true;
        fadeRate = seconds > 0f ? MathF.Abs(fadeTarget - volume) / seconds : float.PositiveInfinity;
    }

    public void Stop()
    {
        StopVoices();
        current = null;
        SongIndex = 0;
    }

    public void Pause()
    {
        IsPaused = true;
        mixer.ApplyHolds();
    }

    public void Resume()
    {
        IsPaused = false;
        mixer.ApplyHolds();
    }

    internal void AdvanceFade(float delta)
    {
        if (!fading || IsPaused) return;
        float step = fadeRate * delta;
        if (MathF.Abs(fadeTarget - volume) > step + Voice.FadeSnap)
        {
            volume += MathF.Sign(fadeTarget - volume) * step;
            return;
        }
        volume = fadeTarget;
        fading = false;
        var done = onFaded;
        onFaded = null;
        done?.Invoke();
    }

    /// <summary>
    /// After the voices have moved on: a song about to end hands over to the next, which fades in over its
    /// last <see cref="Playlist.CrossFadeSeconds"/> (each song's end leads into its own head, not the next
    /// one's); the last song of a playlist that does not loop plays to its end, and the channel falls silent.
    /// </summary>
    internal void AdvanceSongs()
    {
        if (current is null || IsPaused) return;
        float left = mixer.Remaining(song);
        bool last = SongIndex + 1 >= current.Songs.Count;
        if (last && !current.Loop)
        {
            if (left > 0f) return;
            current = null;
            SongIndex = 0;
            return;
        }
        if (left > current.CrossFadeSeconds) return;
        SongIndex = last ? 0 : SongIndex + 1;
        mixer.Stop(outgoing);
        outgoing = song;
        mixer.FadeOutAndStop(outgoing, left);
        song = mixer.PlaySong(current.Songs[SongIndex], LoopsAlone(current), left > 0f ? 0f : 1f);
        if (left > 0f) mixer.Fade(song, 1f, left);
    }

    void Begin(Playlist playlist, float songVolume)
    {
        current = playlist;
        SongIndex = 0;
        song = mixer.PlaySong(playlist.Songs[0], LoopsAlone(playlist), songVolume);
    }

    // A looping playlist of one song loops in the voice itself, so it wraps without a frame's gap.
    static bool LoopsAlone(Playlist playlist) => playlist.Loop && playlist.Songs.Count == 1;

    void StopVoices()
    {
        mixer.Stop(song);
        mixer.Stop(outgoing);
        song = outgoing = SoundHandle.None;
    }

    Playlist? Find(string name)
    {
        var playlist = mixer.FindPlaylist(name);
        if (playlist is null) Log.Once(LogLevel.Warning, nameof(PlaylistController), name, $"Playlist \"{name}\" does not exist; the music carries on as it was.");
        return playlist;
    }
}
