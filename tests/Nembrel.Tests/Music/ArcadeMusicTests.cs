using Nembrel.Tests.Arcade;

namespace Nembrel.Tests.Music;

/// <summary>The cabinet's tune takes over from the map's music for a run and gives it back after.</summary>
public class ArcadeMusicTests
{
    [Fact]
    public void A_run_at_the_cabinet_fades_the_maps_music_out_and_its_end_brings_it_back_with_a_new_stretch()
    {
        using var visit = new ArcadeVisit();
        var host = visit.Game.Host;
        var ear = new MusicEar(host);
        var music = ear.Music;
        host.RunSeconds(1.2f);
        Assert.True(music.musicIsPlaying);
        Assert.Equal(ear.MusicVolume, ear.Heard("Game"), 3);

        visit.StartRun();
        host.RunSeconds(1.1f);
        Assert.False(music.musicIsPlaying);
        Assert.Equal(0f, ear.Heard("Game"));

        // Left untapped, the runner falls at the first obstacle, and the cabinet gives the music back as it stops.
        Assert.True(host.RunUntil(() => music.musicIsPlaying, 90 * 60), "the map's music never came back");
        float back = ear.Now;
        visit.UntilMenu();
        host.RunSeconds(music.fadeInGameplayMusicTime + 0.05f);
        Assert.Equal(ear.MusicVolume, ear.Heard("Game"), 3);
        Assert.InRange(music.startedPlayingTime, back - 0.05f, back + 0.1f);
    }
}
