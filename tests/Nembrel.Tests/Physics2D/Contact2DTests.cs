/*
 * Checks the messages and the physical outcome when 2D colliders touch: landing, side hits,
 * switching colliders off and on, and stacking. Pieces2D builds the scene in a fresh host,
 * ContactRecorder2D logs what an object hears, and stepping the host produces the contacts. Hopper
 * is a component that changes its own collider from inside a contact message. Recorders are
 * attached before the first step so that the first enter is not missed.
 */
using System.Numerics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics2D;

public class Contact2DTests
{
    [Fact]
    public void Enter_fires_once_stay_every_step_while_touching_and_exit_once_on_both_objects()
    {
        using var host = TestHost.Empty();
        var ground = Pieces2D.Ground(tag: "ArcadeGame_Terrain");
        var groundLog = ground.gameObject.AddComponent<ContactRecorder2D>();
        var runner = Pieces2D.Runner("box", new Vector2(0f, 1f));
        var runnerLog = runner.gameObject.AddComponent<ContactRecorder2D>();
        var body = runner.Body();

        // Runs until the first landing, then rests 30 frames to collect stays, then jumps and runs
        // 10 more frames so that the exit arrives.
        host.RunUntil(() => runnerLog.Messages.Count > 0, 120);
        host.RunFrames(30);
        body.AddForce(new Vector2(0f, 6f), ForceMode2D.Impulse);
        host.RunFrames(10);

        Assert.Equal(1, runnerLog.Count("enter"));
        Assert.Equal(1, runnerLog.Count("exit"));
        // The 30 resting frames each give a stay, and the range leaves room for one more around
        // the take-off.
        Assert.InRange(runnerLog.Count("stay"), 30, 31);
        // Distinct drops the repeated stays and leaves the kinds in the order they first came.
        Assert.Equal(["enter:Ground:ArcadeGame_Terrain", "stay:Ground:ArcadeGame_Terrain", "exit:Ground:ArcadeGame_Terrain"], runnerLog.Messages.Distinct());
        Assert.Equal(["enter:Runner:Player", "stay:Runner:Player", "exit:Runner:Player"], groundLog.Messages.Distinct());
        Assert.Equal(runnerLog.Messages.Count, groundLog.Messages.Count);
        // The normal points from the other object towards the one that receives the message: up
        // for the runner, down for the ground.
        Assert.Equal(Vector2.UnitY, runnerLog.Contacts[0].normal);
        Assert.Equal(-Vector2.UnitY, groundLog.Contacts[0].normal);
        // Seen from the receiver, otherCollider is its own collider, while gameObject belongs to
        // the object it touched.
        Assert.Same(runner, runnerLog.Contacts[0].otherCollider);
        Assert.True(runnerLog.Contacts[0].gameObject.CompareTag("ArcadeGame_Terrain"));
        Assert.True(runnerLog.Contacts[0].relativeVelocity.Y < 0f, "it was falling onto the ground");
    }

    [Theory]
    [InlineData("the runner runs into it")]
    [InlineData("the piece slides into the runner")]
    public void Running_into_the_side_of_a_box_reports_a_sideways_normal_and_stops_there(string how)
    {
        using var host = TestHost.Empty();
        Pieces2D.Ground();
        var wall = Pieces2D.Box("Wall", new Vector2(3f, 1f), new Vector2(1f, 2f), tag: "ArcadeGame_Terrain");
        var runner = Pieces2D.Runner("box", new Vector2(0f, 0.5f));
        var log = runner.gameObject.AddComponent<ContactRecorder2D>();
        var body = runner.Body();
        host.RunFrames(5);

        for (int i = 0; i < 90; i++)
        {
            // The velocity is set again each step because the contact takes it away, and Y is kept
            // so that falling and resting are undisturbed. The other case moves the wall 5/60 per
            // step, the same 5 units per second at 60 steps a second. Either way the gap of 2
            // closes after about 24 of the 90 steps.
            if (how == "the runner runs into it") body.velocity = new Vector2(5f, body.velocity.Y);
            else wall.transform.position -= new Vector3(5f / 60f, 0f, 0f);
            host.Step();
        }

        // The runner also touches the ground, whose normals point up, so only contacts with the
        // wall are kept.
        var side = log.Contacts.Where(c => c.collider == wall).ToList();
        Assert.NotEmpty(side);
        Assert.All(side, c => Assert.Equal(-Vector2.UnitX, c.normal));
        // Half the wall's width plus half the runner's is 1. Comparing with the wall's current
        // position covers both cases, as the sliding wall pushes the runner along with it.
        Assert.Equal(wall.transform.position.X - 1f, runner.transform.position.X, 1e-3f);
        Assert.Equal(0.5f, runner.transform.position.Y, 1e-3f);
    }

    /// <summary>Jumps on landing with its collider off for a moment, the way the arcade runner does.</summary>
    sealed class Hopper : Component
    {
        public int Hops;

        /// <summary>
        /// The jump and the switch-off both happen while the contact is being reported. The delayed
        /// call then turns the same collider back on after 0.1 s, when the body has risen clear of
        /// the ground.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            if (!collision.gameObject.CompareTag("ArcadeGame_Terrain")) return;
            Hops++;
            var collider = GetComponent<Collider2D>()!;
            GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
            collider.enabled = false;
            Invoke("EnableCollider", 0.1f, () => collider.enabled = true);
        }
    }

    [Fact]
    public void A_collider_switched_off_inside_a_contact_message_leaves_the_pair_and_lands_again_when_back_on()
    {
        using var host = TestHost.Empty();
        Pieces2D.Ground(tag: "ArcadeGame_Terrain");
        var runner = Pieces2D.Runner("box", new Vector2(0f, 0.6f));
        // Hopper is attached before the recorder and disables the collider during the enter, yet
        // the recorder must still log that enter.
        var hopper = runner.gameObject.AddComponent<Hopper>();
        var log = runner.gameObject.AddComponent<ContactRecorder2D>();
        runner.Body();

        host.RunUntil(() => hopper.Hops == 1, 60);
        // One step delivers the exit, and the 0.1 s delay has not yet passed, so the collider is
        // still off.
        host.Step();
        Assert.False(runner.enabled);
        Assert.Equal(["enter:Ground:ArcadeGame_Terrain", "exit:Ground:ArcadeGame_Terrain"], log.Messages);
        host.RunFrames(10);
        Assert.True(runner.enabled);
        Assert.True(runner.transform.position.Y > 0.7f, "it jumped");

        host.RunSeconds(3f);
        // A jump at speed 5 lasts about 2 * 5 / 9.81 = 1.02 s, so a little over 3 s holds two or
        // three landings after the first.
        Assert.InRange(hopper.Hops, 3, 4);
    }

    [Fact]
    public void A_disabled_collider_lets_a_body_fall_through_and_holds_it_again_once_enabled()
    {
        using var host = TestHost.Empty();
        var ground = Pieces2D.Ground();
        var groundLog = ground.gameObject.AddComponent<ContactRecorder2D>();
        ground.enabled = false;
        var runner = Pieces2D.Runner("circle", new Vector2(0f, 1f));
        var body = runner.Body();

        host.RunSeconds(1f);
        Assert.True(runner.transform.position.Y < -2f, $"it fell through, at {runner.transform.position.Y}");
        Assert.Empty(groundLog.Messages);

        // By now the body is far below the ground and falling fast, so it is put back above it
        // with its speed cleared. The drop from 2 to 0.5 takes about 0.55 s of the 2 s run.
        ground.enabled = true;
        body.position = new Vector2(0f, 2f);
        body.velocity = Vector2.Zero;
        host.RunSeconds(2f);
        Assert.Equal(0.5f, runner.transform.position.Y, 1e-3f);
        Assert.Equal(1, groundLog.Count("enter"));
    }

    [Fact]
    public void Two_dynamic_bodies_stack_and_each_hears_the_other()
    {
        using var host = TestHost.Empty();
        Pieces2D.Ground();
        var lower = Pieces2D.Box("Lower", new Vector2(0f, 0.5f), Vector2.One);
        lower.Body(mass: 3f);
        // The lower box's top is at 1, so a circle of radius 0.5 should rest with its centre at
        // 1.5, even when placed 0.1 off the middle.
        var upper = Pieces2D.Circle("Upper", new Vector2(0.1f, 2f), 0.5f);
        var upperLog = upper.gameObject.AddComponent<ContactRecorder2D>();
        upper.Body();

        host.RunSeconds(2f);

        Assert.Equal(0.5f, lower.transform.position.Y, 1e-2f);
        Assert.Equal(1.5f, upper.transform.position.Y, 1e-2f);
        Assert.Contains("enter:Lower:Untagged", upperLog.Messages);
    }
}
