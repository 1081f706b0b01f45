namespace Nembrel.Engine.Audio;

/// <summary>Songs played in order on the music channel; changing to another playlist cross-fades.</summary>
public sealed class Playlist
{
    public Playlist(string name, IReadOnlyList<AudioClip> songs)
    {
        if (songs.Count == 0) throw new ArgumentException($"Playlist \"{name}\" needs at least one song.", nameof(songs));
        Name = name;
        Songs = songs;
    }

    public string Name { get; }
    public IReadOnlyList<AudioClip> Songs { get; }

    /// <summary>After the last song the first comes again; otherwise the channel falls silent.</summary>
    public bool Loop { get; init; } = true;

    /// <summary>Seconds the outgoing song fades out while this one fades in.</summary>
    public float CrossFadeSeconds { get; init; } = 1f;
}
