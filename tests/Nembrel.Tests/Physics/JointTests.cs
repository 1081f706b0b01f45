/*
 * Builds small jointed bodies in an empty world, steps them and measures how far the joint lets
 * go, stretches or turns. Joints given no connectedBody hold their body to the world point where
 * the anchor stood at the start; the chain links instead join each bar to the one before. Three of
 * the tests keep running extremes while stepping, since a joint that fails for a moment could look
 * right again at the end. The chain test reads only the final pose, once the links should be
 * asleep.
 */
using System.Numerics;
using Nembrel.Engine;
using Nembrel.Engine.Physics;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// Layer shared by the chain's links, so one IgnoreLayerCollision call stops them hitting each
    /// other while they still land on the floor. Neighbouring bars meet end to end, and their boxes
    /// would otherwise push against the joint as it bends.
    /// </summary>
    const int Link = 9;

    [Fact]
    public void A_pendulum_swings_through_the_bottom_and_keeps_its_length()
    {
        using var host = TestHost.Empty();
        var pivot = new Vector3(0f, 3f, 0f);
        var bob = Shapes.Sphere("Bob", new Vector3(1f, 3f, 0f), 0.1f).Body();
        // The anchor is in the bob's own space: one metre to the left of (1, 3, 0) is the pivot at
        // (0, 3, 0), so the joint starts with no error to correct.
        bob.gameObject.AddComponent(new BallJoint { anchor = new Vector3(-1f, 0f, 0f) });

        float worst = 0f, lowest = float.MaxValue, leftmost = float.MaxValue;
        for (int frame = 0; frame < 180; frame++)
        {
            host.Step();
            var p = bob.transform.position;
            // The string is 1 m long, so the distance from the pivot less 1 is the stretch, taken
            // at each step and in either direction.
            worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(p, pivot) - 1f));
            lowest = MathF.Min(lowest, p.Y);
            leftmost = MathF.Min(leftmost, p.X);
        }
        Assert.True(worst < 0.02f, $"the string stretched by {worst}");
        // The bottom of the swing is at 3 - 1 = 2 m; 5 cm is left for the steps not landing
        // exactly on it.
        Assert.True(lowest < 2.05f, $"never swung down, lowest {lowest}");
        // A swing without loss would climb back to x = -1 on the far side, so -0.8 allows a little
        // energy to go but not a bob that stops at the bottom.
        Assert.True(leftmost < -0.8f, $"never swung across, leftmost {leftmost}");
    }

    /// <summary>
    /// A limb's object sits at its joint, its mass half way along it. Held out level and let go, it swings
    /// down and, damped, comes to rest hanging straight below the joint, which it never leaves.
    /// </summary>
    [Fact]
    public void A_limb_held_out_from_its_joint_swings_down_and_settles_below_it()
    {
        using var host = TestHost.Empty();
        var pivot = new Vector3(0f, 3f, 0f);
        var limb = new Nembrel.Engine.Scene.GameObject("Limb");
        limb.transform.position = pivot;
        limb.AddComponent(new BoxCollider { center = new Vector3(0.25f, 0f, 0f), size = new Vector3(0.5f, 0.08f, 0.08f) });
        var body = limb.AddComponent(new Rigidbody { mass = 2f, drag = 2f, angularDrag = 2f, centerOfMass = new Vector3(0.25f, 0f, 0f) });
        // Left at its defaults, the joint is expected to hold the object's own origin, which is
        // why the drift below is taken from the transform and not from the centre of mass.
        limb.AddComponent(new BallJoint());

        float drift = 0f, lowest = float.MaxValue;
        for (int frame = 0; frame < 360; frame++)
        {
            host.Step();
            drift = MathF.Max(drift, Vector3.Distance(limb.transform.position, pivot));
            lowest = MathF.Min(lowest, body.worldCenterOfMass.Y);
        }
        var centre = body.worldCenterOfMass;
        Assert.True(drift < 0.02f, $"the joint came apart by {drift}");
        // The centre of mass is 0.25 m from the joint, so hanging straight down puts it 0.25 m
        // below the pivot; this asks for all but 1 cm of that.
        Assert.True(lowest < pivot.Y - 0.24f, $"never swung down, lowest {lowest}");
        Assert.True(Vector3.Distance(centre, pivot - new Vector3(0f, 0.25f, 0f)) < 0.02f, $"hangs with its middle at {centre}");
        // The position alone could match while the limb passes through the bottom, so it must also
        // have almost stopped turning.
        Assert.True(body.angularVelocity.Length() < 0.1f, $"still turning at {body.angularVelocity}");
    }

    [Theory]
    // A bar held at its end falls onto its lower limit; spun hard the other way it stops on its upper one.
    [InlineData(-30f, 45f, 0f, -30f)]
    [InlineData(-30f, 45f, 12f, 45f)]
    [InlineData(-90f, 10f, 0f, -90f)]
    public void A_hinge_turns_only_about_its_axis_and_stays_within_its_limits(float min, float max, float spin, float reached)
    {
        using var host = TestHost.Empty();
        var bar = Shapes.Box("Bar", new Vector3(0.5f, 3f, 0f), new Vector3(1f, 0.1f, 0.1f)).Body();
        // The anchor puts the hinge at the bar's left end, (0, 3, 0). The bar starts level at
        // angle 0; with the axis along Z, gravity turns it towards negative angles and a positive
        // spin lifts it.
        var hinge = bar.gameObject.AddComponent(new HingeJoint { anchor = new Vector3(-0.5f, 0f, 0f), axis = Vector3.UnitZ, useLimits = true, minAngle = min, maxAngle = max });
        host.Step();
        // Spun about the hinge, not its own centre, or the joint takes most of the spin out at once.
        bar.angularVelocity = new Vector3(0f, 0f, spin);
        // The centre is 0.5 m from the hinge, so its speed must be spin times 0.5: 12 rad/s needs
        // 6 m/s upwards.
        bar.velocity = new Vector3(0f, spin * 0.5f, 0f);

        float lo = float.MaxValue, hi = float.MinValue, tilt = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            lo = MathF.Min(lo, hinge.angle);
            hi = MathF.Max(hi, hinge.angle);
            // One minus the cosine of the angle between the bar's forward axis and Z, zero when
            // they line up. The absolute value makes a forward axis along -Z count the same, and
            // the 1e-3 allowed below is about 2.6 degrees.
            tilt = MathF.Max(tilt, 1f - MathF.Abs(Vector3.Dot(bar.transform.forward, Vector3.UnitZ)));
            Assert.True(Vector3.Distance(bar.transform.TransformPoint(hinge.anchor), new Vector3(0f, 3f, 0f)) < 0.02f, "the hinge came apart");
        }
        Assert.True(lo > min - 3f && hi < max + 3f, $"turned between {lo} and {hi}, limits {min}..{max}");
        // A spun bar falls back after its upper stop and may reach the lower one as well, so the
        // highest angle is judged when there was spin and the lowest when there was none.
        Assert.True(MathF.Abs((spin > 0f ? hi : lo) - reached) < 3f, $"turned between {lo} and {hi}, never reached {reached}");
        Assert.True(tilt < 1e-3f, $"the hinge axis tilted by {tilt}");
    }

    [Fact]
    public void A_dropped_chain_falls_as_one_and_comes_to_rest_on_the_floor()
    {
        using var host = TestHost.Empty();
        host.Physics.IgnoreLayerCollision(Link, Link);
        Shapes.Floor();
        var links = new Rigidbody[5];
        for (int i = 0; i < links.Length; i++)
        {
            // Bars 0.5 long, end to end in a straight rod dropped at a slant.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.3f, 0f, 1f)), MathF.PI / 2f - 0.5f);
            var go = new Nembrel.Engine.Scene.GameObject("Link" + i) { layer = Link };
            // Each centre lies half a metre further down the rod's own axis. The rod stands about
            // 29 degrees above level, so the fifth centre is near 1.04 m and clear of the floor.
            go.transform.position = new Vector3(0f, 2f, 0f) - Vector3.Transform(Vector3.UnitY, tilt) * (i * 0.5f);
            go.transform.rotation = tilt;
            go.AddComponent(new BoxCollider { size = new Vector3(0.14f, 0.5f, 0.14f) });
            links[i] = go.AddComponent(new Rigidbody { mass = 2f });
            // The top end of this bar is held to the bottom end of the one before, which must
            // therefore exist already. The first link has no joint, so nothing holds the chain up.
            if (i > 0) go.AddComponent(new BallJoint { connectedBody = links[i - 1], anchor = new Vector3(0f, 0.25f, 0f), axis = Vector3.UnitY, swingLimit = 60f });
        }

        host.RunSeconds(6f);
        for (int i = 0; i < links.Length; i++)
        {
            var p = links[i].transform.position;
            // One NaN or infinite coordinate makes the whole sum non-finite, so a single test
            // covers all three.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"link {i} blew up");
            // A bar lying flat rests at half its thickness, 0.07 m; the upper bound lets one lean
            // on its neighbours.
            Assert.True(p.Y > 0.05f && p.Y < 0.3f, $"link {i} rests at height {p.Y}");
            Assert.True(links[i].IsSleeping(), $"link {i} still moving at {links[i].velocity}");
            if (i == 0) continue;
            var joint = links[i].GetComponent<BallJoint>()!;
            float gap = Vector3.Distance(links[i].transform.TransformPoint(joint.anchor), links[i - 1].transform.TransformPoint(new Vector3(0f, -0.25f, 0f)));
            Assert.True(gap < 0.02f, $"link {i} came {gap} off the one before");
        }
    }
}
