/*
 * Runs the same checks over six kinds of container: how they open, close, refuse, start out and
 * make noise. Build turns a kind's name into a container in the fixture's map, plus a function
 * that reads its openness as a share of full travel, so a test need not know whether the leaf
 * turns, slides or lifts. The tests then operate the container and let Settle run the host until
 * it stops moving. Expected values that differ between kinds sit in the data rows.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Tests.World;

/// <summary>Every container kind through its states: open, close, lock, unlock, starting poses, noise.</summary>
public class ContainerKindsTests
{
    const float Turn = 90f;
    const float Slide = 0.3f;
    const float Lift = 2f;

    /// <summary>A closed-or-given container of the kind, and how far it stands open: 0 shut, 1 fully open.</summary>
    static (ContainerBehaviour c, Func<float> openness) Build(ContainerFixture f, string kind, ContainerState start = ContainerState.CLOSED, Action<ContainerBehaviour>? setup = null)
    {
        ContainerBehaviour c;
        Func<float> openness;
        switch (kind)
        {
            case "DoubleDoor":
            {
                var left = ContainerFixture.Hinge(f.Host, "Left", ContainerFixture.Clearing);
                var right = ContainerFixture.Hinge(f.Host, "Right", ContainerFixture.Clearing + new Vector3(1.8f, 0f, 0f));
                // Each leaf gets its own component, but both hold the same pair of hinges and
                // angles, so either can drive the door. The right leaf rests at 180 degrees,
                // reaching back along -X to meet the left one, and opens to 90.
                DoubleDoor Leaf(GameObject on) => on.AddComponent(new DoubleDoor
                {
                    door1 = left.transform, door2 = right.transform, startingState = start,
                    rotationOpenedDoor1 = new(0f, Turn, 0f), rotationOpenedDoor2 = new(0f, 180f - Turn, 0f), rotationClosedDoor2 = new(0f, 180f, 0f),
                });
                var first = Leaf(left);
                Leaf(right);
                c = first;
                // The smaller angle counts, so the door reads as open only when the slower leaf
                // has arrived too. One leaf at 90 degrees and the other at 45 gives 0.5.
                openness = () => MathF.Min(Angle(left.transform, Vector3.Zero), Angle(right.transform, new(0f, 180f, 0f))) / Turn;
                break;
            }
            case "Drawer":
            {
                var d = f.Leaf(new Drawer { closedPosition = ContainerFixture.Clearing.Z, openedPosition = ContainerFixture.Clearing.Z - Slide, startingState = start });
                c = d;
                openness = () => (ContainerFixture.Clearing.Z - d.transform.localPosition.Z) / Slide;
                break;
            }
            case "VerticalDoor":
            {
                var v = f.Leaf(new VerticalDoor { positionClosed = ContainerFixture.Clearing, positionOpened = ContainerFixture.Clearing + new Vector3(0f, Lift, 0f), startingState = start });
                c = v;
                openness = () => (v.transform.localPosition.Y - ContainerFixture.Clearing.Y) / Lift;
                break;
            }
            default:
            {
                Door door = kind switch
                {
                    "EmergencyDoor" => new EmergencyDoor(),
                    "UnlockableDoorByDirection" => new UnlockableDoorByDirection(),
                    _ => new Door(),
                };
                // These must be set before the component is added below: the starting pose is
                // checked with no frame run after Build.
                door.rotationOpened = new Vector3(0f, Turn, 0f);
                door.startingState = start;
                c = f.Leaf(door);
                openness = () => Angle(door.transform, Vector3.Zero) / Turn;
                break;
            }
        }
        setup?.Invoke(c);
        return (c, openness);
    }

    static float Angle(Transform t, Vector3 euler)
    {
        // A quaternion and its negative are the same turn, hence the absolute value.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(t.localRotation), EulerMath.FromEuler(euler)));
        // The dot is the cosine of half the angle between the two poses: for 90 degrees it is
        // about 0.707, whose arc cosine of 45 degrees is doubled back to 90. Capping it at 1 keeps
        // rounding from making the arc cosine NaN.
        return 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
    }

    static NavigationCut Cut(ContainerBehaviour c) => c.GetComponent<NavigationCut>()!;

    public static TheoryData<string> Kinds => new() { "Door", "DoubleDoor", "Drawer", "VerticalDoor", "EmergencyDoor", "UnlockableDoorByDirection" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OpensAndClosesThroughTheMovingStatesIgnoringInteractionsWhileMoving(string kind)
    {
        using var f = new ContainerFixture();
        var (c, openness) = Build(f, kind);
        Assert.Equal(0f, openness(), 2);
        Assert.False(Cut(c).enabled);

        c.Interact();
        Assert.Equal(ContainerState.OPENING, c.state);
        Assert.True(Cut(c).enabled, "the open leaf is not cut from the walkable mesh");
        f.Host.RunFrames(5);
        // Five frames leave the leaf in mid-move, where a second press must neither reverse it nor
        // queue up.
        c.Interact();
        Assert.Equal(ContainerState.OPENING, c.state);
        f.Settle(c);
        Assert.Equal(ContainerState.OPENED, c.state);
        Assert.Equal(1f, openness(), 2);

        c.Interact();
        Assert.Equal(ContainerState.CLOSING, c.state);
        // The cut follows the start of the move, not its end: it comes on with OPENING and goes
        // off with CLOSING.
        Assert.False(Cut(c).enabled);
        f.Settle(c);
        Assert.Equal(ContainerState.CLOSED, c.state);
        Assert.Equal(0f, openness(), 2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void LockedContainersRefuseUntilAScriptUnlocksThem(string kind)
    {
        using var f = new ContainerFixture();
        var (c, openness) = Build(f, kind, setup: c => { c.tryOpenSoundClip = "door_locked"; c.lockedMessageKey = "message_door_locked"; });

        c.state = ContainerState.CLOSED_BLOCKED;
        c.Interact();
        f.Host.RunSeconds(1f);
        Assert.Equal(ContainerState.CLOSED_BLOCKED, c.state);
        Assert.Contains("door_locked", f.Sounds);
        // A blocked container gives only its sound. The message key is set as well, yet it is
        // shown only in the CLOSED_WITH_KEY state below.
        Assert.False(MessagesManager.instance!.IsShowing);

        c.state = ContainerState.CLOSED_WITH_KEY;
        c.Interact();
        f.Host.RunSeconds(1f);
        Assert.Equal(ContainerState.CLOSED_WITH_KEY, c.state);
        Assert.Equal("It's locked. I need a key.", MessagesManager.instance.messageText!.text);
        Assert.Equal(0f, openness(), 2);

        c.state = ContainerState.CLOSED;
        c.Interact();
        f.Settle(c);
        Assert.Equal(ContainerState.OPENED, c.state);
    }

    /// <summary>
    /// CLOSED_BLOCKED does not mean shut for each kind: a Door stays at 0 in it, while the double
    /// door, drawer and vertical door stand fully open. The drawer is also the one kind here whose
    /// CLOSED_WITH_KEY start leaves the mesh uncut.
    /// </summary>
    [Theory]
    [InlineData("Door", ContainerState.CLOSED, 0f, false)]
    [InlineData("Door", ContainerState.CLOSED_WITH_KEY, 0f, true)]
    [InlineData("Door", ContainerState.CLOSED_BLOCKED, 0f, true)]
    [InlineData("Door", ContainerState.OPENED, 1f, true)]
    [InlineData("DoubleDoor", ContainerState.CLOSED_WITH_KEY, 0f, true)]
    [InlineData("DoubleDoor", ContainerState.CLOSED_BLOCKED, 1f, true)]
    [InlineData("Drawer", ContainerState.CLOSED_WITH_KEY, 0f, false)]
    [InlineData("Drawer", ContainerState.CLOSED_BLOCKED, 1f, true)]
    [InlineData("VerticalDoor", ContainerState.CLOSED_WITH_KEY, 0f, true)]
    [InlineData("VerticalDoor", ContainerState.CLOSED_BLOCKED, 1f, true)]
    public void TheStartingStateSetsThePoseAndTheCut(string kind, ContainerState start, float open, bool cut)
    {
        using var f = new ContainerFixture();
        var (c, openness) = Build(f, kind, start);
        Assert.Equal(start, c.state);
        Assert.Equal(open, openness(), 2);
        Assert.Equal(cut, Cut(c).enabled);
    }

    [Theory]
    [InlineData("Door", false, 1)]
    [InlineData("Door", true, 0)]
    [InlineData("EmergencyDoor", true, 0)]
    [InlineData("DoubleDoor", true, 2)]
    [InlineData("Drawer", true, 1)]
    [InlineData("VerticalDoor", true, 1)]
    public void OnlyDoorsKeepQuietForVornEveryOtherContainerIsHeard(string kind, bool byVorn, int noises)
    {
        using var f = new ContainerFixture();
        var (c, _) = Build(f, kind);
        if (byVorn) c.VornInteraction(); else c.Interact();
        Assert.Equal(ContainerState.OPENING, c.state);
        Assert.Equal(noises, f.Noises.Count);
        // Passes on an empty list, so the count above is what proves silence in the rows that
        // expect no noise.
        Assert.All(f.Noises, n => Assert.Equal(c.noiseDistance, n.reach));
    }

    [Fact]
    public void BothLeavesOfADoubleDoorShareTheirStatesWhicheverIsOperated()
    {
        using var f = new ContainerFixture();
        var (c, openness) = Build(f, "DoubleDoor");
        var other = f.Host.Scenes.FindObject("Right")!.GetComponent<DoubleDoor>()!;

        c.Interact();
        Assert.Equal(ContainerState.OPENING, other.state);
        f.Settle(c);
        Assert.Equal(ContainerState.OPENED, other.state);
        Assert.False(c.GetComponent<DoubleDoor>()!.lastInteracted);

        // Closing from the leaf that was not used before shows that neither one is the master.
        other.Interact();
        f.Settle(other);
        Assert.Equal(ContainerState.CLOSED, c.state);
        Assert.Equal(0f, openness(), 2);
    }

    [Fact]
    public void AContainerUsedOnceIsNoLongerOfferedAndCanSoundItsCloseAtTheEnd()
    {
        using var f = new ContainerFixture();
        // The door starts open so that the first use is a close, the move whose sound is under
        // test.
        var (c, _) = Build(f, "Door", ContainerState.OPENED, c =>
        {
            c.openSoundClip = "door_open";
            c.closeSoundClip = "door_close";
            c.closeSoundOnFinish = true;
            c.disableInteractionAfterUse = true;
        });

        c.Interact();
        f.Host.Step();
        Assert.DoesNotContain("door_close", f.Sounds);
        // Still on offer while it moves: the use is over only when the move ends, so the offer is
        // withdrawn then, along with the late close sound.
        Assert.True(c.interactionAvailable);
        f.Settle(c);
        Assert.Contains("door_close", f.Sounds);
        Assert.False(c.interactionAvailable);
    }
}
