/*
 * Walks the hut's emergency door through its two obstacles in turn, a jammed chair and then a
 * lock. HutDoor picks both objects out of the scene that ContainerFixture has running, so no door
 * is built here. The chair has to be kicked before the lock can answer, which is why the key test
 * starts with the chair too. Outcomes are read from the door's state, the message on screen and
 * the sounds and used keys that the fixture records.
 */
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Tests.World;

/// <summary>The hut's emergency door as the map builds it: held by a chair, then locked until its key comes.</summary>
public class DoorLockTests
{
    static string Shown => MessagesManager.instance!.messageText!.text;

    static (EmergencyDoor door, DoorChairBehaviour chair) HutDoor(ContainerFixture f) =>
        (f.Host.Scenes.FindFirst<EmergencyDoor>()!, f.Host.Scenes.FindFirst<DoorChairBehaviour>()!);

    [Fact]
    public void TheChairHoldsTheDoorUntilItIsKickedAwayThenTheLockRefuses()
    {
        using var f = new ContainerFixture();
        var (door, chair) = HutDoor(f);

        door.Interact();
        Assert.Equal("A chair is jammed under the handle.", Shown);
        Assert.DoesNotContain("door_locked", f.Sounds);

        // The chair and its starting position are taken before the kick, because the flight is
        // measured against them afterwards.
        var kicked = chair.closed_chair!;
        var from = kicked.transform.position;
        chair.Interact();
        Assert.True(kicked.activeSelf);
        Assert.False(chair.opened_chair!.activeSelf);
        Assert.False(chair.interactionAvailable);
        Assert.Contains("push_chair", f.Sounds);
        // The kick needs simulated time: by now the body must be non-kinematic and more than 0.3
        // from where it stood.
        f.Host.RunSeconds(0.5f);
        Assert.False(kicked.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True((kicked.transform.position - from).Length() > 0.3f, "the kicked chair did not fly");

        door.Interact();
        Assert.Equal("It's locked. I need a key.", Shown);
        Assert.Contains("door_locked", f.Sounds);
        Assert.Equal(ContainerState.CLOSED_WITH_KEY, door.state);
    }

    [Theory]
    [InlineData(null, ContainerState.CLOSED_WITH_KEY)]
    [InlineData(PuzleItemName.MARTILLO, ContainerState.CLOSED_WITH_KEY)]
    [InlineData(PuzleItemName.LLAVE_PUERTA_EMERGENCIA, ContainerState.CLOSED)]
    public void OnlyTheRightKeyUnlocksAndUnlockingDoesNotOpen(PuzleItemName? carried, ContainerState after)
    {
        using var f = new ContainerFixture();
        var (door, chair) = HutDoor(f);
        // With the chair still in place the door would answer about the chair, and the carried
        // item would not be tried.
        chair.Interact();
        // A null row skips this and leaves the hands empty; the hammer row carries an item that
        // does not fit.
        if (carried is { } item)
            PlayerController.instance!.currentItem = new Nembrel.Engine.Scene.GameObject("Carried", f.Host).AddComponent(new ContainerKey { item = item });

        door.Interact();
        f.Host.RunSeconds(1f);

        Assert.Equal(after, door.state);
        // The other expectations follow from the final state: CLOSED means one key used and no
        // message, CLOSED_WITH_KEY means no key used and a message showing.
        bool unlocked = after == ContainerState.CLOSED;
        Assert.Equal(unlocked ? new[] { PuzleItemName.LLAVE_PUERTA_EMERGENCIA } : Array.Empty<PuzleItemName>(), f.KeysUsed);
        Assert.Equal(!unlocked, MessagesManager.instance!.IsShowing);
        // The key turned in its lock solves the hut's key puzzle through the gameplay controller.
        Assert.Equal(unlocked, Nembrel.Game.World.PuzlesManager.instance!.IsCompleted(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA));
        if (!unlocked) return;

        // The first use was spent on the lock, so it takes a second one to start the leaf moving.
        door.Interact();
        Assert.Equal(ContainerState.OPENING, door.state);
    }
}
