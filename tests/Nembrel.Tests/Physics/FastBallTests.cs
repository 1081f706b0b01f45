using System.Numerics;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

/// <summary>
/// A ball at 50 m/s covers 0.83 m a step, more than a head-sized 0.32 m target: no step ever sees it
/// inside, and contacts guessed ahead from closest points would stop it beside things it only flies past.
/// </summary>
public class FastBallTests
{
    public static TheoryData<string, bool, string> Cases => new()
    {
        // setup, whether the target hears the ball enter, where the ball ends
        { "trigger in its path", true, "past" },
        { "trigger on a kinematic body", true, "past" },
        { "trigger behind a wall", false, "short" },
        { "trigger 0.3 m aside", false, "past" },
        { "trigger on an ignored layer", false, "past" },
        { "solid in its path", true, "at" },
        { "solid on a kinematic body", true, "at" },
        { "bouncy solid in its path", true, "back" },
        { "solid 0.25 m aside", false, "past" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_fast_ball_meets_a_small_target_on_its_path_and_only_there(string setup, bool enters, string ends)
    {
        using var host = TestHost.Empty();
        var target = Shapes.Sphere("Target", new Vector3(0f, 1f, 0f), 0.16f, layer: 5, trigger: setup.StartsWith("trigger"));
        var log = target.gameObject.AddComponent<PhysicsRecorder>();
        if (setup.Contains("kinematic")) target.Body(kinematic: true);
        if (setup.Contains("bouncy")) target.bounciness = 0.8f;
        if (setup.Contains("wall")) Shapes.Box("Wall", new Vector3(-1.2f, 1f, 0f), new Vector3(0.1f, 2f, 2f));
        if (setup.Contains("ignored")) host.Physics.IgnoreLayerCollision(5, 6);
        float aside = setup.Contains("0.3 m") ? 0.3f : setup.Contains("0.25 m") ? 0.25f : 0f;
        var ball = Shapes.Sphere("Ball", new Vector3(-3f, 1f + aside, 0.01f), 0.035f, layer: 6);
        var body = ball.Body(0.06f);
        body.useGravity = false;
        body.velocity = new Vector3(50f, 0f, 0f);

        host.RunFrames(10);

        var heard = log.Sequence();
        Assert.Equal(enters ? 1 : 0, heard.Count(m => m.EndsWith("enter:Ball")));
        if (enters) Assert.Equal(target.isTrigger ? "trigger-enter:Ball" : "collision-enter:Ball", heard[0]);
        if (enters && !target.isTrigger) Assert.InRange(log.Enters[0].relativeSpeed, 45f, 55f);
        float x = ball.transform.position.X;
        switch (ends)
        {
            case "past": Assert.True(x > 3f, $"the ball stopped at {x}"); break;
            case "short": Assert.InRange(x, -1.3f, -1.2f); break;
            // Held against the target's near side, grazing round it from the centimetre it was off centre.
            case "at": Assert.True(x is > -0.2f and < -0.15f && MathF.Abs(body.velocity.X) < 1f, $"the ball is at {x} going {body.velocity}"); break;
            default: Assert.True(x < -1f && body.velocity.X < -30f, $"the ball is at {x} going {body.velocity}"); break;
        }
    }
}
