using Nembrel.Game.Content.Sounds;

namespace Nembrel.Desktop.Audio;

/// <summary>--export-sounds: every synthesised clip as a WAV file, to listen to the recipes outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes one file per clip ("grass_step.2.wav", "Game.1.wav"); returns the process exit code.</summary>
    public static int Run(string directory, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var clips = SoundLibrary.Groups.SelectMany(g => g.Variations).Concat(SoundLibrary.Playlists.SelectMany(p => p.Songs)).ToList();
            foreach (var clip in clips) WavFile.Write(Path.Combine(directory, clip.Name + ".wav"), clip);
            output.WriteLine($"Wrote {clips.Count} sounds to {directory} (synthesised in {SoundLibrary.SynthesisTime.TotalMilliseconds:0} ms).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"nembrel: cannot write sounds to {directory}: {e.Message}");
            return 1;
        }
    }
}
