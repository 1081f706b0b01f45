using Nembrel.Engine.Host;
using Nembrel.Game.Audio;
using Nembrel.Game.Content.Sounds;
using Nembrel.Tests.Audio;

namespace Nembrel.Tests.Music;

/// <summary>
/// Listens at the audio device: how loud each playlist's songs reach it, and whether they are held. Put on a
/// running game it cuts what played, as a device change does; the channel goes on with its next song.
/// </summary>
public sealed class MusicEar
{
    readonly GameHost host;

    public MusicEar(GameHost host)
    {
        this.host = host;
        host.Audio.Backend = Device;
    }

    public RecordingAudioBackend Device { get; } = new();

    public MusicManager Music => MusicManager.instance ?? throw new InvalidOperationException("No music manager.");

    /// <summary>The loudest song of the playlist reaching the device now; 0 when none of its songs plays.</summary>
    public float Heard(string playlist)
    {
        var songs = SoundLibrary.Playlists.First(p => p.Name == playlist).Songs;
        return Device.Playing.Where(v => songs.Contains(v.Clip!)).Select(v => v.Gain).DefaultIfEmpty(0f).Max();
    }

    /// <summary>Whether every song that plays is held on the device.</summary>
    public bool SongsHeld(string playlist)
    {
        var songs = SoundLibrary.Playlists.First(p => p.Name == playlist).Songs;
        var playing = Device.Playing.Where(v => songs.Contains(v.Clip!)).ToList();
        return playing.Count > 0 && playing.All(v => v.Paused);
    }

    /// <summary>The level a playlist faded in is heard at: the music setting itself.</summary>
    public float MusicVolume => Nembrel.Game.Core.GameManager.instance!.musicVolume;

    public float Now => host.Time.time;
}
