using Nembrel.Engine.Audio;
using Nembrel.Game.Content.Sounds;

namespace Nembrel.Tests.Audio;

/// <summary>The mix's limits over everything the game synthesises: no clip over -1 dBFS at or between its samples, none silent, the music at one loudness.</summary>
public class LoudnessLimitsTests
{
    static IEnumerable<AudioClip> AllClips =>
        SoundLibrary.Groups.SelectMany(g => g.Variations).Concat(SoundLibrary.Playlists.SelectMany(p => p.Songs)).Distinct();

    [Fact]
    public void Every_clip_peaks_under_minus_1_dBFS_and_none_is_silent()
    {
        Assert.All(AllClips, clip =>
        {
            double peak = LoudnessMeter.PeakDbfs(clip.ToSamples());
            double truePeak = LoudnessMeter.TruePeakDbfs(clip.ToSamples());
            Assert.True(peak <= -1.0 && truePeak <= -1.0, $"{clip.Name} peaks at {peak:0.00} dBFS, {truePeak:0.00} between samples");
            Assert.True(peak >= -40.0, $"{clip.Name} is silent (peak {peak:0.0} dBFS)");
            // Clips long enough for a gated block must also read as heard, not as a faint click.
            if (clip.Duration >= 1f) Assert.True(LoudnessMeter.IntegratedLufs(clip.ToSamples(), clip.SampleRate) > -45.0, $"{clip.Name} is all but silent");
        });
    }

    [Fact]
    public void The_maps_music_and_the_chase_sit_within_2_LU_of_each_other()
    {
        string[] playlists = { "Game", "Caseta", "Cementerio", "Cine", "Chase" };
        var songs = SoundLibrary.Playlists.Where(p => playlists.Contains(p.Name)).SelectMany(p => p.Songs).Distinct()
            .Select(s => (s.Name, Lufs: LoudnessMeter.IntegratedLufs(s.ToSamples(), s.SampleRate))).ToList();

        Assert.Equal(playlists.Length, songs.Select(s => s.Name.Split('.')[0]).Distinct().Count());
        var (quietest, loudest) = (songs.MinBy(s => s.Lufs), songs.MaxBy(s => s.Lufs));
        Assert.True(loudest.Lufs - quietest.Lufs <= 2.0, $"{quietest.Name} reads {quietest.Lufs:0.0} LUFS, {loudest.Name} {loudest.Lufs:0.0}");
    }
}
