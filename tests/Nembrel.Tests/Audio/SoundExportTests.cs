/*
 * Runs the sound export through the program's own entry point and checks the files and exit codes
 * it leaves. The first test parses each WAV header by byte offset and compares it with the clip
 * held in memory. The second walks a playlist song by song along its joined clip, checking the
 * plain stretches, the middle of each fade and the total length. The last covers a missing folder
 * argument.
 */
using System.Buffers.Binary;
using Nembrel.Desktop;
using Nembrel.Desktop.Audio;
using Nembrel.Game.Content.Sounds;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Audio;

public class SoundExportTests
{
    [Fact]
    public void Export_writes_every_clip_and_playlist_as_a_16_bit_wav_that_reads_back_audible_and_exits_0()
    {
        using var folder = new TempFolder();
        string dir = folder.PathOf("sounds");

        Assert.Equal(0, Program.Main(["--export-sounds", dir]));

        // Playlists share and repeat songs, so Distinct leaves one expected file per clip.
        var clips = SoundLibrary.Groups.SelectMany(g => g.Variations).Concat(SoundLibrary.Playlists.SelectMany(p => p.Songs)).Distinct().ToList();
        var playlists = SoundLibrary.Playlists.Select(SoundExport.AsOneClip).ToList();
        // Two clips with the same name would overwrite each other's file and make this count fall
        // short.
        Assert.Equal(clips.Count + playlists.Count, Directory.GetFiles(dir, "*.wav").Length);
        foreach (var clip in clips.Concat(playlists))
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir, clip.Name + ".wav"));
            var wav = bytes.AsSpan();
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // The RIFF size leaves out its own field and the tag before it, 8 bytes together.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
            Assert.Equal((1, 1, clip.SampleRate, 16), (BinaryPrimitives.ReadInt16LittleEndian(wav[20..]), BinaryPrimitives.ReadInt16LittleEndian(wav[22..]),
                BinaryPrimitives.ReadInt32LittleEndian(wav[24..]), BinaryPrimitives.ReadInt16LittleEndian(wav[34..])));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav[40..]);
            Assert.Equal(bytes.Length - 44, dataBytes);
            Assert.Equal(clip.ToSamples().Length, dataBytes / 2);
            Assert.InRange(dataBytes / 2f / clip.SampleRate, 0.05f, 600f);

            int peak = 0;
            // Widening to int comes first because Math.Abs on a short throws for -32768.
            for (int i = 44; i < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(wav[i..])));
            Assert.True(peak > short.MaxValue / 10, $"{clip.Name}.wav is silent");
        }
    }

    [Fact]
    public void A_playlist_is_written_as_the_channel_plays_it_each_song_fading_into_the_next()
    {
        var game = SoundLibrary.Playlists.Single(p => p.Name == "Game");
        var whole = SoundExport.AsOneClip(game).ToSamples();
        // The fade length in samples comes from the first song's rate and is used for each change
        // in the playlist.
        int overlap = (int)(game.CrossFadeSeconds * game.Songs[0].SampleRate);

        Assert.True(game.Songs.Count > game.Songs.Distinct().Count(), "the maps' playlist plays some songs more than once");
        // Position in the joined clip where the current song starts. Three songs of 100 samples
        // with an overlap of 10 start at 0, 90 and 180, and the total is 280.
        int at = 0;
        for (int i = 0; i < game.Songs.Count; i++)
        {
            var song = game.Songs[i].ToSamples();
            // The first song has no fade in and the last no fade out; a tail of 0 makes ^tail the
            // very end of the song.
            int head = i == 0 ? 0 : overlap, tail = i + 1 < game.Songs.Count ? overlap : 0;
            // Between the fades, the song as it is.
            Assert.Equal(song[head..^tail], whole[(at + head)..(at + song.Length - tail)], new SampleComparer());
            if (tail > 0)
            {
                // Half way through a change, half of each song.
                var next = game.Songs[i + 1].ToSamples();
                // The next song starts tail samples before this one ends, so with an even tail its
                // sample tail / 2 sounds together with this song's sample mid.
                int mid = song.Length - tail / 2;
                Assert.Equal(song[mid] * 0.5f + next[tail / 2] * 0.5f, whole[at + mid], 2e-3f);
            }
            at += song.Length - tail;
        }
        Assert.Equal(at, whole.Length);
    }

    /// <summary>Equal to 16-bit rounding, which mixing the fades back to 16 bits can move by one step.</summary>
    sealed class SampleComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= 1.5f / 32768f;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the value, so one constant
        /// keeps equal samples on equal hashes.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void Export_without_a_folder_is_a_usage_error()
    {
        Assert.Equal(2, Program.Main(["--export-sounds"]));
    }
}
