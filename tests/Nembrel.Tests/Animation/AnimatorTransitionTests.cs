/*
 * Checks the rules by which an Animator leaves a state on its own: parameter conditions, triggers
 * and exit times. Each test completes its controller with parameters and transitions before it
 * hands it to an AnimatorFixture, then sets parameters on the animator and runs frames, since
 * transitions are taken as the host steps. The current state's name tells which transition was
 * taken, and the arm's pitch, 0 for "a" and 60 for "b", tells when a fade is over.
 */
using Nembrel.Engine.Animation;

namespace Nembrel.Tests.Animation;

public class AnimatorTransitionTests
{
    static AnimatorController TwoStates(bool loop = true)
    {
        var controller = new AnimatorController();
        // "a" is added first and so is the starting state. The loop argument reaches "a" alone, as
        // the tests with an exit time watch how that state ends or repeats.
        controller.AddState("a", AnimatorFixture.Swing("a", 0f, 0f), loop: loop);
        controller.AddState("b", AnimatorFixture.Swing("b", 60f, 60f));
        return controller;
    }

    static void Set(Animator animator, AnimatorParameterType type, float value)
    {
        // One float stands for a value of any parameter type, so that a single theory can cover
        // them all. Bool and trigger read non-zero as on; a trigger has no false to assign, so
        // zero resets it instead.
        switch (type)
        {
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0f); break;
            default: if (value != 0f) animator.SetTrigger("p"); else animator.ResetTrigger("p"); break;
        }
    }

    /// <summary>
    /// Each row ends with a value that must hold the transition back and one that must let it
    /// through. NotEqual with threshold 0, for example, blocks at 0 and passes at 3.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.4f, 0.6f)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.6f, 0.1f)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 1f, 2f)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 0f, 0f, 3f)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, 1f)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, 0f)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, 1f)]
    public void A_transition_waits_for_its_condition_then_crossfades(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float blocking, float passing)
    {
        var controller = TwoStates();
        controller.AddParameter("p", type);
        controller.AddTransition("a", "b", 0.1f).When("p", mode, threshold);
        using var rig = new AnimatorFixture(controller);

        Set(rig.animator, type, blocking);
        rig.host.RunFrames(20);
        Assert.Equal("a", rig.animator.currentStateName);

        Set(rig.animator, type, passing);
        // One frame is enough to take the transition and change the name. The ten after it, about
        // 0.17 s, outlast the 0.1 s fade, so the arm has fully reached 60 degrees.
        rig.host.RunFrames(1);
        Assert.Equal("b", rig.animator.currentStateName);
        rig.host.RunFrames(10);
        Assert.Equal(60f, rig.armPitch, 1);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_lets_through()
    {
        var controller = TwoStates();
        controller.AddParameter("go", AnimatorParameterType.Trigger);
        controller.AddTransition("a", "b", 0f).When("go", AnimatorConditionMode.If);
        // The way back waits for the same trigger. If the first transition left it set, this one
        // would be let through on a later frame.
        controller.AddTransition("b", "a", 0f).When("go", AnimatorConditionMode.If);
        using var rig = new AnimatorFixture(controller);
        rig.host.RunFrames(2);

        rig.animator.SetTrigger("go");
        rig.host.RunFrames(5);

        Assert.Equal("b", rig.animator.currentStateName);
        // GetBool reads a trigger too, and must find it cleared.
        Assert.False(rig.animator.GetBool("go"));
    }

    [Fact]
    public void A_held_state_with_an_exit_time_leaves_when_it_reaches_it()
    {
        var controller = TwoStates(loop: false);
        // There is no condition, so time alone decides. The clip lasts 1 s: at 0.9 s the state
        // must still hold, and at 1.05 s it must have left.
        controller.AddTransition("a", "b", 0f).AtExitTime(1f);
        using var rig = new AnimatorFixture(controller);

        rig.host.RunSeconds(0.9f);
        Assert.Equal("a", rig.animator.currentStateName);

        rig.host.RunSeconds(0.15f);
        Assert.Equal("b", rig.animator.currentStateName);
    }

    [Fact]
    public void A_looping_state_offers_its_exit_time_once_a_pass_so_a_late_condition_waits_for_the_next_pass()
    {
        var controller = TwoStates();
        controller.AddParameter("tired", AnimatorParameterType.Bool);
        controller.AddTransition("a", "b", 0f).When("tired", AnimatorConditionMode.If).AtExitTime(0.5f);
        using var rig = new AnimatorFixture(controller);

        // The exit point at 0.5 s goes by while "tired" is still false. Set at 0.7 s, the flag has
        // to wait: at 1.3 s the state is still "a", and only the next exit point, at 1.5 s, lets
        // it go before the check at 1.6 s.
        rig.host.RunSeconds(0.7f);
        rig.animator.SetBool("tired", true);
        rig.host.RunSeconds(0.6f);
        Assert.Equal("a", rig.animator.currentStateName);

        rig.host.RunSeconds(0.3f);
        Assert.Equal("b", rig.animator.currentStateName);
    }

    [Fact]
    public void Unknown_parameters_are_refused_when_authored_and_ignored_when_set()
    {
        var controller = TwoStates();
        // Both states exist here, so the exception comes from the parameter name given to When;
        // the next line fails on the target state instead.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("a", "b").When("missing", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("a", "nowhere"));
        using var rig = new AnimatorFixture(controller);

        // At run time the same mistake is quiet: the value is dropped, and reading it back gives
        // 0.
        rig.animator.SetFloat("missing", 3f);

        Assert.Equal(0f, rig.animator.GetFloat("missing"));
    }
}
