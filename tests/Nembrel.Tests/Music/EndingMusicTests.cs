/*
 * Plays the closing sequence from the completed game to its last shot and follows which playlist
 * is current and how loud it is heard. The map music must stay off throughout, and the final music
 * must fade in from near silence.
 */
using Nembrel.Game.Audio;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Music;

/// <summary>The closing sequence: no map music under the homecoming, and the ending's own music for its last shot.</summary>
public class EndingMusicTests
{
    [Fact]
    public void The_ending_plays_without_the_maps_music_until_its_last_shot_brings_the_final_music_in()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var ear = new MusicEar(game.Host);
        game.Manager.OnCompleteGame();
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameScene.BARRIO);
        // The ending returns to this same map, so the scene alone cannot show it. A different
        // controller instance later proves that the map was loaded anew.
        var first = GameplayControllerNeighborhood.instance;
        game.Host.RunSeconds(1f);
        Assert.Null(game.Host.Audio.Music.CurrentPlaylist);
        Assert.False(ear.Music.musicIsPlaying);

        Assert.True(game.Host.RunUntil(() => game.Manager.finalCutSceneIndex == 3 && game.Scene == GameScene.BARRIO && !ReferenceEquals(GamePlayController.instance, first), 60 * 60),
            "the ending never came back to the neighbourhood");
        Assert.True(game.Host.RunUntil(() => game.Host.Audio.Music.CurrentPlaylist == MusicManager.FinalPlaylist, 10 * 60), "the final music never started");
        // Read as soon as the playlist changes, so a start at full volume would fail here.
        Assert.InRange(ear.Heard(MusicManager.FinalPlaylist), 0f, 0.1f);
        game.Host.RunSeconds(MusicManager.EndingFadeInSeconds + 0.05f);
        Assert.Equal(ear.MusicVolume, ear.Heard(MusicManager.FinalPlaylist), 3);
        Assert.False(ear.Music.musicIsPlaying);
    }
}
