/*
 * Checks that a trigger box with a LadderTriggerBehaviour sets onLadder on the player and on Vorn
 * separately, by where each one stands. The steps share one scene and build on each other: both
 * outside, the player inside, Vorn inside too, both outside again. Frames run after each move,
 * before the flags are read.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;
using Nembrel.Tests.Antagonist;

namespace Nembrel.Tests.World;

/// <summary>A ladder's volume in the hut's clearing: whoever stands in it climbs, whoever leaves it walks again.</summary>
public class LadderVolumeTests
{
    [Fact]
    public void ThePlayerAndVornAreOnTheLadderOnlyWhileInsideItsVolume()
    {
        using var f = new ContainerFixture();
        var away = ContainerFixture.Clearing + new Vector3(0f, 0f, 5f);
        var player = PlayerController.instance!;
        player.StandAt(away, standing: true);
        var vorn = VornStandIn.Create(f.Host, away + new Vector3(3f, 1f, 0f));
        var go = new GameObject("LadderVolume", f.Host);
        // Centred 1.5 up and 3 high, the box spans 0 to 3 above Clearing and 0.5 to each side, so
        // Vorn's 0.3 offset below is inside.
        go.transform.position = ContainerFixture.Clearing + new Vector3(0f, 1.5f, 0f);
        go.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(1f, 3f, 1f) });
        var ladder = go.AddComponent(new LadderTriggerBehaviour());
        f.Host.RunFrames(3);
        Assert.False(player.onLadder);

        player.StandAt(ContainerFixture.Clearing, standing: true);
        f.Host.RunFrames(3);
        Assert.True(player.onLadder);
        Assert.False(vorn.onLadder);

        vorn.transform.position = ContainerFixture.Clearing + new Vector3(0.3f, 1f, 0f);
        f.Host.RunFrames(3);
        Assert.True(vorn.onLadder);
        Assert.Same(ladder, vorn.lastLadder);

        player.StandAt(away, standing: true);
        vorn.transform.position = away + new Vector3(3f, 1f, 0f);
        f.Host.RunFrames(3);
        Assert.False(player.onLadder);
        Assert.False(vorn.onLadder);
        // Leaving clears onLadder but keeps lastLadder.
        Assert.Same(ladder, vorn.lastLadder);
    }
}
