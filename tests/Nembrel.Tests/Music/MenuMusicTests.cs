/*
 * Times the menu's theme from the loading of the menu scene to the start of a new game. The
 * session begins before the menu, so the test can note the load time through sceneLoaded and then
 * wait for the playlist to appear. Levels are sampled halfway through a fade and again after it,
 * which tells a gradual change from a jump.
 */
using Nembrel.Engine.Scene;
using Nembrel.Game.Audio;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Music;

/// <summary>The menu's theme: in a quarter of a second after the menu loads, and out when a game starts.</summary>
public class MenuMusicTests
{
    [Fact]
    public void The_menu_music_starts_a_quarter_second_after_the_menu_loads_fades_in_and_fades_out_for_a_new_game()
    {
        using var game = new GameSession(GameSession.WithoutTutorial());
        var ear = new MusicEar(game.Host);
        float? loadedAt = null;
        // Must be attached before the first frames run, or the menu's load would go unnoticed and
        // loadedAt would stay null.
        game.Host.Scenes.sceneLoaded += (Scene s) => { if (s.buildIndex == GameSceneIndex.Menu) loadedAt = game.Host.Time.time; };
        Assert.True(game.Host.RunUntil(() => game.Host.Audio.Music.CurrentPlaylist == MusicManager.MenuPlaylist, 30 * 60));
        Assert.NotNull(loadedAt);
        // The playlist is looked at frame by frame, so it can be seen up to a frame late: for a
        // delay of 0.25 s the range is 0.24 to 0.275 s.
        Assert.InRange(ear.Now - loadedAt.Value, MusicManager.MenuMusicDelay - 0.01f, MusicManager.MenuMusicDelay + 1.5f / 60f);

        game.Host.RunSeconds(0.5f);
        Assert.InRange(ear.Heard(MusicManager.MenuPlaylist), 0.1f, 0.4f);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(ear.MusicVolume, ear.Heard(MusicManager.MenuPlaylist), 3);

        game.RunUntilSettled(GameScene.MENU);
        game.Click("Button playsettings_clickopen");
        game.Click("Button playsettings_clickplay");
        game.Host.RunSeconds(0.5f);
        Assert.InRange(ear.Heard(MusicManager.MenuPlaylist), 0.1f, 0.4f);
        game.Host.RunSeconds(GameManager.MenuMusicFadeOutSeconds);
        Assert.NotEqual(MusicManager.MenuPlaylist, game.Host.Audio.Music.CurrentPlaylist);
        Assert.Equal(0f, ear.Heard(MusicManager.MenuPlaylist));
    }
}
