/*
 * Checks from which side a one-way door opens and what makes it shut again. Build sets a turned
 * leaf inside a trigger volume and links the two: the door holds the trigger, and a relay on the
 * volume holds the door. Approach then puts the player in front of one face, with the aim
 * confirmed, before a test uses the door. The closing tests first wait for OPENED, then either
 * leave the doorway empty and count frames, or put the player in it and take him out.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Tests.World;

/// <summary>A one-way door turned off the world's axes, tried by the player from either side at a slant.</summary>
public class DoorOneWayTests
{
    /// <summary>
    /// Degrees, given to both the doorway volume and the leaf so that they stay lined up.
    /// </summary>
    const float Yaw = 30f;
    const float Slant = 35f;

    static OneDirectionDoor Build(ContainerFixture f, float openDirection)
    {
        var volume = new GameObject("DoorwayVolume", f.Host);
        volume.transform.position = ContainerFixture.Clearing;
        volume.transform.localEulerAngles = new Vector3(0f, Yaw, 0f);
        // The box spans 0 to 0.9 across, 0 to 2 in height and 0.3 to either side of the leaf's
        // plane. Its centre has the same local coordinates as the point LeafCentre uses.
        var trigger = volume.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0.45f, 1f, 0f), size = new Vector3(0.9f, 2f, 0.6f) });
        var relay = volume.AddComponent(new OneDirectionDoorTrigger());
        var door = f.Leaf(new OneDirectionDoor { rotationOpened = new Vector3(0f, 95f, 0f), openDirection = openDirection, automaticCloseTrigger = trigger }, Yaw);
        // The link back can be made only now, because the door is created with the trigger as one
        // of its values.
        relay.door = door;
        return door;
    }

    /// <summary>
    /// Worked out from the leaf's transform at the moment of the call, so the point follows the
    /// leaf if that transform has turned.
    /// </summary>
    static Vector3 LeafCentre(OneDirectionDoor door) => door.transform.TransformPoint(new Vector3(0.45f, 1f, 0f));

    /// <summary>The player a metre from the leaf on the given side of its face, looking at it from <see cref="Slant"/> degrees off square.</summary>
    static void Approach(ContainerFixture f, OneDirectionDoor door, float side)
    {
        float a = Slant * MathF.PI / 180f;
        // For side 1 the local offset is about (0.57, 0, 0.82), and for side -1 the last number
        // turns negative. Its length is 1 either way, so just the face changes.
        var away = door.transform.TransformDirection(new Vector3(MathF.Sin(a), 0f, side * MathF.Cos(a)));
        var centre = LeafCentre(door);
        f.StandAndAim(centre + away, centre);
        // Without these checks, a row that expects a closed door could pass simply because the
        // player's aim had missed it.
        Assert.True(PlayerInteraction.instance!.hasInteraction, "the door is not aimed at");
        Assert.Same(door, PlayerInteraction.instance.currentInteractionItem);
    }

    /// <summary>
    /// The door opens when openDirection and side have the same sign; both signs are tried, so
    /// neither face is favoured by accident.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, -1f, false)]
    [InlineData(-1f, -1f, true)]
    [InlineData(-1f, 1f, false)]
    public void OpensOnlyFromItsOwnSide(float openDirection, float side, bool opens)
    {
        using var f = new ContainerFixture();
        var door = Build(f, openDirection);
        Approach(f, door, side);

        // Goes through the controller's click, as a player would, and not straight to the door, so
        // the aimed item is part of what is tested.
        f.Game.Controller.OnClickInteract();

        Assert.Equal(opens ? ContainerState.OPENING : ContainerState.CLOSED, door.state);
        Assert.Equal(!opens, MessagesManager.instance!.IsShowing);
        if (!opens) Assert.Equal("It only opens from the other side.", MessagesManager.instance.messageText!.text);
    }

    [Theory]
    [InlineData(true, OneDirectionDoor.CloseAfterPlayer)]
    [InlineData(false, OneDirectionDoor.CloseAfterOther)]
    public void NotWalkedThroughItClosesByItselfSoonAfterOpening(bool byPlayer, float seconds)
    {
        using var f = new ContainerFixture();
        var door = Build(f, 1f);
        Approach(f, door, 1f);
        if (byPlayer) door.Interact();
        else
        {
            // Vorn opens it while the player looks the other way.
            SimpleSmoothMouseLook.instance!.desiredX += 180f;
            f.Host.RunFrames(20);
            door.VornInteraction();
        }
        Assert.Equal(byPlayer, door.openedByPlayer);
        // The delay is counted from the fully open state, so the swing itself must be over before
        // the count starts.
        Assert.True(f.Host.RunUntil(() => door.state == ContainerState.OPENED, 120));
        Assert.True(door.automaticCloseTrigger!.enabled);

        int frames = 0;
        // The cap of 120 frames ends the loop if the door stays open, and the state check after it
        // then fails instead of the test hanging.
        while (door.state == ContainerState.OPENED && frames < 120) { f.Host.Step(); frames++; }
        Assert.Equal(ContainerState.CLOSING, door.state);
        // Frames become seconds at 60 a second. The margin allows about one frame early and two
        // late.
        Assert.InRange(frames / 60f, seconds - 0.02f, seconds + 0.04f);
        Assert.False(door.automaticCloseTrigger.enabled);
        f.Settle(door);
        Assert.Equal(ContainerState.CLOSED, door.state);
    }

    [Fact]
    public void SomeoneInTheDoorwayHoldsItOpenAndLeavingShutsItAtOnce()
    {
        using var f = new ContainerFixture();
        var door = Build(f, 1f);
        Approach(f, door, 1f);
        door.Interact();
        Assert.True(f.Host.RunUntil(() => door.state == ContainerState.OPENED, 120));

        var body = PlayerController.instance!.transform;
        // The height is replaced because the leaf's centre lies 1 above the floor, while the
        // player's transform is placed at 0.65.
        body.position = LeafCentre(door) with { Y = ContainerFixture.Clearing.Y + 0.65f };
        f.Host.RunSeconds(1f);
        Assert.True(door.bodyDetected);
        Assert.Equal(ContainerState.OPENED, door.state);

        // The step of 2 runs along the leaf's own negative Z as the leaf stands now, not along a
        // world axis.
        body.position += door.transform.TransformDirection(new Vector3(0f, 0f, -2f));
        // The limit of 5, against 120 for the opening, is what separates shutting at once from
        // waiting out a delay.
        Assert.True(f.Host.RunUntil(() => door.state != ContainerState.OPENED, 5), "stepping out did not shut the door");
        Assert.Equal(ContainerState.CLOSING, door.state);
    }
}
