/*
 * Pins down how CharacterController moves a capsule: sliding, climbing steps and slopes, falling,
 * ducking, pushing bodies, refusing bad input and changing height. Most tests build a few boxes,
 * place a controller, step the host once and then let Walk alternate Move with a step, before
 * comparing the final position with the geometry. Heights go through AssertStandsAt, which allows
 * for the skin's gap. The last two tests start from CrouchedChild and deal with standing up in
 * tight places, first by setting the height directly and then through SetHeightFromFeet.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Used as a speed, not an acceleration: a frame of Walk asks for 9.8 / 60, about 0.16 m,
    /// downwards, which keeps the capsule pressed to the ground.
    /// </summary>
    const float Gravity = 9.8f;

    /// <summary>The capsule keeps a skin's gap above what it stands on.</summary>
    static void AssertStandsAt(float height, CharacterController c) =>
        Assert.InRange(c.FeetY(), height - 0.01f, height + c.skinWidth + 0.01f);

    /// <summary>Walks for a number of frames the way the player does: a horizontal speed plus a constant fall speed.</summary>
    static void Walk(Nembrel.Engine.Host.GameHost host, CharacterController c, Vector3 speed, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            c.Move(new Vector3(speed.X, -Gravity, speed.Z) * (1f / 60f));
            host.Step();
        }
    }

    /// <summary>The player's capsule crouched: a ball of his radius, its middle at <paramref name="middle"/>.</summary>
    static CharacterController CrouchedChild(Vector3 middle)
    {
        var body = Shapes.Controller(Vector3.Zero);
        // Radius 0.3 and height 0.6 leave no straight part. With the middle at y = 0.34, the
        // underside is at 0.04, one skin above a floor at 0.
        body.radius = 0.3f;
        body.height = 0.6f;
        body.skinWidth = 0.04f;
        body.transform.position = middle;
        return body;
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_and_reports_the_side()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Shapes.Box("Wall", new Vector3(0f, 1.5f, -2.5f), new Vector3(20f, 3f, 1f));
        var player = Shapes.Controller(Vector3.Zero);
        var log = player.gameObject.AddComponent<PhysicsRecorder>();
        host.Step();

        // In 1.5 s this asks for 3 m along the wall and 6 m into it, so the wall is certainly met
        // and most of the sideways way must survive.
        Walk(host, player, new Vector3(2f, 0f, -4f), 90);
        var p = player.transform.position;
        // The wall's face is at z = -2, and the capsule's middle stays its radius of 0.4 before
        // it, plus at most the skin and a centimetre.
        Assert.InRange(p.Z, -2f + 0.4f, -2f + 0.4f + player.skinWidth + 0.01f);
        Assert.True(p.X > 2.5f, $"slid only to {p}");
        AssertStandsAt(0f, player);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, player.collisionFlags);
        Assert.True(player.isGrounded);
        // The floor is hit as well, so the wall's hits are picked out by name.
        var wallHit = log.ControllerHits.Last(h => h.collider.name == "Wall");
        QueryTests.AssertNear(Vector3.UnitZ, wallHit.normal, 1e-2f);
        Assert.Same(player, wallHit.controller);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.8f, false)]
    public void A_step_within_the_step_offset_is_climbed_and_a_higher_one_blocks(float stepHeight, bool climbs)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // Centred at half its height, so it rests on the floor; its front edge is at z = -2.
        Shapes.Box("Step", new Vector3(0f, stepHeight * 0.5f, -4f), new Vector3(6f, stepHeight, 4f));
        var player = Shapes.Controller(Vector3.Zero, stepOffset: 0.3f);
        host.Step();

        // Three metres in one second, enough to be a metre past the edge if nothing blocks. The
        // heights 0.28 and 0.45 lie on either side of the 0.3 offset.
        Walk(host, player, new Vector3(0f, 0f, -3f), 60);
        if (climbs)
        {
            AssertStandsAt(stepHeight, player);
            Assert.True(player.transform.position.Z < -2.5f);
            Assert.True(player.isGrounded);
        }
        else
        {
            AssertStandsAt(0f, player);
            Assert.True(player.transform.position.Z > -2f + 0.3f, $"went to {player.transform.position}");
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void A_slope_within_the_limit_is_walked_up_and_a_steeper_one_is_not(float degrees, bool climbs)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // A long slab tilted about X, rising towards -Z, its lower edge buried under the floor at z = -2.
        float angle = degrees * MathF.PI / 180f;
        var ramp = Shapes.Box("Ramp", Vector3.Zero, new Vector3(6f, 0.5f, 12f));
        // Unit vector down the slope, towards +Z; normal is at right angles to it, out of the top
        // face.
        var down = new Vector3(0f, -MathF.Sin(angle), MathF.Cos(angle));
        var normal = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        // Goes from the lower edge half the length up the slope and half the thickness into the
        // slab. At 30 degrees the centre comes to about (0, 2.78, -7.32), which leaves the top
        // face starting at (0, 0, -2).
        ramp.transform.position = new Vector3(0f, 0f, -2f) - down * 6f - normal * 0.25f;
        var player = Shapes.Controller(Vector3.Zero, slopeLimit: 45f);
        host.Step();

        // Six metres are asked for and about two are floor. Four more along 30 degrees would rise
        // 2.3 m, so 1.5 tells climbing from blocked, and 0.5 allows a small ride up the foot.
        Walk(host, player, new Vector3(0f, 0f, -3f), 120);
        if (climbs) Assert.True(player.FeetY() > 1.5f, $"feet at {player.FeetY()} on a {degrees} degree slope");
        else Assert.True(player.FeetY() < 0.5f, $"feet at {player.FeetY()} on a {degrees} degree slope");
    }

    [Fact]
    public void Walking_off_a_ledge_falls_ungrounded_then_lands_grounded_on_the_floor_below()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Shapes.Box("Ledge", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var player = Shapes.Controller(new Vector3(0f, 2f, 0f));
        host.Step();
        // Two frames of pressing down settle the grounded state before recording starts.
        Walk(host, player, Vector3.Zero, 2);
        Assert.True(player.isGrounded);

        // One entry per frame, later reduced to the first value and those that differ from the one
        // before: true, true, false, true becomes true, false, true.
        var grounded = new List<bool>();
        for (int i = 0; i < 90; i++)
        {
            Walk(host, player, new Vector3(0f, 0f, -3f), 1);
            grounded.Add(player.isGrounded);
        }
        AssertStandsAt(0f, player);
        Assert.True(player.isGrounded);
        // On the ledge, then in the air, then on the floor: no flicker in between.
        Assert.Equal(new[] { true, false, true }, grounded.Where((g, i) => i == 0 || grounded[i - 1] != g));
    }

    [Fact]
    public void Crouching_to_a_shorter_capsule_passes_under_a_bar_that_blocks_standing()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // The underside is at 1.1 and the bar spans z -3.25 to -2.75.
        Shapes.Box("Bar", new Vector3(0f, 1.6f, -3f), new Vector3(6f, 1f, 0.5f));
        var standing = Shapes.Controller(new Vector3(-1f, 0f, 0f));
        var crouching = Shapes.Controller(new Vector3(1f, 0f, 0f));
        // Height and centre change together to keep the feet in place: the centre is 0.55 below
        // the position and half the height is 0.45, so the underside stays 1 m below it.
        crouching.height = 0.9f;
        crouching.center = new Vector3(0f, -0.55f, 0f);
        host.Step();

        Walk(host, standing, new Vector3(0f, 0f, -2f), 120);
        Walk(host, crouching, new Vector3(0f, 0f, -2f), 120);
        Assert.True(standing.transform.position.Z > -3f + 0.25f, $"standing went to {standing.transform.position}");
        Assert.True(crouching.transform.position.Z < -3.5f, $"crouching went to {crouching.transform.position}");
        AssertStandsAt(0f, crouching);

        // Standing up under the bar: the ceiling ray from the centre finds it.
        crouching.transform.position = new Vector3(1f, 1f, -3f);
        host.Step();
        // The crouched capsule's top is now at 0.9, so a ray from y = 1 starts above it and meets
        // the bar at 1.1.
        Assert.True(host.Physics.Raycast(crouching.transform.position, Vector3.UnitY, out var above, 1f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Bar", above.collider!.name);
    }

    /// <summary>
    /// One bad component, on whichever axis, is enough to refuse the whole move.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void A_move_that_is_not_a_number_is_rejected_and_logged_and_the_controller_stays(float x, float y, float z)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var player = Shapes.Controller(Vector3.Zero);
        host.Step();
        var before = player.transform.position;
        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(x, y, z)));
        Assert.Equal(before, player.transform.position);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Source == nameof(CharacterController) && l.Message.Contains("rejected"));
        // A refused move must leave nothing behind: the next ordinary one goes its full 0.1 m.
        player.Move(new Vector3(0.1f, -0.1f, 0f));
        Assert.Equal(before.X + 0.1f, player.transform.position.X, 3);
    }

    sealed class Pusher : Component
    {
        /// <summary>
        /// The pattern skips hits with no rigidbody as well as kinematic ones. The push is
        /// flattened, so walking into a crate doesn't press it into the floor.
        /// </summary>
        protected override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            if (hit.rigidbody is { isKinematic: false } body && hit.tag == "Pushable")
                body.AddForceAtPosition(Vector3.Normalize(hit.moveDirection with { Y = 0f }) * 0.5f, hit.point, ForceMode.VelocityChange);
        }
    }

    [Fact]
    public void The_controller_hit_message_lets_the_player_push_a_body()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var crate = Shapes.Box("Crate", new Vector3(0f, 0.5f, -2f), Vector3.One, tag: "Pushable");
        crate.Body(mass: 5f);
        var player = Shapes.Controller(Vector3.Zero);
        player.gameObject.AddComponent<Pusher>();
        // Lets the crate come to rest first, so its movement afterwards is the player's doing.
        host.RunSeconds(1f);

        Walk(host, player, new Vector3(0f, 0f, -2f), 120);
        Assert.True(crate.transform.position.Z < -3f, $"crate at {crate.transform.position}");
        Assert.True(player.transform.position.Z < -1f);
    }

    [Fact]
    public void Growing_under_the_edge_of_an_overhang_on_a_thin_floor_keeps_the_feet_on_it()
    {
        using var host = TestHost.Empty();
        Shapes.Box("ThinFloor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        // A table top from x 0.7 on, its underside higher than a crouched body and lower than a standing one.
        Shapes.Box("TableTop", new Vector3(1.5f, 0.77f, 0f), new Vector3(1.6f, 0.06f, 2f));
        var body = CrouchedChild(new Vector3(0.65f, 0.34f, 0f));
        host.Step();

        // Standing up the way the player does: the full height, then a lift off the floor, then walking on.
        body.height = 1.2f;
        // The height grew around the middle at y = 0.34, so the underside is now at -0.26, below
        // the thin floor's own underside at -0.1, and the head is in the table top. The controller
        // has to resolve both without leaving through the floor.
        body.Move(new Vector3(0f, 0.5f, 0f));
        Walk(host, body, Vector3.Zero, 30);

        // Neither pushed down through the floor nor held up in the air beside the top's edge.
        Assert.InRange(body.FeetY(), -0.01f, 0.1f);
    }

    /// <summary>
    /// The body reaches x = 0.3 and its skin 0.34, where the first two obstacles begin. CrossArm
    /// begins at 0.2 with its underside at 0.94, between the crouched top of 0.64 and the standing
    /// top of 1.24.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> BesideACrouchedBody => new()
    {
        // name, centre and size of what stands by him (his side a skin from the body at x 0.34), whether he stands
        { "LowSlab", new Vector3(0.84f, 0.1f, 0f), new Vector3(1f, 0.2f, 2f), true },
        { "Headstone", new Vector3(0.415f, 0.5f, 0f), new Vector3(0.15f, 1f, 0.75f), true },
        // A bar reaching over the edge of his head, higher than him crouched and lower than him standing.
        { "CrossArm", new Vector3(0.5f, 1f, 0f), new Vector3(0.6f, 0.12f, 0.12f), false },
    };

    [Theory]
    [MemberData(nameof(BesideACrouchedBody))]
    public void Standing_up_from_the_feet_stays_in_place_beside_an_obstacle_and_is_refused_under_one(string name, Vector3 at, Vector3 size, bool stands)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Shapes.Box(name, at, size);
        var body = CrouchedChild(new Vector3(0f, 0.34f, 0f));
        host.Step();
        var crouched = body.transform.position;

        // The answer tells whether the new height fits above the feet where they are.
        Assert.Equal(stands, body.SetHeightFromFeet(1.2f));
        if (!stands)
        {
            // A refusal changes neither height nor position, so the caller can simply try again
            // later.
            Assert.Equal(0.6f, body.height);
            Assert.Equal(crouched, body.transform.position);
            return;
        }
        Assert.Equal(1.2f, body.height);
        // The feet stay at their 0.04; the growth goes upwards only, unlike setting height
        // directly.
        Assert.Equal(0.04f, body.FeetY(), 3);
        // Walking on the spot afterwards, nothing has him to push out of.
        Walk(host, body, Vector3.Zero, 30);
        AssertStandsAt(0f, body);
        Assert.Equal(0f, body.transform.position.X, 3);

        // Shrinking back works beside the same obstacles and keeps the feet down too.
        Assert.True(body.SetHeightFromFeet(0.6f));
        Assert.Equal(0.6f, body.height);
        AssertStandsAt(0f, body);
    }
}
