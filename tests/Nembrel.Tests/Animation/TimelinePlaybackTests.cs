/*
 * Checks the clock and the states of a TimelineDirector: playing, pausing, stopping, holding its
 * end, jumping and reporting Finished. Most of the tests use Slide, whose mover shows on X how far
 * playback has come, and step a bare test host. Play shows the pose of its starting time at once,
 * while time itself only moves as the host steps. Stop sets time back to 0 but leaves the scene as
 * it was last shown.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Animation;

public class TimelinePlaybackTests
{
    // A two-second slide along X, the smallest timeline whose pose shows where playback is.
    static (TimelineDirector director, GameObject mover) Slide(DirectorEndBehaviour end = DirectorEndBehaviour.Hold)
    {
        var mover = new GameObject("Mover");
        var asset = new TimelineAsset();
        // Two units in two seconds: while the timeline plays, X equals director.time, so either
        // can be checked against the same number.
        asset.AddTransformTrack(mover.transform).Key(0f, Vector3.Zero, Quaternion.Identity).Key(2f, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var director = new GameObject("Director").AddComponent<TimelineDirector>(d => { d.asset = asset; d.endBehaviour = end; });
        return (director, mover);
    }

    [Fact]
    public void Playback_shows_the_first_frame_at_once_moves_with_game_time_and_freezes_at_time_scale_zero()
    {
        using var host = TestHost.Empty();
        var (director, mover) = Slide();
        // Puts the mover far from the first key, so that finding it at zero after Play, with no
        // step run, proves that Play itself applied the pose.
        mover.transform.localPosition = new Vector3(9f, 9f, 9f);

        director.Play();
        Assert.Equal(Vector3.Zero, mover.transform.localPosition);
        Assert.Equal(0f, director.time);

        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, director.time, 3);
        Assert.Equal(0.5f, mover.transform.localPosition.X, 3);

        host.Time.timeScale = 0f;
        // RunSeconds counts frames, not scaled time, so it still ends at scale zero. The director
        // does not move but stays Playing, which sets a freeze apart from Pause.
        host.RunSeconds(1f);
        Assert.Equal(0.5f, director.time, 3);
        Assert.True(director.isPlaying);

        host.Time.timeScale = 2f;
        // 0.25 s at double speed adds 0.5 s, from 0.5 to 1.
        host.RunSeconds(0.25f);
        Assert.Equal(1f, director.time, 3);
        Assert.Equal(1f, mover.transform.localPosition.X, 3);
    }

    /// <summary>
    /// Starts a director from inside a frame, then drops the reference so that later updates do not
    /// call Play again.
    /// </summary>
    sealed class PlaysInUpdate : Component
    {
        public TimelineDirector? director;

        protected override void Update()
        {
            director?.Play();
            director = null;
        }
    }

    [Fact]
    public void Time_starts_moving_the_frame_after_play_whoever_updates_first()
    {
        using var host = TestHost.Empty();
        // Made before the director, so its Update may run first within a step. Even then the step
        // in which Play is called must leave time at 0, and the next one adds a single frame.
        var caller = new GameObject("Caller").AddComponent<PlaysInUpdate>();
        var (director, _) = Slide();
        caller.director = director;

        host.Step();
        Assert.True(director.isPlaying);
        Assert.Equal(0f, director.time);
        host.Step();
        Assert.Equal(1f / 60f, director.time, 5);
    }

    [Theory]
    [InlineData(DirectorEndBehaviour.Hold, DirectorState.Playing, 2f)]
    [InlineData(DirectorEndBehaviour.Stop, DirectorState.Stopped, 0f)]
    public void At_its_end_a_director_holds_or_stops_shows_the_last_frame_and_reports_once(DirectorEndBehaviour end, DirectorState expectedState, float expectedTime)
    {
        using var host = TestHost.Empty();
        var (director, mover) = Slide(end);
        int finished = 0;
        director.Finished += _ => finished++;

        director.Play();
        // Runs one second past the end. Holding stays Playing at 2 s, while stopping sets time
        // back to 0, yet in both cases the mover must be left on the last key.
        host.RunSeconds(3f);

        Assert.Equal(expectedState, director.state);
        Assert.Equal(expectedTime, director.time, 4);
        Assert.Equal(2f, mover.transform.localPosition.X, 4);
        Assert.Equal(1, finished);

        // The end has already been reported, so stopping now must not raise Finished again, even
        // for a held director that is still Playing.
        director.Stop();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stopping_reports_once_pausing_does_not_and_a_new_play_reports_again()
    {
        using var host = TestHost.Empty();
        var (director, mover) = Slide();
        int finished = 0;
        director.Finished += _ => finished++;

        director.Play();
        host.RunSeconds(0.5f);
        // A pause is not an end: time stays at 0.5 and nothing is reported.
        director.Pause();
        host.RunSeconds(0.5f);
        Assert.Equal(DirectorState.Paused, director.state);
        Assert.Equal(0.5f, director.time, 3);
        Assert.Equal(0, finished);

        director.Stop();
        // The second call finds the director stopped already and must not report again.
        director.Stop();
        Assert.Equal(1, finished);
        Assert.Equal(0f, director.time);
        Assert.Equal(0.5f, mover.transform.localPosition.X, 3); // stopping leaves the pose, it does not rewind the world

        director.Play();
        // Play after Stop starts from 0, so 2.5 s is enough to reach the end and bring the second
        // report.
        host.RunSeconds(2.5f);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Deactivation_pauses_and_reactivation_waits_until_resumed()
    {
        using var host = TestHost.Empty();
        var (director, _) = Slide();
        director.Play();
        host.RunSeconds(0.5f);

        director.gameObject.SetActive(false);
        host.RunSeconds(0.5f);
        // Switching the object back on does not continue playback by itself. Of the 1.5 s run so
        // far, only the first 0.5 s counts until Resume is called.
        director.gameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(DirectorState.Paused, director.state);
        Assert.Equal(0.5f, director.time, 3);

        director.Resume();
        host.RunSeconds(0.5f);
        Assert.Equal(1f, director.time, 3);

        director.Stop();
        // Resume acts on a paused director only; after Stop it must not start one.
        director.Resume();
        Assert.Equal(DirectorState.Stopped, director.state);
    }

    [Fact]
    public void Play_at_the_held_end_starts_again_resume_does_not_and_a_jump_before_play_starts_there()
    {
        using var host = TestHost.Empty();
        var (director, mover) = Slide();
        director.Play();
        host.RunSeconds(2.5f);
        Assert.Equal(2f, director.time);

        director.Pause();
        director.Resume();
        host.Step();
        Assert.Equal(2f, director.time); // resuming a held end keeps holding it

        // Called at the held end, Play goes back to 0 and applies that pose without a step. Called
        // at 1.5 s below, it keeps the time that was set.
        director.Play();
        Assert.Equal(0f, director.time);
        Assert.Equal(0f, mover.transform.localPosition.X);

        director.Stop();
        director.time = 1.5f;
        director.Play();
        Assert.Equal(1.5f, mover.transform.localPosition.X, 4);

        // Times beyond the timeline are clamped to its range, here 0 to 2.
        director.time = 99f;
        Assert.Equal(2f, director.time);
        director.time = -1f;
        Assert.Equal(0f, director.time);
    }

    [Theory]
    [InlineData(true, DirectorState.Playing)]
    [InlineData(false, DirectorState.Stopped)]
    public void A_scene_director_plays_on_awake_only_when_asked(bool playOnAwake, DirectorState expected)
    {
        // Declared outside because the director is created inside the scene callback, while the
        // host is being built.
        TimelineDirector? director = null;
        using var host = TestHost.Empty(ctx =>
        {
            var asset = new TimelineAsset();
            // This clip makes the timeline 1 s long, so at 0.5 s a director that started is still
            // in the middle of it.
            asset.AddActivationTrack(ctx.Create("Prop")).Clip(0f, 1f);
            director = ctx.Create("Director").AddComponent<TimelineDirector>(d => { d.asset = asset; d.playOnAwake = playOnAwake; });
        });
        host.RunSeconds(0.5f);
        Assert.Equal(expected, director!.state);
        Assert.Equal(playOnAwake ? 0.5f : 0f, director.time, 3);
    }

    /// <summary>A cutscene plays for seconds on end: garbage each of its frames would turn into collector pauses.</summary>
    [Fact]
    public void A_playing_timeline_allocates_nothing_per_frame()
    {
        using var host = TestHost.Empty();
        var mover = new GameObject("Mover");
        var prop = new GameObject("Prop");
        var shot = new GameObject("Shot").AddComponent<Nembrel.Engine.Render.Camera>();
        var asset = new TimelineAsset();
        // The key at 20 s makes the timeline long enough for playback to go on well past the
        // warm-up.
        asset.AddTransformTrack(mover.transform).Key(0f, Vector3.Zero, Quaternion.Identity).Key(20f, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        asset.AddActivationTrack(prop).Clip(1f, 15f).Clip(16f, 18f);
        asset.AddCameraTrack(shot).Clip(0f, 19f).FieldOfView(0f, 40f).FieldOfView(19f, 60f);
        var director = new GameObject("Director").AddComponent<TimelineDirector>(d => d.asset = asset);
        director.Play();
        // Takes playback past the prop's switch at 1 s, so that first-use work and that edge are
        // over before anything is measured.
        host.RunSeconds(2f);

        long allocated = Nembrel.Tests.Game.SteadyAllocations.Least(() => host.RunSeconds(1f));

        // Makes sure the zero below was measured on a running director and not on a stopped one.
        Assert.True(director.isPlaying);
        Assert.Equal(0, allocated);
    }
}
