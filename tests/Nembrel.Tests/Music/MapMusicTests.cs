/*
 * Follows the music manager's cycle of playing and silence through a map, a frozen game, volume
 * changes and a return to the menu. The tests start a session in a map, attach a MusicEar to its
 * host and run 1.2 s so that the first fade-in is over. From then on they compare two views: the
 * manager's own fields, which tell what was drawn and when, and the ear, which tells how loud the
 * songs reach the device. Times are game time, which stands still while a window freezes the game.
 */
using Nembrel.Engine.Input;
using Nembrel.Game.Audio;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;
using static Nembrel.Tests.Hints.HintsWindow;

namespace Nembrel.Tests.Music;

/// <summary>A map's music in drawn stretches and silences, held by the windows that freeze the game, and gone with the map.</summary>
public class MapMusicTests
{
    /// <summary>
    /// Turns seconds into the frame limit RunUntil takes: 31 * 60 = 1860 frames, or 31 s at 60
    /// frames a second.
    /// </summary>
    const int Frames = 60;

    [Fact]
    public void A_maps_music_plays_for_a_drawn_stretch_falls_silent_for_a_drawn_while_and_comes_back()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var ear = new MusicEar(game.Host);
        game.Host.RunSeconds(1.2f);
        var music = ear.Music;
        Assert.Equal("Caseta", game.Host.Audio.Music.CurrentPlaylist);
        Assert.True(music.musicIsPlaying);
        Assert.Equal(ear.MusicVolume, ear.Heard("Caseta"), 3);

        var stretches = new List<(float music, float silence)>();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // Read while the stretch still plays. The silence is checked only after the stretch,
            // so it must be drawn by now and stay as it is until the music returns.
            float started = music.startedPlayingTime, duration = music.musicDuration, silence = music.waitTimeForPlayMusic;
            // InRange includes both ends, so the - 1 shuts out the maximum itself, and the Floor
            // checks below demand whole seconds. With a maximum of 10, 9 passes, 10 is out of
            // range and 8.5 fails on Floor.
            Assert.InRange(duration, MusicManager.MinMusicSeconds, MusicManager.MaxMusicSeconds - 1);
            Assert.InRange(silence, MusicManager.MinSilenceSeconds, MusicManager.MaxSilenceSeconds - 1);
            Assert.Equal(MathF.Floor(duration), duration);
            Assert.Equal(MathF.Floor(silence), silence);

            Assert.True(game.Host.RunUntil(() => !music.musicIsPlaying, 31 * Frames), "the stretch never ended");
            // The moment the flag drops, before the fade-out has been waited for. The silence is
            // measured from here, so the fade-out counts as part of it.
            float fadedOut = ear.Now;
            Assert.InRange(fadedOut - started, duration, duration + 0.05f);
            game.Host.RunSeconds(MusicManager.GameplayFadeOutSeconds + 0.05f);
            Assert.Equal(0f, ear.Heard("Caseta"));

            Assert.True(game.Host.RunUntil(() => music.musicIsPlaying, 31 * Frames), "the music never came back");
            Assert.InRange(ear.Now - fadedOut, silence, silence + 0.05f);
            // Just begun to rise again.
            Assert.InRange(ear.Heard("Caseta"), 0f, 0.05f);
            game.Host.RunSeconds(music.fadeInGameplayMusicTime + 0.05f);
            Assert.Equal(ear.MusicVolume, ear.Heard("Caseta"), 3);
            stretches.Add((duration, silence));
        }
        // Drawn afresh each cycle from the game's random numbers, not one fixed pattern.
        Assert.True(stretches.Distinct().Count() > 1, $"every cycle drew the same: {stretches[0]}");
    }

    /// <summary>
    /// The strings name the test cases and also tell Toggle which key to press.
    /// </summary>
    public static TheoryData<string> Freezers => new() { "pause window", "hints window" };

    [Theory]
    [MemberData(nameof(Freezers))]
    public void The_windows_that_freeze_a_map_hold_its_music_and_its_cycle_and_let_both_go_on_after(string window)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var ear = new MusicEar(game.Host);
        game.Host.RunSeconds(1.2f);
        var music = ear.Music;
        float started = music.startedPlayingTime, duration = music.musicDuration;

        Toggle(game, window);
        Assert.Equal(0f, game.Host.Time.timeScale);
        // Longer than the 31 s that suffice for a stretch to end in play, so a cycle that ran on
        // under the window would have stopped the music.
        game.Host.RunSeconds(40f);
        Assert.True(ear.SongsHeld("Caseta"), "the music went on under the window");
        Assert.True(music.musicIsPlaying, "the stretch ran out while the game was frozen");
        Assert.Equal(started, music.startedPlayingTime);

        Toggle(game, window);
        Assert.Equal(1f, game.Host.Time.timeScale);
        game.Host.RunFrames(2);
        Assert.False(ear.SongsHeld("Caseta"));
        Assert.Equal(ear.MusicVolume, ear.Heard("Caseta"), 3);
        // The stretch picks up where it was: it ends a full duration of play after it began.
        Assert.True(game.Host.RunUntil(() => !music.musicIsPlaying, 31 * Frames));
        // Game time did not move during the 40 s under the window, so they are missing from this
        // difference.
        Assert.InRange(ear.Now - started, duration, duration + 0.1f);
    }

    /// <summary>
    /// The same press opens and closes the window. Any name other than "pause window" goes to the
    /// hints key, so a new case needs its own branch.
    /// </summary>
    static void Toggle(GameSession game, string window)
    {
        if (window == "pause window") UIInput.Tap(game.Host, Key.Escape);
        else PressHints(game);
    }

    [Fact]
    public void The_settings_music_volume_scales_every_playlist_at_once_while_it_plays()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var ear = new MusicEar(game.Host);
        game.Host.RunSeconds(1.2f);
        Assert.Equal(0.5f, ear.Heard("Caseta"), 3);

        // Each step: what changes, then the playlist heard and the level it is heard at once it has settled.
        var steps = new (Action change, float settle, string playlist, float level)[]
        {
            (() => game.Manager.SetSettingsValue(SliderType.MUSIC, 0.2f), 0f, "Caseta", 0.2f),
            // The playlists that follow come in at the same level, and no later fade moves it again.
            (() => ear.Music.OnStartChaseMusic(), 1.1f, "Chase", 0.2f),
            (() => game.Manager.SetSettingsValue(SliderType.MUSIC, 0.8f), 0f, "Chase", 0.8f),
            (() => ear.Music.OnFinishChaseMusic(), 1.1f, "Caseta", 0.8f),
        };
        foreach (var (change, settle, playlist, level) in steps)
        {
            change();
            // One frame runs even when the settling time is 0, so the change can reach the device
            // before it is heard.
            game.Host.RunFrames(1);
            game.Host.RunSeconds(settle);
            Assert.Equal(level, ear.Heard(playlist), 3);
        }
    }

    [Fact]
    public void Leaving_a_map_stops_its_cycle_and_the_next_map_starts_a_new_one()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var ear = new MusicEar(game.Host);
        game.Host.RunSeconds(1.2f);
        var music = ear.Music;

        game.Controller.OnBackToMenuFromPause();
        game.RunUntilSettled(GameScene.MENU);
        Assert.False(music.musicIsPlaying);
        Assert.Equal(MusicManager.MenuPlaylist, game.Host.Audio.Music.CurrentPlaylist);
        // A new stretch would move this time, so finding it unchanged after the 70 s shows that
        // none began, even one that had already ended again.
        float drawnAt = music.startedPlayingTime;
        // Long enough for any stretch and silence: nothing of the map's cycle runs on in the menu.
        game.Host.RunSeconds(70f);
        Assert.Equal(drawnAt, music.startedPlayingTime);
        Assert.False(music.musicIsPlaying);
        Assert.Equal(MusicManager.MenuPlaylist, game.Host.Audio.Music.CurrentPlaylist);

        game.PlayNewGame();
        Assert.Equal("Game", game.Host.Audio.Music.CurrentPlaylist);
        Assert.True(music.musicIsPlaying);
        // The manager and the game clock are the same ones as before the menu, so the new map's
        // stretch must start later than the whole wait there.
        Assert.True(music.startedPlayingTime > drawnAt + 70f);
    }
}
