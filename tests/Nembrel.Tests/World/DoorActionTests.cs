using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Tests.World;

/// <summary>The scripted walk through a door: from the nearer side to the farther, the door opening and shutting behind.</summary>
public class DoorActionTests
{
    [Theory]
    // Standing near the first point: the walk ends at the second.
    [InlineData(-1.2f, 1f)]
    // Standing near the second point: the walk ends at the first.
    [InlineData(1.2f, -1f)]
    public void TheWalkEndsOnTheFartherSideWithTheDoorShutAndTheCapsuleBack(float standZ, float endZ)
    {
        using var f = new ContainerFixture();
        var (door, action, through) = Walkway(f);
        var body = PlayerController.instance!;
        body.transform.position = through + new Vector3(0f, 0.65f, standZ);
        f.Host.Step();

        action.Interact();
        action.Interact();
        Assert.True(f.Host.RunUntil(() => door.state == ContainerState.OPENING, 30), "the door never opened");
        Assert.False(body.controller!.enabled);
        Assert.True(f.Host.RunUntil(() => !action.interacting, 180), "the walk never ended");

        Assert.Equal(ContainerState.CLOSING, door.state);
        Assert.True(body.controller.enabled);
        Assert.Equal(body.height_standup, body.controller.height);
        Assert.InRange(body.transform.position.Z - through.Z, endZ - 0.1f, endZ + 0.1f);
    }

    // The walk gave back the standing capsule by its height alone: a player who crawled in came out with a tall
    // capsule grown round his middle, crouched eyes and a crouched posture.
    [Fact]
    public void APlayerWhoCrawledInComesOutStandingOnHisFeet()
    {
        using var f = new ContainerFixture();
        var (door, action, through) = Walkway(f);
        var body = PlayerController.instance!;
        body.transform.position = through + new Vector3(0f, 0.65f, -1.2f);
        f.Host.RunFrames(30);
        float Feet() => body.transform.position.Y + body.controller!.center.Y - body.controller.height / 2f;
        float onTheFloor = Feet();
        body.UpdateStandUp(false);
        f.Host.RunFrames(30);
        Assert.False(body.standup);

        action.Interact();
        Assert.True(f.Host.RunUntil(() => !action.interacting, 180), "the walk never ended");
        f.Host.RunFrames(30);

        Assert.True(body.standup, "he came out crouched");
        Assert.Equal(body.height_standup, body.controller!.height);
        Assert.Equal(body.height_eyes_standup, body.eyes!.localPosition.Y);
        Assert.InRange(Feet(), onTheFloor - 0.02f, onTheFloor + 0.02f);
    }

    /// <summary>A door with a walk through it, a metre either side, at the player's height.</summary>
    static (Door door, DoorAction action, Vector3 through) Walkway(ContainerFixture f)
    {
        var door = f.Leaf(new Door { rotationOpened = new Vector3(0f, 90f, 0f) });
        var through = ContainerFixture.Clearing + new Vector3(0.45f, 0f, 0f);
        Transform Point(string name, float z)
        {
            var p = new GameObject(name, f.Host);
            p.transform.position = through + new Vector3(0f, 0.65f, z);
            return p.transform;
        }
        var action = new GameObject("Walk", f.Host).AddComponent(new DoorAction { door = door, p1 = Point("P1", -1f), p2 = Point("P2", 1f), fixHeightToPlayer = true });
        return (door, action, through);
    }

    [Fact]
    public void APlayerExactlyBetweenThePointsIsTakenToTheSecond()
    {
        var (start, destination) = DoorAction.Ends(Vector3.Zero, new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 1f));
        Assert.Equal(new Vector3(0f, 0f, 1f), start);
        Assert.Equal(new Vector3(0f, 0f, 1f), destination);
    }
}
