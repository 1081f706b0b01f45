using Nembrel.Engine.Audio;
using Nembrel.Game.Content.Sounds;

namespace Nembrel.Desktop.Audio;

/// <summary>--export-sounds: every synthesised clip as a WAV file, to listen to the recipes outside the game.</summary>
public static class SoundExport
{
    /// <summary>The file of a whole playlist: "Game.playlist.wav" beside its songs "Game.1.wav", "Game.2.wav".</summary>
    public const string PlaylistSuffix = ".playlist";

    /// <summary>
    /// Writes one file per clip ("grass_step.2.wav", "Game.1.wav") and one per playlist, its songs once
    /// through as the music channel plays them; returns the process exit code.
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

    /// <summary>
    /// The songs as the channel plays them once through: each next song fades in over the last
    /// <see cref="Playlist.CrossFadeSeconds"/> of the one before, while that one fades out.
    /// </summary>
    public static AudioClip AsOneClip(Playlist playlist)
    {
        var songs = playlist.Songs;
        int rate = songs[0].SampleRate;
        var overlaps = new int[songs.Count];
        for (int i = 1; i < songs.Count; i++)
            overlaps[i] = Math.Min((int)(playlist.CrossFadeSeconds * rate), Math.Min(songs[i - 1].Pcm.Length, songs[i].Pcm.Length));
        var mix = new float[songs.Sum(s => s.Pcm.Length) - overlaps.Sum()];
        int start = 0;
        for (int i = 0; i < songs.Count; i++)
        {
            var pcm = songs[i].Pcm.Span;
            start -= overlaps[i];
            int fadeIn = overlaps[i], fadeOut = i + 1 < songs.Count ? overlaps[i + 1] : 0;
            for (int j = 0; j < pcm.Length; j++)
            {
                float weight = j < fadeIn ? j / (float)fadeIn : 1f;
                if (j >= pcm.Length - fadeOut) weight *= (pcm.Length - j) / (float)fadeOut;
                mix[start + j] += pcm[j] * weight;
            }
            start += pcm.Length;
        }
        var whole = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) whole[i] = (short)Math.Clamp(MathF.Round(mix[i]), short.MinValue, short.MaxValue);
        return AudioClip.FromPcm(playlist.Name + PlaylistSuffix, whole, rate);
    }
}
