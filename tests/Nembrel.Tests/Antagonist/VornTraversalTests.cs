/*
 * Sends Vorn to a chosen waypoint past an obstacle and samples his body on the way. One test
 * collects the clips shown on the ladder's link, the other records posture and depth side by side
 * and matches them by time. The ladder or passage is built before StartVorn, and arrival shows as
 * the change from RANDOM_WAY to IDLE.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Antagonist;

/// <summary>Vorn's body on the way: up a ladder and under a lintel too low to walk under upright.</summary>
public class VornTraversalTests
{
    [Fact]
    public void He_climbs_a_ladder_over_its_link_with_the_stairs_clip_and_walks_on_at_the_top()
    {
        using var f = new VornFixture();
        f.Ladder();
        f.StartVorn();
        var top = f.Waypoint(new Vector3(0f, 3f, 11f));
        f.Host.RunSeconds(0.5f);
        // Handing him the waypoint half a second in comes before his idle timer can choose
        // another.
        f.Vorn.StartRandomWay(top);
        var onLink = new List<VornAnimation>();
        bool seenOnLadder = false;
        f.Host.BeforeUpdate += () =>
        {
            if (f.Vorn.isOnOffMeshLink) onLink.Add(f.Vorn.animState);
            // The flag latches: one frame in the ladder's volume is enough, and leaving it at the
            // top does not clear it.
            seenOnLadder |= f.Vorn.onLadder && f.Vorn.lastLadder is not null;
        };

        f.RunUntil(() => f.Vorn.state != VornState.RANDOM_WAY, 25f, "reaching the top of the platform");
        Assert.True(seenOnLadder, "the ladder's volume never held him");
        Assert.NotEmpty(onLink);
        // Heading up, the steering point lies above his feet: the climbing clip.
        Assert.Equal(VornAnimation.STAIRS_UP, onLink[^1]);
        // A majority is asked for, not the whole list, so frames at the start of the link may
        // still show the walking clip.
        Assert.True(onLink.Count(a => a == VornAnimation.STAIRS_UP) > onLink.Count / 2, "most of the climb shows the stairs clip");
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        Assert.InRange(f.Vorn.feetPosition.Y, 2.9f, 3.2f);
        Assert.Equal(VornAnimation.IDLE, f.Vorn.animState);
        Assert.True(f.Vorn.updateRotation, "off the ladder his turning is his own again");
    }

    [Fact]
    public void Under_a_low_lintel_he_crawls_with_the_small_capsule_and_stands_up_again_beyond_it()
    {
        using var f = new VornFixture();
        f.LowPassage(0f);
        f.StartVorn();
        var capsule = f.Vorn.GetComponent<CharacterController>()!;
        // The three values are recorded as one tuple, so a capsule resized in a later frame than
        // the state change would add an entry and fail the comparison below.
        var postures = f.Record(() => (f.Vorn.standupState, capsule.height, capsule.center.Y));
        var depths = f.Record(() => f.Vorn.feetPosition.Z);
        f.Host.RunSeconds(0.5f);
        f.Vorn.StartRandomWay(f.Waypoint(new Vector3(0f, 0f, -5f)));

        f.RunUntil(() => f.Vorn.state != VornState.RANDOM_WAY, 30f, "walking through under the lintel");
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        Assert.True(f.Vorn.feetPosition.Z < -4.5f);
        Assert.Equal(new[] { (StandUpState.STANDUP, 1.55f, 0.75f), (StandUpState.CROUCH, 0.4f, 0.28f), (StandUpState.STANDUP, 1.55f, 0.75f) },
            postures.Select(p => p.value));
        // The lintel spans z = -1 to 1: he ducks before it and rises only once clear of it, not within 2 s of ducking.
        float DepthAt(float time) => depths.Last(d => d.time <= time).value;
        Assert.True(DepthAt(postures[1].time) > 1f, $"he crouched only at z = {DepthAt(postures[1].time)}");
        Assert.True(DepthAt(postures[2].time) < -1f, $"he stood up under the lintel at z = {DepthAt(postures[2].time)}");
        Assert.True(postures[2].time >= postures[1].time + 2f);
        Assert.Equal(VornAnimation.IDLE, f.Vorn.animState);
    }
}
