/*
 * Checks how a 2D body moves: falling, resting, jumping, sliding, standing still as a kinematic
 * body, and leaving the world with its scene. Each test builds pieces in an empty host, changes
 * the body through its properties or AddForce, runs a number of frames and compares the position
 * with a worked-out value. Where a body starts on the ground, a few frames run first so that it
 * has settled before it is pushed.
 */
using System.Numerics;
using Nembrel.Engine.Physics2D;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics2D;

public class Rigidbody2DTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    public void A_dropped_body_comes_to_rest_on_a_box_keeping_its_depth(string shape)
    {
        using var host = TestHost.Empty();
        Pieces2D.Ground();
        var runner = Pieces2D.Runner(shape, new Vector2(1f, 3f));
        // Runner places its piece at depth 0, so the position is written again with Z = 7; the 2D
        // simulation must leave that depth alone.
        runner.transform.position = new Vector3(1f, 3f, 7f);
        var body = runner.Body();

        host.RunSeconds(0.5f);
        Assert.True(runner.transform.position.Y < 2.5f, "it falls");
        host.RunSeconds(1.5f);

        Assert.Equal(0.5f, runner.transform.position.Y, 3);
        Assert.Equal(1f, runner.transform.position.X, 4);
        Assert.Equal(7f, runner.transform.position.Z);
        // One step of gravity alone adds 9.81 / 60, about 0.16, which stays under this limit.
        Assert.True(body.velocity.Length() < 0.2f, $"still moving at {body.velocity}");
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(1f, 8f)]
    [InlineData(2f, 8f)]
    public void An_impulse_throws_the_body_as_high_as_its_speed_says(float mass, float impulse)
    {
        using var host = TestHost.Empty();
        Pieces2D.Ground();
        var runner = Pieces2D.Runner("box", new Vector2(0f, 0.5f));
        var body = runner.Body(mass);
        host.RunFrames(10);

        body.AddForce(new Vector2(0f, impulse), ForceMode2D.Impulse);
        float peak = 0f;
        // 180 steps are 3 s, and the longest flight, at speed 8, takes about 1.63 s, so the body
        // is back on the ground for the last check.
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            peak = MathF.Max(peak, runner.transform.position.Y - 0.5f);
        }

        // Impulse over mass is the starting speed, and speed squared over 2g the height: 8 on mass
        // 2 gives speed 4 and about 0.815, the same as 4 on mass 1.
        float speed = impulse / mass;
        float expected = speed * speed / (2f * 9.81f);
        // Stepping in 1/60 s falls short of the smooth arc by up to one step's travel.
        Assert.InRange(peak, expected - speed / 60f, expected + 0.005f);
        Assert.Equal(0.5f, runner.transform.position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_at_rest_holds_still_in_the_air_and_carries_what_lands_on_it()
    {
        using var host = TestHost.Empty();
        var platform = Pieces2D.Box("Platform", new Vector2(0f, 2f), new Vector2(4f, 1f));
        var held = platform.Body();
        held.isKinematic = true;
        held.velocity = Vector2.Zero;
        var runner = Pieces2D.Runner("box", new Vector2(0f, 4f));
        var body = runner.Body();

        host.RunSeconds(2f);

        Assert.Equal(new Vector2(0f, 2f), platform.transform.XY());
        // The platform's top is at 2.5, and the unit box rests 0.5 above it.
        Assert.Equal(3f, runner.transform.position.Y, 3);
        Assert.Equal(RigidbodyType2D.Kinematic, held.bodyType);
        // The landed runner is made kinematic too and its velocity cleared, after which its
        // position must not change by even a rounding error.
        body.isKinematic = true;
        body.velocity = Vector2.Zero;
        var frozen = runner.transform.XY();
        host.RunSeconds(1f);
        Assert.Equal(frozen, runner.transform.XY());
    }

    [Theory]
    [InlineData(0f, -9.81f, 1f)]
    [InlineData(0f, -9.81f, 2f)]
    [InlineData(0f, -9.81f, 0f)]
    [InlineData(3f, 0f, 1f)]
    public void Gravity_and_its_scale_set_how_a_free_body_falls(float gx, float gy, float scale)
    {
        using var host = TestHost.Empty();
        host.Physics2D.gravity = new Vector2(gx, gy);
        var body = Pieces2D.Runner("circle", new Vector2(0f, 0f)).Body();
        body.gravityScale = scale;

        host.RunFrames(60);

        // One second of steps, each moving by the speed reached at its end.
        var expected = new Vector2(gx, gy) * scale * (60f * 61f / 2f) / (60f * 60f);
        // The factor is 1830 / 3600, about 0.508, so at scale 1 the body falls about 4.987 rather
        // than the smooth 4.905. At scale 0 it must stay where it was.
        Assert.Equal(expected.X, body.position.X, 1e-3f);
        Assert.Equal(expected.Y, body.position.Y, 1e-3f);
    }

    [Fact]
    public void A_body_slides_over_a_row_of_boxes_without_catching_on_their_seams()
    {
        using var host = TestHost.Empty();
        // Twelve unit boxes side by side span x from -0.5 to 11.5 with their tops at 0, so the
        // slide from 0 to 8 crosses eight seams and stays on the row.
        for (int i = 0; i < 12; i++) Pieces2D.Box("Piece " + i, new Vector2(i * 1f, -0.5f), Vector2.One, tag: "Terrain");
        var runner = Pieces2D.Runner("box", new Vector2(0f, 0.5f));
        var log = runner.gameObject.AddComponent<ContactRecorder2D>();
        var body = runner.Body();
        host.RunFrames(5);
        // The speed is set only once, so arriving at 4 * 2 = 8 means that neither the seams nor
        // the ground slowed the body.
        body.velocity = new Vector2(4f, 0f);

        host.RunSeconds(2f);

        Assert.Equal(8f, runner.transform.position.X, 1e-3f);
        Assert.Equal(0.5f, runner.transform.position.Y, 3);
        Assert.Equal(4f, body.velocity.X, 3);
        // A sideways normal here would mean the runner had hit the edge of a box it should slide
        // over.
        Assert.All(log.Contacts, c => Assert.Equal(Vector2.UnitY, c.normal));
    }

    [Fact]
    public void Values_that_are_not_numbers_are_ignored()
    {
        using var host = TestHost.Empty();
        var runner = Pieces2D.Box("Runner", Vector2.Zero, Vector2.One);
        var body = runner.Body();
        // With gravity off, any movement could only come from the bad values below.
        body.gravityScale = 0f;
        var ball = Pieces2D.Circle("Ball", new Vector2(5f, 0f), 0.5f);

        // The finite Y part must be dropped along with the NaN, or the body would drift upwards.
        body.AddForce(new Vector2(float.NaN, 1f), ForceMode2D.Impulse);
        body.AddForce(new Vector2(float.PositiveInfinity, 0f));
        body.velocity = new Vector2(float.NaN, 0f);
        body.mass = float.NaN;
        runner.size = new Vector2(float.NaN, 2f);
        runner.offset = new Vector2(0f, float.NegativeInfinity);
        ball.radius = float.NaN;
        host.RunFrames(10);

        Assert.Equal(Vector2.Zero, body.position);
        Assert.Equal(1f, body.mass);
        // The box still has its left side at -0.5 and the ball its top at 0.5, so rays from -3 and
        // from 3 both travel 2.5.
        Assert.True(host.Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, out var hit));
        Assert.Equal(2.5f, hit.distance, 1e-4f);
        Assert.True(host.Physics2D.Raycast(new Vector2(5f, 3f), -Vector2.UnitY, out hit));
        Assert.Equal(2.5f, hit.distance, 1e-4f);
        Assert.False(host.Physics2D.Raycast(new Vector2(float.NaN, 0f), Vector2.UnitX, out _));
    }

    [Fact]
    public void Loading_another_scene_takes_its_bodies_and_colliders_out_of_the_world()
    {
        using var host = TestHost.Empty();
        Pieces2D.Ground();
        var runner = Pieces2D.Runner("box", new Vector2(0f, 0.5f));
        runner.Body();
        host.RunFrames(10);

        host.Scenes.LoadSceneNow(1);
        host.RunFrames(2);

        // This ray goes down where both the runner and the ground stood, so a leftover of either
        // would be hit.
        Assert.False(host.Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, out _));
        // Created after the load, so it belongs to the new scene. In 30 frames it falls about
        // 1.27, enough to pass -1 if nothing holds it.
        var fresh = Pieces2D.Runner("circle", new Vector2(0f, 0f)).Body();
        host.RunFrames(30);
        Assert.True(fresh.position.Y < -1f, "nothing of the old scene holds it up");
    }
}
