using System.Numerics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.World;

namespace Nembrel.Tests.Antagonist;

/// <summary>Vorn meets a closed door across his way at z = 0 while walking from +Z to -Z.</summary>
public class VornDoorTests
{
    public enum Errand { Patrol, Chase }

    /// <summary>
    /// On patrol, long after he last saw the player, he stops, reaches for the handle (0.3 s, then 0.5 s),
    /// opens, and closes the door behind him 2.3 s later. Chasing, he opens at once and leaves it open.
    /// </summary>
    [Theory]
    [InlineData(Errand.Patrol, 0.8f, true)]
    [InlineData(Errand.Chase, 0f, false)]
    public void He_opens_a_closed_door_on_his_way_slowly_on_patrol_and_at_once_in_a_chase(Errand errand, float pause, bool closesBehind)
    {
        using var f = new VornFixture();
        var door = f.DoorWall(0f);
        if (errand == Errand.Patrol)
        {
            f.StartVorn(new Vector3(0f, 0f, 3f));
            f.Host.RunSeconds(1.5f);
            f.Vorn.StartRandomWay(f.Waypoint(new Vector3(0f, 0f, -4f)));
        }
        else
        {
            f.StartVorn(new Vector3(0f, 0f, 1f));
            f.PlacePlayer(new Vector3(3f, 0f, 0.6f));
            f.RunUntil(() => f.Vorn.state == VornState.FOLLOWING_PLAYER, 1f, "the chase");
            // The player slips through and the door falls shut behind him; he runs on far beyond it.
            f.PlacePlayer(new Vector3(0f, 0f, -14f));
        }
        var meetings = f.Record(() => f.Vorn.lastDoor);
        var doorStates = f.Record(() => door.state);
        var animations = f.Record(() => f.Vorn.animState);

        f.RunUntil(() => door.state != ContainerState.CLOSED, 6f, "opening the door");
        float reached = meetings.First(m => m.value == door).time;
        float opened = doorStates[1].time;
        Assert.InRange(opened - reached, pause - 0.05f, pause + 0.05f);
        Assert.Same(door, f.Vorn.lastDoor);
        if (errand == Errand.Chase) Assert.True(opened - f.Vorn.lastTimeSeenPlayer <= 1f);
        else Assert.Equal(new[] { VornAnimation.IDLE, VornAnimation.OPENING }, animations.Where(a => a.time >= reached && a.time <= opened).Select(a => a.value).TakeLast(2));

        f.RunUntil(() => f.Vorn.feetPosition.Z < -0.8f, 6f, "walking through the doorway");
        f.Host.RunSeconds(3f);
        if (closesBehind)
        {
            var closing = doorStates.First(s => s.value == ContainerState.CLOSING);
            Assert.InRange(closing.time - opened, 2.3f - 0.1f, 2.3f + 0.1f);
            Assert.Equal(ContainerState.CLOSED, door.state);
            Assert.False(f.Vorn.openingDoor);
        }
        else
        {
            Assert.Equal(ContainerState.OPENED, door.state);
        }
        Assert.False(door.mCollider!.isTrigger, "the leaf is solid again once he is through");
    }

    [Fact]
    public void A_locked_door_stops_him_stays_locked_and_he_gives_up_the_errand_beyond_it()
    {
        using var f = new VornFixture();
        var door = f.DoorWall(0f, ContainerState.CLOSED_WITH_KEY);
        f.StartVorn(new Vector3(0f, 0f, 3f));
        f.Host.RunSeconds(1.5f);
        var opening = f.Record(() => f.Vorn.openingDoor);
        var behind = new Vector3(0f, 0f, -3f);
        f.Vorn.AddNoise(behind, 6f, "");
        Assert.Equal(VornState.FOLLOWING_LAST_HEARD_POSITION, f.Vorn.state);

        f.Host.RunSeconds(8f);
        Assert.Equal(ContainerState.CLOSED_WITH_KEY, door.state);
        // No way through: he gives the errand up rather than stand waiting for a path for ever.
        Assert.NotEqual(VornState.FOLLOWING_LAST_HEARD_POSITION, f.Vorn.state);
        Assert.Contains(f.Vorn.state, new[] { VornState.IDLE, VornState.RANDOM_WAY });
        Assert.Single(opening);
        Assert.True(f.Vorn.feetPosition.Z > 0.2f, $"he got through to {f.Vorn.feetPosition}");
    }

    /// <summary>
    /// On patrol the leaf lets him through from the moment he opens the door until he has closed it behind him.
    /// A ball dropped on his head knocks him down in the middle of that, while still opening (0.15 s after the
    /// door starts to swing) or waiting to close it (1.2 s): the leaf is solid again at once and stays so.
    /// </summary>
    [Theory]
    [InlineData(0.15f)]
    [InlineData(1.2f)]
    public void Knocked_down_in_the_middle_of_his_door_routine_he_leaves_the_leaf_solid(float afterOpening)
    {
        using var f = new VornFixture();
        var door = f.DoorWall(0f);
        var leaf = door.mCollider!;
        f.StartVorn(new Vector3(0f, 0f, 3f));
        f.Host.RunSeconds(1.5f);
        f.Vorn.StartRandomWay(f.Waypoint(new Vector3(0f, 0f, -4f)));
        f.RunUntil(() => door.state != ContainerState.CLOSED, 6f, "opening the door");
        f.Host.RunSeconds(afterOpening);
        Assert.True(leaf.isTrigger, "the leaf lets him through while he opens and passes");

        f.DropBallOnHisHead();
        f.RunUntil(() => f.Vorn.state == VornState.DEAD, 1f, "the ball knocking him down");
        Assert.False(leaf.isTrigger, "knocked down, he no longer holds the door for himself");
        Assert.False(f.Vorn.openingDoor);
        f.Host.RunSeconds(5f);
        Assert.False(leaf.isTrigger);
    }
}
