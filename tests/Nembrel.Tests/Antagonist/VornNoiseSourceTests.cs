/*
 * Makes a noise in one of three ways in a running game and checks that it goes out once for its
 * maker and is weighed by Vorn. Make triggers the named source and returns the component expected
 * as the noise's source; a listener on the host's channel has by then stored each noise beside
 * Vorn's own result, which the test compares with its own arithmetic.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game;
using Nembrel.Game.World;

namespace Nembrel.Tests.Antagonist;

/// <summary>Every kind of noise reaches Vorn through the host's one noise channel, and he weighs the payload it carries.</summary>
public class VornNoiseSourceTests
{
    public static TheoryData<string> Sources => new() { "door opened", "item dropped", "step" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void EachSourceRaisesOneNoiseThatVornHearsAsSent(string source)
    {
        using var f = new VornFixture();
        f.StartVorn();
        f.Host.RunSeconds(0.5f);
        // The expected shortfall is worked out inside the handler because Vorn's feet may have
        // moved by the time the assertions run.
        var heard = new List<(Noise noise, float excess, float expected)>();
        // Vorn subscribed first, so by the time this runs he has weighed the noise.
        NoiseChannel.Of(f.Host).NoiseMade += noise => heard.Add((noise, f.Vorn.lastNoiseExcess,
            Math.Clamp(Vector3.Distance(noise.position, f.Vorn.feetPosition) - noise.reach, 0f, 50f)));

        Component maker = Make(f, source);

        var (made, excess, expected) = Assert.Single(heard, h => h.noise.source == maker);
        // Within reach the clamp gives 0, which could not be told from an excess that was never
        // set.
        Assert.True(expected > 0f, $"the {source} should be out of reach, so the excess shows it was weighed");
        Assert.Equal(expected, excess, 3);
        Assert.Equal(maker.transform.position.X, made.position.X, 1);
        Assert.False(string.IsNullOrEmpty(made.surfaceTag));
    }

    static Component Make(VornFixture f, string source)
    {
        switch (source)
        {
            case "door opened":
                var door = f.DoorWall(-10f);
                door.Interact();
                return door;
            case "item dropped":
                var item = f.Host.Scenes.FindAll<PuzleItemBehaviour>(includeInactive: true).First();
                item.gameObject.SetActive(true);
                item.transform.position = new Vector3(12f, 1.6f, -6f);
                // Freed from kinematic, the item falls from 1.6 m, and the 1.5 s that follow let
                // it land.
                item.GetComponent<Rigidbody>()!.isKinematic = false;
                f.Host.RunSeconds(1.5f);
                return item;
            default:
                f.Player.PlayStepSoundBySurface(1f);
                return f.Player;
        }
    }
}
