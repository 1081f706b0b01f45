/*
 * Checks the 2D world as a whole: repeatable results, freezing with the time scale, and stepping
 * without allocations. The three tests share BouncingCourse, where two bodies with a Bouncer keep
 * jumping along uneven ground, so contacts begin and end throughout a run. Each also checks that
 * the bodies really moved, because a world that did nothing would pass the main comparison.
 */
using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Physics2D;

public class World2DTests
{
    /// <summary>Jumps each time it lands, alternately higher and lower, and drifts right.</summary>
    sealed class Bouncer : Component
    {
        int landings;

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            landings++;
            // The count has already gone up, so the first landing throws with 7 and the second
            // with 4. The sideways 0.3 adds up over the landings.
            GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0.3f, landings % 2 == 0 ? 4f : 7f), ForceMode2D.Impulse);
        }
    }

    /// <summary>
    /// The host is returned running, and the caller must dispose it. The first body belongs to the
    /// box, the second to the ball.
    /// </summary>
    static (GameHost host, Rigidbody2D[] bodies) BouncingCourse()
    {
        var host = TestHost.Empty();
        // Pieces 1.4 wide stand 1.5 apart, leaving gaps of 0.1, and their tops repeat at 0, -0.3
        // and -0.6.
        for (int i = 0; i < 20; i++) Pieces2D.Box("Piece " + i, new Vector2(i * 1.5f, -0.5f - 0.3f * (i % 3)), new Vector2(1.4f, 1f));
        var box = Pieces2D.Runner("box", new Vector2(0f, 2f));
        box.gameObject.AddComponent<Bouncer>();
        var circle = Pieces2D.Circle("Ball", new Vector2(3.3f, 4f), 0.4f);
        circle.gameObject.AddComponent<Bouncer>();
        return (host, [box.Body(), circle.Body(mass: 0.5f)]);
    }

    [Fact]
    public void Two_hosts_with_the_same_course_give_bit_identical_positions_after_600_steps()
    {
        var (first, firstBodies) = BouncingCourse();
        var (second, secondBodies) = BouncingCourse();
        using (first)
        using (second)
        {
            // Both hosts are alive and stepped in turn, so state leaking from one world into the
            // other could show up as a difference.
            for (int i = 0; i < 600; i++)
            {
                first.Step();
                second.Step();
            }
            for (int i = 0; i < firstBodies.Length; i++)
            {
                var a = firstBodies[i].transform.position;
                var b = secondBodies[i].transform.position;
                // Comparing the raw bits allows no tolerance and even tells 0 from -0.
                Assert.Equal(BitConverter.SingleToInt32Bits(a.X), BitConverter.SingleToInt32Bits(b.X));
                Assert.Equal(BitConverter.SingleToInt32Bits(a.Y), BitConverter.SingleToInt32Bits(b.Y));
            }
            Assert.True(firstBodies[0].transform.position.X > 1f, "the course was really played");
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_the_2D_world_as_it_freezes_the_3D_one()
    {
        var (host, bodies) = BouncingCourse();
        using var _ = host;
        // The crate starts at height 20, so it is still falling after 45 frames and would visibly
        // move if the 3D world went on.
        var crate = Nembrel.Tests.Physics.Shapes.Box("Crate", new Vector3(0f, 20f, 0f), Vector3.One);
        var crateBody = crate.gameObject.AddComponent<Nembrel.Engine.Physics.Rigidbody>();
        var log = bodies[0].gameObject.AddComponent<ContactRecorder2D>();
        host.RunFrames(45);
        var before = bodies.Select(b => (b.transform.position, b.velocity)).ToArray();
        var crateBefore = crate.transform.position;
        int messages = log.Messages.Count;

        host.Time.timeScale = 0f;
        host.RunFrames(60);

        Assert.Equal(before, bodies.Select(b => (b.transform.position, b.velocity)).ToArray());
        Assert.Equal(crateBefore, crate.transform.position);
        Assert.Equal(messages, log.Messages.Count);
        // Moving again at scale 1 shows that the worlds were paused, not stopped for good.
        host.Time.timeScale = 1f;
        host.RunFrames(5);
        Assert.NotEqual(before[0].position, bodies[0].transform.position);
        Assert.NotEqual(crateBefore, crateBody.transform.position);
    }

    [Fact]
    public void Steps_with_bouncing_bodies_their_contact_messages_and_rays_allocate_nothing_once_warm()
    {
        var (host, bodies) = BouncingCourse();
        using var owned = host;
        int rayHits = 0;
        host.RunSeconds(2f);
        float before = bodies[0].position.X;
        // One unmeasured round after the 2 s run warms up the ray query as well as the steps.
        Run(60);
        Assert.Equal(0, SteadyAllocations.Least(() => Run(60)));
        Assert.True(bodies[0].position.X > before + 0.5f && rayHits > 0, "the bodies were really bouncing along");

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                // The ray starts inside the body's own collider, which a ray passes, so a hit is
                // something below it.
                if (host.Physics2D.Raycast(bodies[0].position, -Vector2.UnitY, out _, 10f)) rayHits++;
            }
        }
    }
}
