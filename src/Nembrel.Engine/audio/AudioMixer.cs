using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Audio;

/// <summary>
/// Master volumes of the two buses (sound effects and playlists) and the named sound groups.
/// A group without a registered sound is reported once and plays nothing.
/// </summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, Action<float>> groups = new(StringComparer.Ordinal);
    float master = 1f;
    float playlistMaster = 1f;

    public float MasterVolume { get => master; set => master = Math.Clamp(value, 0f, 1f); }
    public float PlaylistMasterVolume { get => playlistMaster; set => playlistMaster = Math.Clamp(value, 0f, 1f); }

    /// <summary>The last group asked for, played or not; for tests and the stats line.</summary>
    public string? LastRequestedGroup { get; private set; }
    public int RequestCount { get; private set; }

    /// <summary>Everything that plays is held while paused (the pause window); UI clicks still sound.</summary>
    public bool IsPaused { get; private set; }

    public void PauseAll() => IsPaused = true;
    public void ResumeAll() => IsPaused = false;

    /// <summary>Registers what plays a group; the action receives the effective volume.</summary>
    public void RegisterGroup(string name, Action<float> play) => groups[name] = play;

    public bool HasGroup(string name) => groups.ContainsKey(name);

    public void PlaySound(string group, float volume = 1f)
    {
        LastRequestedGroup = group;
        RequestCount++;
        if (groups.TryGetValue(group, out var play)) play(volume * master);
        else Log.Once(LogLevel.Warning, nameof(AudioMixer), group, $"Sound group \"{group}\" has no sound; nothing plays.");
    }
}
