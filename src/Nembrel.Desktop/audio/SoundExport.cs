using Nembrel.Engine.Audio;
using Nembrel.Game.Content.Sounds;

namespace Nembrel.Desktop.Audio;

/// <summary>--export-sounds: every synthesised clip as a WAV file, to listen to the recipes outside the game.</summary>
public static class SoundExport
{
    /// <summary>The file of a whole playlist: "Game.playlist.wav" beside its songs "Game.1.wav", "Game.2.wav".</summary>
    public const string PlaylistSuffix = ".playlist";

    /// <summary>
    /// Writes one file per clip ("grass_step.2.wav", "Game.1.wav") and one per playlist, its songs end to
    /// end in the order the music channel plays them; returns the process exit code.
    /// </summary>
    public static int Run(string directory, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var clips = SoundLibrary.Groups.SelectMany(g => g.Variations).Concat(SoundLibrary.Playlists.SelectMany(p => p.Songs)).Distinct().ToList();
            foreach (var clip in clips) WavFile.Write(Path.Combine(directory, clip.Name + ".wav"), clip);
            foreach (var playlist in SoundLibrary.Playlists) WavFile.Write(Path.Combine(directory, playlist.Name + PlaylistSuffix + ".wav"), AsOneClip(playlist));
            output.WriteLine($"Wrote {clips.Count} sounds and {SoundLibrary.Playlists.Count} playlists to {directory} (synthesised in {SoundLibrary.SynthesisTime.TotalMilliseconds:0} ms, the rest of the music ready {SoundLibrary.BackgroundSynthesisTime.TotalMilliseconds:0} ms after synthesis began).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"nembrel: cannot write sounds to {directory}: {e.Message}");
            return 1;
        }
    }

    /// <summary>One song follows another as soon as it ends, without a cross-fade, as on the channel.</summary>
    public static AudioClip AsOneClip(Playlist playlist) =>
        AudioClip.FromPcm(playlist.Name + PlaylistSuffix, playlist.Songs.SelectMany(s => s.Pcm.ToArray()).ToArray(), playlist.Songs[0].SampleRate);
}
