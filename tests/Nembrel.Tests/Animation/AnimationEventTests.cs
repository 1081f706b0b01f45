/*
 * Checks when clip events reach the components on an animated object, both for the state-driven
 * Animator and for LegacyAnimation. Each test builds an AnimatorFixture, runs its host by frames
 * or seconds and compares the names its EventLog heard, joined by spaces, so order and count both
 * matter. A receiver may change the animator's state from inside the callback.
 */
using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Animation;

public class AnimationEventTests
{
    static AnimatorController Marked(bool loop)
    {
        var controller = new AnimatorController();
        // An animator starts in the first state added, so "marked" plays without a call to Play.
        // Its clip has Swing's default length of 1 s.
        controller.AddState("marked", AnimatorFixture.Swing("marked", 0f, 40f).Event(0f, "begin").Event(0.5f, "hit"), loop: loop);
        controller.AddState("other", AnimatorFixture.Swing("other", 0f, 0f).Event(0.2f, "other"), loop: false);
        return controller;
    }

    // 2.2 s of play, in frames of 1/60 s or in one frame scaled to 2.2 s.
    [Theory]
    [InlineData(true, 1f, 132, "begin hit begin hit begin")]
    [InlineData(true, 132f, 1, "begin hit begin hit begin")]
    [InlineData(false, 1f, 132, "begin hit")]
    [InlineData(false, 132f, 1, "begin hit")]
    public void Each_event_fires_once_each_time_the_playhead_passes_it(bool loop, float timeScale, int frames, string expected)
    {
        using var rig = new AnimatorFixture(Marked(loop));
        rig.host.Time.timeScale = timeScale;

        // In 2.2 s a looping 1 s clip passes 0 at 0, 1 and 2 s and passes 0.5 at 0.5 and 1.5 s,
        // which gives five events in turn; without looping only the first two come. One huge frame
        // must report the same passes as 132 small ones.
        rig.host.RunFrames(frames);

        Assert.Equal(expected, rig.log.text);
    }

    [Fact]
    public void Every_receiver_on_the_object_hears_the_event_and_replaying_a_state_fires_it_again()
    {
        using var rig = new AnimatorFixture(Marked(false));
        var second = rig.animator.gameObject.AddComponent<EventLog>();
        rig.host.RunSeconds(1.2f);

        // After 1.2 s the clip is over. Playing the same state again starts a new pass, and 0.6 s
        // takes it over both marks once more.
        rig.animator.Play("marked");
        rig.host.RunSeconds(0.6f);

        Assert.Equal("begin hit begin hit", rig.log.text);
        Assert.Equal(rig.log.text, second.text);
    }

    [Fact]
    public void A_receiver_that_changes_state_ends_the_old_state_s_pass()
    {
        using var rig = new AnimatorFixture(Marked(true));
        rig.log.onEvent = name => { if (name == "begin") rig.animator.Play("other"); };

        // One frame now covers a full second, which also spans "hit" at 0.5 s. The switch made
        // during "begin" must drop it, and the new state's event at 0.2 s waits for the next
        // frame.
        rig.host.Time.timeScale = 60f;
        rig.host.RunFrames(1);

        Assert.Equal("begin", rig.log.text);
        Assert.Equal("other", rig.animator.currentStateName);
        rig.host.RunFrames(1);
        Assert.Equal("begin other", rig.log.text);
    }

    [Fact]
    public void A_legacy_clip_plays_once_fires_its_events_and_holds_its_last_frame()
    {
        using var rig = new AnimatorFixture(new AnimatorController());
        // With the animator gone, only the legacy component can move the arm.
        Component.Destroy(rig.animator);
        var legacy = rig.animator.gameObject.AddComponent<LegacyAnimation>();
        legacy.AddClip(AnimatorFixture.Swing("open", 0f, 70f).Event(0.5f, "creak"));

        Assert.False(legacy.Play("missing"));
        Assert.True(legacy.Play("open"));
        Assert.True(legacy.IsPlayingClip("open"));
        rig.host.RunSeconds(2f);

        Assert.False(legacy.isPlaying);
        Assert.Equal(70f, rig.armPitch, 1);
        Assert.Equal("creak", rig.log.text);

        legacy.Play("open");
        // Stops at 0.25 s, before the mark at 0.5 s, so the log keeps its single "creak" and the
        // arm must stay exactly where it was left.
        rig.host.RunSeconds(0.25f);
        legacy.Stop();
        float stoppedAt = rig.armPitch;
        rig.host.RunSeconds(1f);
        Assert.False(legacy.IsPlayingClip("open"));
        Assert.Equal(stoppedAt, rig.armPitch);
        Assert.Equal("creak", rig.log.text);
    }
}
