/*
 * Steps rigid bodies through falls, contacts, pushes, sleep and stopped time, and compares them
 * with results worked out by hand. Bodies are made by calling Body on a collider from Shapes, then
 * stepped by the host; the floor's top is at y = 0, so a resting body's centre is at half its
 * height. Contact messages are read back through PhysicsRecorder, which is added before the bodies
 * start to move. Several tests first assert that a body sleeps or falls, because the later check
 * would mean little without it.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_dropped_body_settles_on_the_floor_and_falls_asleep(string shape)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Collider collider = shape == "box"
            ? Shapes.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One)
            : Shapes.Sphere("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        // A slight tilt so the box lands on an edge and has to come to rest on a face.
        if (shape == "box") collider.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), 0.3f);
        var body = collider.Body();

        host.RunSeconds(4f);
        // The box and the ball both have a half height of 0.5, so one resting height serves for
        // both.
        Assert.Equal(0.5f, collider.transform.position.Y, 1);
        Assert.True(body.IsSleeping(), $"still moving at {body.velocity}");
        // The tilted box may come down on any face, so any of its three axes may end up vertical,
        // pointing up or down. A dot product of 0.999 allows about 2.6 degrees of lean.
        if (shape == "box") Assert.True(Vector3.Dot(collider.transform.up, Vector3.UnitY) is > 0.999f or < -0.999f || MathF.Abs(Vector3.Dot(collider.transform.right, Vector3.UnitY)) > 0.999f || MathF.Abs(Vector3.Dot(collider.transform.forward, Vector3.UnitY)) > 0.999f, "the box rests on a face");
    }

    [Theory]
    // The order the bodies joined the world in must not matter; nor whether the child sleeps (a limb
    // asleep on the floor under a limb that still moves).
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_body_under_a_falling_body_keeps_to_its_own_motion(bool childJoinsFirst, bool childAsleep)
    {
        using var host = TestHost.Empty();
        var parent = Shapes.Sphere("Parent", new Vector3(0f, 5f, 0f), 0.2f);
        var child = Shapes.Sphere("Child", new Vector3(1f, 5f, 0f), 0.2f);
        child.transform.SetParent(parent.transform);
        Rigidbody childBody;
        if (childJoinsFirst)
        {
            childBody = child.Body();
            parent.Body();
        }
        else
        {
            parent.Body();
            childBody = child.Body();
        }
        // With no gravity and no velocity of its own, any movement of the child must have come
        // down from its parent's transform.
        childBody.useGravity = false;
        if (childAsleep) childBody.Sleep();

        host.RunSeconds(1f);
        // Shows that the parent really moved; if it had stayed put, the child's stillness would
        // prove nothing.
        Assert.True(parent.transform.position.Y < 4f, "the parent falls");
        Assert.True(Vector3.Distance(child.transform.position, new Vector3(1f, 5f, 0f)) < 1e-3f, $"the floating child was carried to {child.transform.position}");
    }

    [Fact]
    public void A_stack_of_three_boxes_stays_put_without_drifting()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // The centres at 0.51, 1.52 and 2.53 leave a 1 cm gap under each box, so the stack has to
        // land and settle rather than start in perfect contact.
        var boxes = Enumerable.Range(0, 3).Select(i => Shapes.Box("Crate" + i, new Vector3(0f, 0.51f + i * 1.01f, 0f), Vector3.One).Body()).ToArray();

        host.RunSeconds(1f);
        // Taken after a second, so the small drop onto each other is not counted as drift in the
        // comparison below.
        var settled = boxes.Select(b => b.transform.position).ToArray();
        host.RunSeconds(3f);
        for (int i = 0; i < 3; i++)
        {
            var p = boxes[i].transform.position;
            Assert.Equal(0.5f + i, p.Y, 1);
            Assert.True(new Vector2(p.X, p.Z).Length() < 0.02f, $"box {i} drifted to {p}");
            Assert.True(Vector3.Distance(settled[i], p) < 0.01f, $"box {i} moved from {settled[i]} to {p} after settling");
            Assert.True(boxes[i].IsSleeping(), $"box {i} still moving at {boxes[i].velocity}");
        }
    }

    [Fact]
    public void Collision_enter_tells_both_sides_the_impact_speed_and_the_impulse_once()
    {
        using var host = TestHost.Empty();
        var floor = Shapes.Floor(tag: "HardSurface");
        var floorLog = floor.gameObject.AddComponent<PhysicsRecorder>();
        var crate = Shapes.Box("Crate", new Vector3(0f, 2.5f, 0f), Vector3.One);
        crate.gameObject.tag = "PuzleItem";
        var crateLog = crate.gameObject.AddComponent<PhysicsRecorder>();
        crate.Body(mass: 2f);

        host.RunSeconds(2f);
        // Falling 2 m: about 6.3 m/s at impact. A dead stop takes mass times that, spread over the step that
        // closes the last gap and the one that lands.
        float impactSpeed = MathF.Sqrt(2f * 9.81f * 2f);
        // Exactly one enter is allowed over the two seconds, so resting on the floor afterwards
        // must not count as a new contact.
        var hit = Assert.Single(crateLog.Enters);
        Assert.Equal("Floor", hit.collider.name);
        Assert.Equal("HardSurface", hit.tag);
        Assert.InRange(hit.relativeSpeed, impactSpeed * 0.95f, impactSpeed * 1.05f);
        Assert.True(hit.impulse.Y > 0f && hit.normal.Y > 0.99f);
        // Mass 2 at about 6.26 m/s needs 12.5 to stop. The range is wider at the top, as the
        // contact also bears the crate's weight, about 0.33 a step.
        Assert.InRange(hit.impulse.Y + crateLog.Stays[0].impulse.Y, 2f * impactSpeed * 0.95f, 2f * impactSpeed * 1.2f);

        var seen = Assert.Single(floorLog.Enters);
        Assert.Equal("PuzleItem", seen.tag);
        // Both sides hear of the same contact, so the floor's impulse and relative velocity are
        // the crate's with the sign turned round.
        Assert.Equal(-hit.impulse, seen.impulse);
        Assert.Equal(-hit.relativeVelocity, seen.relativeVelocity);
        // No exit and no second enter: once landed, the crate stays in contact.
        Assert.Equal(new[] { "collision-enter:Floor", "collision-stay:Floor" }, crateLog.Sequence());
    }

    [Fact]
    public void A_body_leaving_a_contact_sends_collision_exit()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var crate = Shapes.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = crate.gameObject.AddComponent<PhysicsRecorder>();
        var body = crate.Body();
        host.RunSeconds(0.5f);
        // At 8 m/s upwards the crate is nearly 2 m up and still rising after 0.3 s, so it cannot
        // land again and add another enter.
        body.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "collision-enter:Floor", "collision-stay:Floor", "collision-exit:Floor" }, log.Sequence());
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_harder_when_nearer_and_not_at_all_beyond_its_radius()
    {
        using var host = TestHost.Empty();
        // Without gravity, any velocity seen below comes from the explosion.
        host.Physics.gravity = Vector3.Zero;
        var near = Shapes.Sphere("Near", new Vector3(1.5f, 0f, 0f), 0.5f).Body();
        var far = Shapes.Sphere("Far", new Vector3(0f, 0f, -3f), 0.5f).Body();
        // Its nearest point is 5.5 m from the centre, beyond the radius of 5, so it must get
        // exactly nothing.
        var outside = Shapes.Sphere("Outside", new Vector3(0f, 6f, 0f), 0.5f).Body();
        host.Step();

        foreach (var body in new[] { near, far, outside }) body.AddExplosionForce(20f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        // Read without a step in between, as an impulse changes velocity at once.
        Assert.True(near.velocity.X > 0f && MathF.Abs(near.velocity.Y) < 1e-4f, $"near {near.velocity}");
        Assert.True(far.velocity.Z < 0f, $"far {far.velocity}");
        Assert.True(near.velocity.Length() > far.velocity.Length());
        // Nearest collider point at 1 m of 5: four fifths of 20 on a body of mass 1.
        Assert.Equal(16f, near.velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    /// <summary>
    /// Worked out for the push of 6: Impulse gives 6 / 2 = 3 and Force 6 / 2 / 60 = 0.05, while
    /// VelocityChange gives 6 and Acceleration 6 / 60 = 0.1, both without regard to mass.
    /// </summary>
    public static TheoryData<ForceMode, bool, Vector3> ForceModeCases => new()
    {
        // Mass 2, a push of (6, 0, 0): at once for impulses, over one 1/60 s step for forces.
        { ForceMode.Impulse, true, new Vector3(3f, 0f, 0f) },
        { ForceMode.VelocityChange, true, new Vector3(6f, 0f, 0f) },
        { ForceMode.Force, false, new Vector3(3f / 60f, 0f, 0f) },
        { ForceMode.Acceleration, false, new Vector3(6f / 60f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ForceModeCases))]
    public void Force_modes_change_velocity_by_mass_and_time_as_named(ForceMode mode, bool atOnce, Vector3 expected)
    {
        using var host = TestHost.Empty();
        var body = Shapes.Sphere("Ball", Vector3.Zero, 0.5f).Body(mass: 2f);
        body.useGravity = false;
        host.Step();
        body.AddForce(new Vector3(6f, 0f, 0f), mode);
        if (atOnce) QueryTests.AssertNear(expected, body.velocity);
        host.Step();
        QueryTests.AssertNear(expected, body.velocity);
        // A second step with no new push must leave the velocity alone: a force lasts one step and
        // is not applied again.
        host.Step();
        QueryTests.AssertNear(expected, body.velocity);
    }

    [Fact]
    public void A_push_off_the_centre_and_torques_spin_the_body()
    {
        using var host = TestHost.Empty();
        var body = Shapes.Box("Door", Vector3.Zero, new Vector3(1f, 2f, 0.1f)).Body();
        body.useGravity = false;
        host.Step();
        // A push along -Z, half a metre out along +X, turns the body towards +Y. The centre still
        // gains the full push over mass 1, just as if it had been hit in the middle.
        body.AddForceAtPosition(new Vector3(0f, 0f, -1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Assert.True(body.angularVelocity.Y > 0.1f, $"spin {body.angularVelocity}");
        QueryTests.AssertNear(new Vector3(0f, 0f, -1f), body.velocity);

        var turned = Shapes.Box("Turned", new Vector3(5f, 0f, 0f), Vector3.One).Body();
        turned.useGravity = false;
        turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step();
        turned.AddRelativeTorque(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        // Its own X axis points along world Y once turned a quarter about Z.
        QueryTests.AssertNear(new Vector3(0f, 1f, 0f), turned.angularVelocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes_dynamic_ones()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var pusher = Shapes.Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One).Body(kinematic: true);
        var crate = Shapes.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One).Body();
        host.RunSeconds(0.5f);
        // Ninety moves of 0.03 m take the pusher from -2 to 0.7. It reaches the crate at x = -1
        // and pushes it the rest of the way.
        for (int i = 0; i < 90; i++)
        {
            pusher.transform.position += new Vector3(0.03f, 0f, 0f);
            host.Step();
        }
        Assert.Equal(0.5f, pusher.transform.position.Y, 3);
        // Two touching 1 m boxes have centres 1 m apart; 0.9 allows for a little overlap while
        // pushing.
        Assert.True(crate.transform.position.X > pusher.transform.position.X + 0.9f, $"crate at {crate.transform.position}, pusher at {pusher.transform.position}");
        Assert.True(crate.transform.position.X > 1f);
    }

    [Fact]
    public void A_sleeping_body_falls_when_what_held_it_is_disabled()
    {
        using var host = TestHost.Empty();
        var shelf = Shapes.Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        var crate = Shapes.Box("Crate", new Vector3(0f, 1.6f, 0f), Vector3.One).Body();
        host.RunSeconds(2f);
        Assert.True(crate.IsSleeping());
        shelf.enabled = false;
        host.RunSeconds(0.5f);
        // There is no floor here, so once woken the crate keeps falling and has nothing to fall
        // asleep on.
        Assert.False(crate.IsSleeping());
        Assert.True(crate.transform.position.Y < 1f);
    }

    [Fact]
    public void A_bouncy_ball_rebounds_and_a_dull_one_does_not()
    {
        using var host = TestHost.Empty();
        // With the floor at zero, the bounce has to come from the ball. Falling 2.5 m and keeping
        // 0.8 of its speed, it would climb 0.64 of that, to about 2.1 m; an average with the floor
        // would give only about 0.9, below the 1.5 asked for.
        Shapes.Floor().bounciness = 0f;
        var bouncy = Shapes.Sphere("Bouncy", new Vector3(0f, 3f, 0f), 0.5f);
        bouncy.bounciness = 0.8f;
        var dull = Shapes.Sphere("Dull", new Vector3(3f, 3f, 0f), 0.5f);
        var bouncyBody = bouncy.Body();
        var dullBody = dull.Body();
        float bouncyPeak = 0f, dullPeak = 0f;
        bool bouncyLanded = false, dullLanded = false;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // Peaks count only after landing, or the starting height of 3 m would win. The bouncy
            // ball has landed once it moves upwards; the dull one may never do so, so it is judged
            // by its height, 5 cm above rest at most.
            bouncyLanded |= bouncyBody.velocity.Y > 0.5f;
            dullLanded |= dull.transform.position.Y < 0.55f;
            if (bouncyLanded) bouncyPeak = MathF.Max(bouncyPeak, bouncy.transform.position.Y);
            if (dullLanded) dullPeak = MathF.Max(dullPeak, dull.transform.position.Y);
        }
        Assert.True(bouncyPeak > 1.5f, $"bouncy peak {bouncyPeak}");
        Assert.True(dullPeak < 0.6f, $"dull peak {dullPeak}");
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_one_resumes_them()
    {
        using var host = TestHost.Empty();
        var body = Shapes.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f).Body();
        // Gives the ball some speed first, so the freeze has to hold a moving body and keep its
        // velocity for later.
        host.RunSeconds(0.5f);
        var before = body.transform.position;
        var speed = body.velocity;
        host.Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(before, body.transform.position);
        Assert.Equal(speed, body.velocity);
        host.Time.timeScale = 1f;
        host.Step();
        // A single step is enough to show movement, as the ball resumes at the speed of about 4.9
        // m/s it had before, some 8 cm a step.
        Assert.True(body.transform.position.Y < before.Y);
    }
}
