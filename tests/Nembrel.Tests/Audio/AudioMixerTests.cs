/*
 * Drives the mixer through AudioFixture, whose recording device lets a test read back the gain,
 * pitch, pan and pause state a voice was given. A test plays a named group, keeps the returned
 * handle, advances time with RunSeconds in frames of 1/60 s, then asks the mixer about the handle
 * or the device about its voice. No real time passes, so the durations in the asserts are counted
 * in frames against the clip lengths set up in the fixture.
 */
using System.Numerics;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Both ways of playing are tried with the same unknown name: each returns a none handle
    /// instead of throwing, and the two calls together leave one log line.
    /// </summary>
    [Fact]
    public void A_group_that_does_not_exist_is_reported_once_and_nothing_plays()
    {
        var audio = new AudioFixture();
        var first = audio.Mixer.PlaySound("no_such_sound");
        var second = audio.Mixer.Play3D("no_such_sound", Vector3.One);

        Assert.True(first.IsNone && second.IsNone);
        Assert.Equal(0, audio.Device.Starts);
        Assert.Single(Log.Recent, l => l.Message.Contains("\"no_such_sound\""));
    }

    [Fact]
    public void A_one_shot_plays_for_its_length_and_a_loop_plays_on()
    {
        var audio = new AudioFixture();
        var beep = audio.Mixer.PlaySound("beep");
        var hum = audio.Mixer.PlaySound("hum");

        // The beep lasts 0.5 s, or 30 frames: 27 frames leave it playing, and the 6 that follow
        // take it past its end.
        audio.RunSeconds(0.45f);
        Assert.True(audio.Mixer.IsPlaying(beep) && audio.Mixer.IsPlaying("beep"));

        audio.RunSeconds(0.1f);
        Assert.False(audio.Mixer.IsPlaying(beep) || audio.Mixer.IsPlaying("beep"));
        // Fails if the voice is still playing the beep clip; a stopped voice may keep its clip.
        Assert.False(audio.Device.Of(beep).Playing && audio.Device.Of(beep).Clip!.Name == "beep");

        // Three times the length of the hum's one-second clip, so a hum that did not loop would
        // have ended.
        audio.RunSeconds(3f);
        Assert.True(audio.Mixer.IsPlaying(hum));
        Assert.True(audio.Device.Of(hum).Loop);
    }

    [Fact]
    public void The_sound_master_scales_effects_and_leaves_music_alone()
    {
        var audio = new AudioFixture();
        var beep = audio.Mixer.PlaySound("beep", 0.5f);
        audio.Mixer.MasterVolume = 0.4f;
        audio.Mixer.PlaylistMasterVolume = 0.1f;
        // One frame carries the new master level to the device: 0.5 × 0.4 = 0.2. Were the playlist
        // master applied as well, the gain would be 0.02.
        audio.RunSeconds(AudioFixture.FrameSeconds);

        Assert.Equal(0.2f, audio.Device.Of(beep).Gain, 4);
        Assert.Equal(0f, audio.Device.Of(beep).Pan);

        // A master above full level is clamped to 1 rather than refused.
        audio.Mixer.MasterVolume = 3f;
        Assert.Equal(1f, audio.Mixer.MasterVolume);
    }

    [Fact]
    public void Variations_volume_and_pitch_are_drawn_from_the_seeded_random_within_their_ranges()
    {
        // Records what each of 30 plays drew. The sound is stopped after its values are read, so
        // the plays do not pile up on the voices.
        static List<(string, float, float)> Plays(int seed)
        {
            var audio = new AudioFixture(seed);
            var plays = new List<(string, float, float)>();
            for (int i = 0; i < 30; i++)
            {
                var h = audio.Mixer.PlaySound("step");
                var v = audio.Device.Of(h);
                plays.Add((v.Clip!.Name, audio.Mixer.GetVolume(h), v.Pitch));
                audio.Mixer.Stop(h);
            }
            return plays;
        }

        var plays = Plays(11);
        // The lists are compared item by item in order, so the same seed must repeat the whole
        // sequence of draws, not just stay in the same ranges.
        Assert.Equal(plays, Plays(11));
        Assert.NotEqual(plays, Plays(12));
        Assert.Equal(3, plays.Select(p => p.Item1).Distinct().Count());
        Assert.All(plays, p => Assert.InRange(p.Item2, 0.5f, 0.8f));
        Assert.All(plays, p => Assert.InRange(p.Item3, 0.9f, 1.1f));
    }

    [Fact]
    public void Stopping_reaches_exactly_the_sounds_asked_for()
    {
        var audio = new AudioFixture();
        using var host = Engine.TestHost.Empty();
        var rider = new Nembrel.Engine.Scene.GameObject("rider", host).transform;
        var other = new Nembrel.Engine.Scene.GameObject("other", host).transform;
        var hum = audio.Mixer.PlaySound("hum");
        var riding = audio.Mixer.Play3DFollowing("hum", rider);
        var elsewhere = audio.Mixer.Play3DFollowing("hum", other);
        var growl = audio.Mixer.PlaySound("growl");

        // Naming a transform narrows the stop to the sounds of the group that follow it: the
        // unattached hum and the one on the other object play on.
        audio.Mixer.StopGroup("hum", rider);
        Assert.Equal((true, false, true), (audio.Mixer.IsPlaying(hum), audio.Mixer.IsPlaying(riding), audio.Mixer.IsPlaying(elsewhere)));

        // The growl is the fixture's group on this bus, so the hums are untouched.
        audio.Mixer.StopBus("VORN");
        Assert.False(audio.Mixer.IsPlaying(growl));
        Assert.True(audio.Mixer.IsPlaying(hum));

        audio.Mixer.StopGroup("hum");
        Assert.False(audio.Mixer.IsPlaying(hum) || audio.Mixer.IsPlaying(elsewhere));
        Assert.Empty(audio.Device.Playing);
    }

    [Fact]
    public void A_stale_handle_never_stops_the_sound_that_reused_its_voice()
    {
        var audio = new AudioFixture();
        var old = audio.Mixer.PlaySound("beep");
        audio.Mixer.Stop(old);
        var fresh = audio.Mixer.PlaySound("hum");
        // The test means something only if the voice is reused, so that is asserted first. The
        // handles share a voice number, yet the old one must not reach the new sound, even through
        // a fade of zero seconds.
        Assert.Equal(old.Voice, fresh.Voice);

        audio.Mixer.Stop(old);
        audio.Mixer.FadeOutAndStop(old, 0f);
        Assert.True(audio.Mixer.IsPlaying(fresh));
        Assert.False(audio.Mixer.IsPlaying(old));
    }

    [Fact]
    public void A_fade_moves_the_level_over_its_time_and_a_fade_out_then_stops()
    {
        var audio = new AudioFixture();
        var hum = audio.Mixer.PlaySound("hum");
        // The level moves in a straight line from 1 to 0.2 over a second, so half way it is 1 -
        // 0.8 × 0.5 = 0.6.
        audio.Mixer.Fade(hum, 0.2f, 1f);
        audio.RunSeconds(0.5f);
        Assert.Equal(0.6f, audio.Mixer.GetVolume(hum), 2);
        audio.RunSeconds(0.6f);
        Assert.Equal(0.2f, audio.Mixer.GetVolume(hum), 4);

        // Back up to the group's level, the way an ambient area comes back in.
        audio.Mixer.Fade(hum, audio.Mixer.GetGroupVolume("hum"), 0.5f);
        audio.RunSeconds(0.6f);
        Assert.Equal(1f, audio.Mixer.GetVolume(hum), 4);

        // Unlike a plain fade, this one frees the voice at its end: still playing at 1.9 s of 2,
        // gone at 2.1 s.
        audio.Mixer.FadeOutAndStop(hum, 2f);
        audio.RunSeconds(1.9f);
        Assert.True(audio.Mixer.IsPlaying(hum));
        audio.RunSeconds(0.2f);
        Assert.False(audio.Mixer.IsPlaying(hum));
    }

    [Fact]
    public void Pausing_everything_holds_what_plays_and_lets_new_sounds_through()
    {
        var audio = new AudioFixture();
        var beep = audio.Mixer.PlaySound("beep");
        audio.RunSeconds(0.25f);

        audio.Mixer.PauseAll();
        // Started after the pause, this beep runs its 0.5 s and ends, while the earlier one is
        // held with 0.25 s left to play.
        var click = audio.Mixer.PlaySound("beep");
        audio.RunSeconds(3f);
        Assert.True(audio.Mixer.IsPaused);
        Assert.True(audio.Mixer.IsPlaying(beep) && audio.Device.Of(beep).Paused);
        Assert.False(audio.Mixer.IsPlaying(click));

        audio.Mixer.ResumeAll();
        Assert.False(audio.Device.Of(beep).Paused);
        // The held beep goes on from where it stopped: 0.25 + 0.2 = 0.45 s is short of its end,
        // and the next 0.1 s passes it.
        audio.RunSeconds(0.2f);
        Assert.True(audio.Mixer.IsPlaying(beep));
        audio.RunSeconds(0.1f);
        Assert.False(audio.Mixer.IsPlaying(beep));
    }

    [Fact]
    public void With_every_voice_busy_the_oldest_one_shot_gives_way_and_loops_are_kept()
    {
        var audio = new AudioFixture();
        // Loops fill all voices but two and the beeps take those, so the third beep can start only
        // by taking a voice from another sound.
        var loops = Enumerable.Range(0, AudioMixer.VoiceCount - 2).Select(_ => audio.Mixer.PlaySound("hum")).ToList();
        var oldest = audio.Mixer.PlaySound("beep");
        var newer = audio.Mixer.PlaySound("beep");

        var newest = audio.Mixer.PlaySound("beep");
        Assert.False(newest.IsNone);
        Assert.False(audio.Mixer.IsPlaying(oldest));
        Assert.True(audio.Mixer.IsPlaying(newer));
        Assert.All(loops, h => Assert.True(audio.Mixer.IsPlaying(h)));

        // The two freed voices go to hums, leaving nothing but loops. No one-shot can give way
        // now, so the next beep gets a none handle and the shortage is logged.
        audio.Mixer.StopGroup("beep");
        Assert.True(audio.Mixer.PlaySound("hum") is { IsNone: false } && audio.Mixer.PlaySound("hum") is { IsNone: false });
        Assert.True(audio.Mixer.PlaySound("beep").IsNone);
        Assert.Single(Log.Recent, l => l.Message.Contains("voices"));
    }
}
