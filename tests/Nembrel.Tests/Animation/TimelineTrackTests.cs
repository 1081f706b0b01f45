/*
 * Checks what each kind of timeline track does to its target: transform, activation, camera, audio
 * and signal. A test fills a TimelineAsset, gives it to a director and then either plays it
 * through the host or jumps with ShowAt. That difference matters most for markers: playback fires
 * both cues and signals, while a jump forward fires the skipped signals but leaves skipped cues
 * silent. A timeline lasts until its latest key, clip end or marker, so some tests add an empty
 * signal just to lengthen it.
 */
using Nembrel.Engine.Audio;
using Nembrel.Engine.Host;
using Nembrel.Tests.Audio;
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Animation;

public class TimelineTrackTests
{
    static TimelineDirector Director(TimelineAsset asset) =>
        new GameObject("Director").AddComponent<TimelineDirector>(d => d.asset = asset);

    /// <summary>
    /// Jumps to a time and applies it without running a frame. It works on a director that was
    /// never played as well as on one that is playing; in the second case playback goes on from the
    /// new time.
    /// </summary>
    static void ShowAt(TimelineDirector director, float time)
    {
        director.time = time;
        director.Evaluate();
    }

    [Theory]
    [InlineData(TrackSpace.Local, 11f)]
    [InlineData(TrackSpace.World, 1f)]
    public void A_transform_track_interpolates_position_and_rotation_in_its_space(TrackSpace space, float expectedWorldX)
    {
        using var host = TestHost.Empty();
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(10f, 0f, 0f);
        var target = new GameObject("Target");
        target.transform.SetParent(parent.transform);
        var asset = new TimelineAsset();
        asset.AddTransformTrack(target.transform, space)
            .Key(0f, Vector3.Zero, Vector3.Zero)
            .Key(1f, new Vector3(2f, 0f, 0f), new Vector3(0f, 90f, 0f));
        var director = Director(asset);

        director.Play();
        // Halfway between the keys gives X = 1 and a turn of 45 degrees. In local space the
        // parent's offset of 10 is added, which makes 11 in the world; in world space the keys are
        // taken as they stand.
        host.RunSeconds(0.5f);

        Assert.Equal(expectedWorldX, target.transform.position.X, 3);
        Assert.Equal(45f, target.transform.eulerAngles.Y, 1);
    }

    /// <summary>
    /// A clip includes its start and excludes its end: active at 1 and 1.99, inactive at 2. The row
    /// at 3 s is the exception, as that clip ends together with the timeline.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    [InlineData(2.5f, false)]
    [InlineData(3f, true)]
    public void An_activation_track_switches_its_target_at_clip_edges(float time, bool expectedActive)
    {
        using var host = TestHost.Empty();
        var prop = new GameObject("Prop");
        var curtain = new GameObject("Curtain");
        var asset = new TimelineAsset();
        asset.AddActivationTrack(prop).Clip(1f, 2f);
        asset.AddActivationTrack(curtain).Clip(2.8f, 3f); // ends with the timeline: a held last frame keeps it
        var director = Director(asset);

        ShowAt(director, time);

        // Rows from 2.8 s on look at the curtain, and the earlier ones at the prop.
        Assert.Equal(expectedActive, time >= 2.8f ? curtain.activeSelf : prop.activeSelf);
    }

    [Fact]
    public void A_camera_track_puts_its_camera_on_top_during_its_clip_and_gives_the_depth_back()
    {
        using var host = TestHost.Empty();
        var gameCamera = new GameObject("GameCamera").AddComponent<Camera>(c => c.depth = 3);
        var shot = new GameObject("Shot").AddComponent<Camera>(c => { c.depth = -1; c.fieldOfView = 70f; });
        var asset = new TimelineAsset();
        asset.AddCameraTrack(shot).Clip(0.5f, 1f).FieldOfView(0.5f, 30f).FieldOfView(1f, 60f);
        // Does nothing but stretch the timeline to 2 s, so that 1.5 s lies after the camera clip
        // and is not clamped to its end.
        asset.AddSignalTrack().Signal(2f, () => { });
        var director = Director(asset);

        ShowAt(director, 0.25f);
        Assert.Equal(-1, shot.depth);
        ShowAt(director, 0.75f);
        // One above the highest other camera, 3 + 1. The field of view is halfway between its
        // keys, 30 and 60.
        Assert.Equal(4, shot.depth);
        Assert.Equal(45f, shot.fieldOfView, 3);
        ShowAt(director, 1.5f);
        Assert.Equal(-1, shot.depth);
        // Only the depth is given back. The field of view stays at its last key and does not
        // return to 70.
        Assert.Equal(60f, shot.fieldOfView);

        director.Play();
        director.time = 0.75f;
        host.Step();
        Assert.True(shot.depth > gameCamera.depth);
        // Switching the director off in the middle of the clip must also return the depth,
        // although the clip's end was never reached.
        director.gameObject.SetActive(false);
        Assert.Equal(-1, shot.depth);
    }

    [Fact]
    public void A_signal_that_deactivates_the_director_leaves_no_camera_on_top()
    {
        using var host = TestHost.Empty();
        var shot = new GameObject("Shot").AddComponent<Camera>();
        var asset = new TimelineAsset();
        TimelineDirector? director = null;
        // The signal needs the director, which can only be made from the finished asset. The
        // lambda therefore captures the variable, which is filled in before playback can reach 1
        // s.
        asset.AddSignalTrack().Signal(1f, () => director!.gameObject.SetActive(false));
        // Added after the signal track, so a frame that goes through the tracks in this order
        // comes to the camera when the director is already off. It must not raise the depth again.
        asset.AddCameraTrack(shot).Clip(0f, 2f);
        new GameObject("GameCamera").AddComponent<Camera>(c => c.depth = 5);
        director = Director(asset);

        director.Play();
        // Play alone has put the shot one above the game camera's 5. In the end it must be back at
        // 0, the depth it was created with.
        Assert.Equal(6, shot.depth);
        host.RunSeconds(1.5f);

        Assert.Equal(DirectorState.Paused, director.state);
        Assert.Equal(0, shot.depth);
    }

    /// <summary>A recording device with one short sound under the group's name; its start count is what played.</summary>
    static RecordingAudioBackend ListenFor(GameHost host, string group)
    {
        var device = new RecordingAudioBackend();
        // Call this before playback can reach a cue, as only sounds started after the swap are
        // counted by the returned device.
        host.Audio.Backend = device;
        host.Audio.AddGroup(new SoundGroup(group, new[] { AudioFixture.Clip(group, 0.2f) }));
        return device;
    }

    [Fact]
    public void An_audio_cue_plays_once_per_pass_never_on_a_jump_and_again_on_replay()
    {
        using var host = TestHost.Empty();
        var device = ListenFor(host, "door_creak");
        var asset = new TimelineAsset();
        asset.AddAudioTrack().Cue(1f, "door_creak").Cue(3f, "door_creak");
        // Lengthens the timeline to 5 s, so that playback can still run on after the jump to 3.5
        // s.
        asset.AddSignalTrack().Signal(5f, () => { });
        var director = Director(asset);

        director.Play();
        host.RunSeconds(1.5f);
        Assert.Equal(1, device.Starts);

        // Goes from 1.5 back to 0.5 s. The jump is silent, but the second of play that follows
        // crosses the cue at 1 s again and makes the count 2.
        ShowAt(director, 0.5f); // back past the cue: silent
        Assert.Equal(1, device.Starts);
        host.RunSeconds(1f); // a new pass through it
        Assert.Equal(2, device.Starts);

        ShowAt(director, 3.5f); // forward past the second cue: silent
        host.RunSeconds(1f);
        Assert.Equal(2, device.Starts);

        director.Stop();
        // Playback starts over from 0, so the first cue counts as not yet played and sounds a
        // third time.
        director.Play();
        host.RunSeconds(1.5f);
        Assert.Equal(3, device.Starts);
    }

    [Fact]
    public void Signals_fire_as_playback_passes_and_a_skip_fires_the_skipped_ones_in_order_once()
    {
        using var host = TestHost.Empty();
        var heard = new List<string>();
        var asset = new TimelineAsset();
        // Added out of time order on purpose: what is heard must follow the times and not the
        // order of the calls.
        asset.AddSignalTrack()
            .Signal(3f, () => heard.Add("end"))
            .Signal(0.5f, () => heard.Add("title"))
            .Signal(1.5f, () => heard.Add("line"));
        var director = Director(asset);

        director.Play();
        host.RunSeconds(1f);
        Assert.Equal(new[] { "title" }, heard);

        // Jumps from 1 s to the end at 3 s. Unlike audio cues, the signals in between fire,
        // earliest first, and holding the end for another second must not repeat the last one.
        ShowAt(director, director.duration);
        host.RunSeconds(1f);
        Assert.Equal(new[] { "title", "line", "end" }, heard);

        ShowAt(director, 0f); // back: nothing fires, and the start is not a marker's second chance
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Starting_late_fires_the_signals_before_the_start_but_plays_no_earlier_cue()
    {
        using var host = TestHost.Empty();
        var heard = new List<string>();
        var device = ListenFor(host, "sting");
        var asset = new TimelineAsset();
        asset.AddSignalTrack().Signal(0f, () => heard.Add("pose")).Signal(6f, () => heard.Add("release"));
        asset.AddAudioTrack().Cue(1f, "sting").Cue(5f, "sting");
        var director = Director(asset);

        // The start time is set before Play. The signal at 0 still fires, so whatever it sets up
        // is not lost, while the one at 6 s is yet to come. No frame is run, so all of this
        // happens within Play.
        director.time = 5f;
        director.Play();

        Assert.Equal(new[] { "pose" }, heard);
        Assert.Equal(1, device.Starts); // the cue the start lands on, not the one before it
    }

    [Fact]
    public void A_skip_to_the_end_shows_every_target_in_its_final_state()
    {
        using var host = TestHost.Empty();
        var mover = new GameObject("Mover");
        var prop = new GameObject("Prop");
        var asset = new TimelineAsset();
        asset.AddTransformTrack(mover.transform).Key(0f, Vector3.Zero, Quaternion.Identity).Key(4f, new Vector3(0f, 0f, -8f), Vector3.Zero);
        asset.AddActivationTrack(prop).Clip(0f, 1f);
        var director = Director(asset);
        director.Play();
        host.RunSeconds(0.5f);
        Assert.True(prop.activeSelf);

        // The last key sets the duration of 4 s. The jump must place the mover exactly on that key
        // and also switch off the prop, whose clip ended at 1 s, in the part that was skipped.
        ShowAt(director, director.duration);

        Assert.Equal(4f, director.duration);
        Assert.Equal(new Vector3(0f, 0f, -8f), mover.transform.localPosition);
        Assert.False(prop.activeSelf);
    }

    [Fact]
    public void Tracks_whose_targets_were_destroyed_do_nothing_and_do_not_throw()
    {
        using var host = TestHost.Empty();
        var mover = new GameObject("Mover");
        var prop = new GameObject("Prop");
        var shot = new GameObject("Shot").AddComponent<Camera>();
        var speaker = new GameObject("Speaker");
        var listener = new GameObject("Listener");
        int heard = 0;
        var device = ListenFor(host, "whisper");
        var asset = new TimelineAsset();
        asset.AddTransformTrack(mover.transform).Key(0f, Vector3.Zero, Quaternion.Identity).Key(2f, Vector3.One, Quaternion.Identity);
        asset.AddActivationTrack(prop).Clip(0.5f, 1f);
        asset.AddCameraTrack(shot).Clip(0f, 2f);
        asset.AddAudioTrack(speaker).Cue(1f, "whisper");
        asset.AddSignalTrack(listener).Signal(1f, () => heard++);
        var director = Director(asset);
        director.Play();
        // Lets the tracks take hold of their targets first; the camera clip, for one, is under way
        // when its camera disappears.
        host.Step();

        GameObject.Destroy(mover);
        GameObject.Destroy(prop);
        // Only the camera component goes here; its game object stays, unlike the other targets.
        Component.Destroy(shot);
        GameObject.Destroy(speaker);
        GameObject.Destroy(listener);
        // Plays through the rest of the timeline, over the prop's edges, the cue and the signal,
        // with every target gone. The jump back and Stop then take the other routes by which a
        // track could touch its target.
        host.RunSeconds(2.5f);
        ShowAt(director, 1.5f);
        director.Stop();

        // Cue and signal are bound to objects that no longer exist, so neither may have fired.
        Assert.Equal(0, device.Starts);
        Assert.Equal(0, heard);
        Assert.Equal(DirectorState.Stopped, director.state);
    }
}
