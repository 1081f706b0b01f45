namespace Nembrel.Engine.Audio;

/// <summary>
/// Songs played in order on the music channel; changing to another playlist cross-fades. Its songs may still
/// be synthesising: the first use of them waits, so what plays never depends on when synthesis finished.
/// </summary>
public sealed class Playlist
{
    readonly Task<IReadOnlyList<AudioClip>> songs;

    /// <summary>Songs already in hand; an empty list is refused at once.</summary>
    public Playlist(string name, IReadOnlyList<AudioClip> songs) : this(name, Task.FromResult(songs)) => _ = Songs;

    /// <summary>Songs still being synthesised; an empty list is refused when they arrive.</summary>

    public Playlist(string name, Task<IReadOnlyList<AudioClip>> songs)
    {
        Name = name;
        this.songs = songs.ContinueWith(t => t.GetAwaiter().GetResult() is { Count: > 0 } list
            ? list
            : throw new ArgumentException($"Playlist \"{name}\" needs at least one song.", nameof(songs)), TaskContinuationOptions.ExecuteSynchronously);
    }

    public string Name { get; }

    /// <summary>Waits for the songs if they are not synthesised yet.</summary>
    public IReadOnlyList<AudioClip> Songs
    {
        get
        {
            // Blocking on the task would allocate its wait event in the middle of play; the rare wait spins instead.
            var spin = new SpinWait();
            while (!songs.IsCompleted) spin.SpinOnce();
            return songs.GetAwaiter().GetResult();
        }
    }

    public bool IsReady => songs.IsCompleted;

    /// <summary>After the last song the first comes again; otherwise the channel falls silent.</summary>
    public bool Loop { get; init; } = true;

    /// <summary>Seconds the outgoing song fades out while this one fades in.</summary>
    public float CrossFadeSeconds { get; init; } = 1f;
}
