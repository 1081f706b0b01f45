/*
 * Exercises the music channel: song order, overlaps, playlist changes, channel fades, pausing and
 * playlists whose songs arrive later from a task. Time moves only when the fixture steps the
 * mixer, so a test starts or changes music, runs some seconds and reads the channel's state or a
 * song's voice on the recording device. The expected times and gains follow from the clip lengths
 * and cross-fade set in the constructor. Two tests also wait in real time, because they check a
 * thread that blocks until the songs are ready.
 */
using Nembrel.Engine.Audio;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Tests.Audio;

public class PlaylistTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so volumes, fades and playlists do
    /// not carry over.
    /// </summary>
    readonly AudioFixture audio = new();
    PlaylistController Music => audio.Mixer.Music;

    /// <summary>
    /// Three shapes of playlist: two songs that loop, one song that loops with a short cross-fade,
    /// and one song that ends.
    /// </summary>
    public PlaylistTests()
    {
        audio.Mixer.AddPlaylist(new Playlist("Game", new[] { AudioFixture.Clip("Game.1", 2f), AudioFixture.Clip("Game.2", 3f) }));
        audio.Mixer.AddPlaylist(new Playlist("Chase", new[] { AudioFixture.Clip("Chase.1", 4f) }) { CrossFadeSeconds = 0.25f });
        audio.Mixer.AddPlaylist(new Playlist("Final", new[] { AudioFixture.Clip("Final.1", 1f) }) { Loop = false });
    }

    /// <summary>
    /// The voice playing the named clip, or null when none is. Two voices on the same clip make it
    /// throw, so a song started twice over fails the test.
    /// </summary>
    RecordingAudioBackend.VoiceState? Song(string name) => audio.Device.Playing.SingleOrDefault(v => v.Clip!.Name == name);

    [Fact]
    public void Songs_play_in_order_and_a_looping_playlist_comes_round_again()
    {
        Music.Start("Game");
        Assert.True(Song("Game.1")!.IsSong);
        audio.RunSeconds(2.05f);
        Assert.Equal((1, true), (Music.SongIndex, Song("Game.2") is not null));
        Assert.Null(Song("Game.1"));
        // Game.2 began a second before Game.1's end, so it gives way a second before its own: at 3 s.
        audio.RunSeconds(1f);
        Assert.Equal(0, Music.SongIndex);
        Assert.NotNull(Song("Game.1"));
    }

    // Each song's end leads into its own head, not the next song's: started end to end, a wind or a drone
    // stopped dead at every change of song.
    [Fact]
    public void The_next_song_fades_in_over_the_last_second_of_the_one_before_it()
    {
        Music.Start("Game");
        // Game.1 lasts 2 s, so the overlap runs from 1 s to 2 s. At 1.5 s both songs are half way
        // through their fades, and the index already names the incoming one.
        audio.RunSeconds(1.5f);
        var (outgoing, incoming) = (Song("Game.1"), Song("Game.2"));
        Assert.True(outgoing is not null && incoming is not null, "the two songs do not overlap at the change");
        Assert.InRange(outgoing!.Gain, 0.3f, 0.7f);
        Assert.InRange(incoming!.Gain, 0.3f, 0.7f);
        Assert.Equal(1, Music.SongIndex);
        audio.RunSeconds(0.55f);
        Assert.Null(Song("Game.1"));
        Assert.Equal(1f, Song("Game.2")!.Gain, 2);
    }

    [Fact]
    public void A_playlist_that_does_not_loop_lets_its_last_song_end_in_full()
    {
        Music.Start("Final");
        // This lies inside the last second, where a song with a successor would be fading. With
        // nothing to follow, the gain must still be full.
        audio.RunSeconds(0.9f);
        Assert.Equal(1f, Song("Final.1")!.Gain, 2);
        audio.RunSeconds(0.2f);
        Assert.Null(Song("Final.1"));
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public async Task A_playlist_still_synthesising_is_waited_for_and_then_plays_from_its_first_song()
    {
        var cancel = TestContext.Current.CancellationToken;
        var synthesising = new TaskCompletionSource<IReadOnlyList<AudioClip>>();
        audio.Mixer.AddPlaylist(new Playlist("Cine", synthesising.Task));
        Assert.True(audio.Mixer.HasPlaylist("Cine"));

        // Start blocks its caller until the songs exist, so it runs on another thread; called
        // here, it would never reach the SetResult below. The delay gives it time to block, and
        // awaiting it keeps the mixer from being stepped while it is still starting.
        var starting = Task.Run(() => Music.Start("Cine"), cancel);
        await Task.Delay(100, cancel);
        Assert.False(starting.IsCompleted, "the channel started a playlist that had no songs yet");
        synthesising.SetResult([AudioFixture.Clip("Cine.1", 2f), AudioFixture.Clip("Cine.2", 1f)]);
        await starting;

        Assert.Equal(("Cine", 0, true), (Music.CurrentPlaylist, Music.SongIndex, Song("Cine.1")!.IsSong));
        audio.RunSeconds(2.05f);
        Assert.NotNull(Song("Cine.2"));
    }

    [Fact]
    public async Task Waiting_for_songs_still_synthesising_allocates_nothing_in_the_frame_that_waits()
    {
        var cancel = TestContext.Current.CancellationToken;
        var synthesising = new TaskCompletionSource<IReadOnlyList<AudioClip>>();
        var playlist = new Playlist("Cine", synthesising.Task);
        // The allocation counter is per thread, so both readings are taken on the thread that
        // waits, around the read of Songs alone. A long-running task gets a thread of its own and
        // does not hold up the pool.
        var waiting = Task.Factory.StartNew(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int count = playlist.Songs.Count;
            return (count, GC.GetAllocatedBytesForCurrentThread() - before);
        }, cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        await Task.Delay(100, cancel);
        synthesising.SetResult([AudioFixture.Clip("Cine.1", 1f)]);
        Assert.Equal((1, 0L), await waiting);
    }

    [Fact]
    public void A_playlist_whose_synthesis_gives_no_song_is_refused_when_it_arrives()
    {
        // The constructor accepts a task with an empty result; the check comes when Songs is first
        // read, which is where the exception is expected.
        var playlist = new Playlist("Empty", Task.FromResult<IReadOnlyList<AudioClip>>([]));
        Assert.Contains("\"Empty\" needs at least one song", Assert.Throws<ArgumentException>(() => playlist.Songs).Message);
    }

    [Fact]
    public void A_playlist_of_one_looping_song_loops_in_the_voice_and_one_that_does_not_loop_ends()
    {
        // With a single song there is no next one to fade into, so looping is left to the voice
        // itself.
        Music.Start("Chase");
        Assert.True(Song("Chase.1")!.Loop);

        // Start replaces the music at once: Chase.1 is gone before any frame has run, where
        // ChangeTo would cross-fade.
        Music.Start("Final");
        Assert.Null(Song("Chase.1"));
        audio.RunSeconds(1.1f);
        Assert.False(Music.IsPlaying);
        Assert.Empty(audio.Device.Playing);
    }

    [Fact]
    public void Changing_playlist_cross_fades_from_the_song_that_plays_to_the_new_first_song()
    {
        // At 2.5 s Game.2 plays alone at full gain. Chase fades over its own 0.25 s, so after 0.1
        // s the change is 40% done: about 0.6 going out and 0.4 coming in.
        Music.Start("Game");
        audio.RunSeconds(2.5f);
        Music.ChangeTo("Chase");
        audio.RunSeconds(0.1f);
        var (outgoing, incoming) = (Song("Game.2")!, Song("Chase.1")!);
        Assert.InRange(outgoing.Gain, 0.5f, 0.7f);
        Assert.InRange(incoming.Gain, 0.3f, 0.5f);

        audio.RunSeconds(0.2f);
        Assert.Null(Song("Game.2"));
        Assert.Equal(1f, Song("Chase.1")!.Gain, 3);
        Assert.Equal(("Chase", 0), (Music.CurrentPlaylist, Music.SongIndex));
    }

    [Fact]
    public void A_channel_fade_reaches_its_target_in_its_time_and_calls_back_once()
    {
        Music.Start("Game");
        int calls = 0;
        Music.FadeTo(0f, 1f, () => calls++);
        audio.RunSeconds(0.5f);
        Assert.Equal(0.5f, Music.Volume, 2);
        Assert.Equal(0, calls);

        // Sixty frames: the fade ends on the frame it is due, not one late.
        audio.RunSeconds(0.5f);
        Assert.Equal((0f, 1, false), (Music.Volume, calls, Music.IsFading));
        Assert.Equal(0f, Song("Game.1")!.Gain);
        // Running on past the end shows that the callback is not repeated.
        audio.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_fade_runs_with_nothing_playing_and_a_new_fade_drops_the_old_call()
    {
        var heard = new List<string>();
        // No song is started, yet the channel volume moves. The second fade replaces the first
        // half way, and the time run afterwards passes the moment the first was due, so its
        // callback would be heard if it were kept.
        Music.FadeTo(0.2f, 1f, () => heard.Add("first"));
        audio.RunSeconds(0.5f);
        Music.FadeTo(1f, 0.5f, () => heard.Add("second"));
        audio.RunSeconds(1f);
        Assert.Equal(new[] { "second" }, heard);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void Music_gain_is_song_level_times_channel_times_playlist_master()
    {
        // The song is at level 1, so the gain is 1 × 0.6 × 0.5 = 0.3. The sound master of 0.1 must
        // not count, nor may stopping all sounds reach the music.
        audio.Mixer.PlaylistMasterVolume = 0.5f;
        audio.Mixer.MasterVolume = 0.1f;
        Music.Volume = 0.6f;
        Music.Start("Chase");
        audio.RunSeconds(AudioFixture.FrameSeconds);
        Assert.Equal(0.3f, Song("Chase.1")!.Gain, 4);

        audio.Mixer.StopAllSounds();
        Assert.NotNull(Song("Chase.1"));
    }

    [Fact]
    public void Pausing_the_channel_holds_its_songs_and_its_fade_while_effects_play_on()
    {
        Music.Start("Game");
        var hum = audio.Mixer.PlaySound("hum");
        Music.FadeTo(0f, 1f);
        Music.Pause();
        // Long enough to finish both the fade and Game.1, so an unchanged volume and index show
        // that the two are held.
        audio.RunSeconds(5f);
        Assert.True(Song("Game.1")!.Paused);
        Assert.Equal((1f, 0), (Music.Volume, Music.SongIndex));
        Assert.False(audio.Device.Of(hum).Paused);

        // A change made during the pause still takes effect, but the new song starts paused.
        Music.ChangeTo("Chase");
        Assert.True(Song("Chase.1")!.Paused);

        Music.Resume();
        Assert.False(Song("Chase.1")!.Paused);
        // The held fade outlives the change of playlist and needs its full second once resumed.
        audio.RunSeconds(1f);
        Assert.Equal(0f, Music.Volume);
    }

    [Fact]
    public void An_unknown_playlist_is_reported_once_and_the_music_carries_on()
    {
        Music.Start("Game");
        // The same wrong name goes through both ways of changing music: neither disturbs the song
        // that plays, and together they leave one log line.
        Music.ChangeTo("Gmae");
        Music.Start("Gmae");
        Assert.Equal("Game", Music.CurrentPlaylist);
        Assert.NotNull(Song("Game.1"));
        Assert.Single(Log.Recent, l => l.Message.Contains("\"Gmae\""));

        Music.Stop();
        Assert.False(Music.IsPlaying);
        Assert.Empty(audio.Device.Playing);
    }
}
