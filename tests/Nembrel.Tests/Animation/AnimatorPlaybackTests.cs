/*
 * Checks which pose an Animator writes to the bones as it plays, blends, changes speed, swaps
 * controllers or is switched off. The tests build small controllers from AnimatorFixture.Swing
 * clips, run the fixture's host for a number of 1/60 s frames and read the pitch of the one arm
 * bone. State names change at the call itself, while the pose follows as the host runs frames, so
 * pitch checks come after RunFrames.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Animation;

public class AnimatorPlaybackTests
{
    static AnimatorController UpAndDown()
    {
        var controller = new AnimatorController();
        // Each clip holds a single pitch, 80 or 0 degrees, so a value in between can only come
        // from a blend.
        controller.AddState("up", AnimatorFixture.Swing("up", 80f, 80f), loop: false);
        controller.AddState("down", AnimatorFixture.Swing("down", 0f, 0f), loop: false);
        return controller;
    }

    [Fact]
    public void A_crossfade_blends_from_the_current_pose_over_game_time_and_names_the_new_state_at_once()
    {
        using var rig = new AnimatorFixture(UpAndDown());
        rig.host.RunFrames(2);
        Assert.Equal(80f, rig.armPitch, 1);

        rig.animator.CrossFadeInFixedTime("down", 0.5f);
        Assert.Equal("down", rig.animator.currentStateName);
        Assert.True(rig.animator.isInTransition);

        // 15 frames are 0.25 s, half of the 0.5 s fade, so the arm stands halfway between 80 and 0
        // degrees.
        rig.host.RunFrames(15);
        Assert.Equal(40f, rig.armPitch, 0);

        rig.host.Time.timeScale = 0f;
        rig.host.RunFrames(30);
        Assert.Equal(40f, rig.armPitch, 0);

        rig.host.Time.timeScale = 1f;
        // The frozen frames added nothing, so 0.25 s of the fade is left. 16 frames cover it with
        // one frame to spare for rounding.
        rig.host.RunFrames(16);
        Assert.Equal(0f, rig.armPitch, 1);
        Assert.False(rig.animator.isInTransition);
    }

    [Fact]
    public void Play_cuts_to_the_new_pose_and_an_unknown_state_keeps_the_current_one()
    {
        using var rig = new AnimatorFixture(UpAndDown());
        rig.host.RunFrames(2);

        rig.animator.Play("down");
        rig.host.RunFrames(1);
        Assert.Equal(0f, rig.armPitch, 1);

        // An unknown name must neither throw nor start a fade: both the state name and the pose
        // stay as they were.
        rig.animator.CrossFadeInFixedTime("sideways", 0.2f);
        rig.host.RunFrames(1);
        Assert.Equal("down", rig.animator.currentStateName);
        Assert.Equal(0f, rig.armPitch, 1);
    }

    [Fact]
    public void A_controller_swapped_in_starts_from_its_first_state()
    {
        using var rig = new AnimatorFixture(UpAndDown());
        rig.host.RunFrames(2);
        var other = new AnimatorController();
        other.AddState("side", AnimatorFixture.Swing("side", 25f, 25f));

        rig.animator.controller = other;
        rig.host.RunFrames(2);

        Assert.Equal("side", rig.animator.currentStateName);
        Assert.Equal(25f, rig.armPitch, 1);
    }

    [Fact]
    public void A_curve_for_a_missing_bone_is_skipped_and_the_others_still_play()
    {
        // The fixture has no "rig/leg", so this curve finds no bone, while the "rig/arm" curve of
        // the same clip must still be applied.
        var clip = AnimatorFixture.Swing("reach", 30f, 30f).Rotation("rig/leg", 0f, new Vector3(10f, 0f, 0f));
        var controller = new AnimatorController();
        controller.AddState("reach", clip);
        using var rig = new AnimatorFixture(controller);

        rig.host.RunFrames(3);

        Assert.Equal("reach", rig.animator.currentStateName);
        Assert.Equal(30f, rig.armPitch, 1);
    }

    [Theory]
    [InlineData(2f, 1f, 1f, 2f)]
    [InlineData(2f, 2f, 1f, 1f)]
    [InlineData(2f, 0.5f, 2f, 2f)]
    [InlineData(3f, 1f, 0.5f, 6f)]
    public void The_state_length_is_the_clip_length_over_both_speeds(float clipLength, float stateSpeed, float animatorSpeed, float expected)
    {
        var controller = new AnimatorController();
        controller.AddState("slow", AnimatorFixture.Swing("slow", 0f, 90f, clipLength), stateSpeed);
        using var rig = new AnimatorFixture(controller);
        rig.animator.speed = animatorSpeed;

        rig.animator.Play("slow");

        // No frame is run, so the length has to be right straight after Play. In the third row the
        // speeds cancel out, 2 / (0.5 × 2) = 2; in the fourth, 3 / (1 × 0.5) = 6.
        Assert.Equal(expected, rig.animator.GetCurrentStateLength(), 4);
    }

    [Fact]
    public void Speeds_scale_how_fast_the_pose_moves()
    {
        var controller = new AnimatorController();
        controller.AddState("swing", AnimatorFixture.Swing("swing", 0f, 80f, 2f), speed: 2f, loop: false);
        using var rig = new AnimatorFixture(controller);
        rig.animator.speed = 0.5f;

        rig.host.RunFrames(30);

        // 0.5 s of game time at 2 × 0.5 is 0.5 s of a 2 s clip.
        Assert.Equal(20f, rig.armPitch, 0);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_to_whoever_moves_them_and_resumes_when_enabled()
    {
        var controller = new AnimatorController();
        controller.AddState("swing", AnimatorFixture.Swing("swing", 0f, 80f));
        using var rig = new AnimatorFixture(controller);
        rig.host.RunFrames(30);

        rig.animator.enabled = false;
        // The clip turns the arm in pitch alone, from 0 to 80 degrees, so this rotation, with
        // negative pitch and some yaw, cannot be a pose of its own. Exact equality after 30 frames
        // shows that nothing wrote to the bone.
        var fallen = EulerMath.FromEuler(new Vector3(-60f, 15f, 0f));
        rig.arm.localRotation = fallen;
        rig.host.RunFrames(30);
        Assert.Equal(fallen, rig.arm.localRotation);

        rig.animator.enabled = true;
        rig.host.RunFrames(1);
        Assert.NotEqual(fallen, rig.arm.localRotation);
    }

    [Fact]
    public void Stepping_a_playing_animator_with_events_and_crossfades_allocates_nothing()
    {
        var controller = new AnimatorController();
        controller.AddState("a", AnimatorFixture.Swing("a", 0f, 80f, 0.5f).Event(0.25f, "tick"));
        controller.AddState("b", AnimatorFixture.Swing("b", 80f, 0f, 0.5f).Event(0.1f, "tock"));
        using var rig = new AnimatorFixture(controller);
        // EventLog stores each name in a growing list, which would count as garbage here.
        // EventCounter hears the same events and only adds to a number.
        Component.Destroy(rig.log);
        var counter = rig.animator.gameObject.AddComponent<EventCounter>();
        // Lets one-time work on first use happen before the first reading is taken.
        rig.host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts with "b" because the animator is in "a". Ten fades of 0.2 s, each followed by
        // half a second of play, cover blending, plain play and events.
        for (int i = 0; i < 10; i++)
        {
            rig.animator.CrossFadeInFixedTime(i % 2 == 0 ? "b" : "a", 0.2f);
            rig.host.RunFrames(30);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that events were really delivered, so a zero below cannot come from an animator
        // that did nothing.
        Assert.True(counter.count > 10);
        Assert.Equal(0, allocated);
    }

    sealed class EventCounter : Component, IAnimationEventReceiver
    {
        public int count;
        public void OnAnimationEvent(string name) => count++;
    }
}
