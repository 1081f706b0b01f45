/*
 * Covers what an interactable supplies to the aim and the HUD: its name, prompt, icon and
 * availability. AimedDoor gives a door that the player is already looking at, and the tests then
 * change its availability or destroy it. A further test reads a chair and a latch directly, to see
 * which values stand in when a record or one of its fields is absent.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Tests.World;

/// <summary>What the player's aim and the HUD get from an interactable, and what happens when it is gone.</summary>
public class InteractableContractTests
{
    static Door AimedDoor(ContainerFixture f)
    {
        var door = f.Leaf(new Door { rotationOpened = new Vector3(0f, 90f, 0f) });
        var centre = door.transform.TransformPoint(new Vector3(0.45f, 1f, 0f));
        // The player stands 1 from the leaf's centre, straight in front of its face.
        f.StandAndAim(centre + new Vector3(0f, 0f, 1f), centre);
        return door;
    }

    [Fact]
    public void AnAimedDoorNamesItselfFromItsRecordAndIsNotOfferedWhileUnavailable()
    {
        using var f = new ContainerFixture();
        var door = AimedDoor(f);
        var hud = GameUIManager.instance!;
        Assert.True(PlayerInteraction.instance!.hasInteraction);
        Assert.Equal("Door", hud.interactableTxt!.text);
        Assert.Equal("Use", hud.interactButtonText!.text);
        Assert.Equal("#", door.iconSprite);

        // The aim stays where it is and just the flag changes; a single step is enough for the
        // offer to go, and another for it to return.
        door.interactionAvailable = false;
        f.Host.Step();
        Assert.False(PlayerInteraction.instance.hasInteraction);
        door.interactionAvailable = true;
        f.Host.Step();
        Assert.True(PlayerInteraction.instance.hasInteraction);
    }

    [Fact]
    public void ARecordWithoutAnIconAndAnUnnamedLatchFallBackToTheDefaults()
    {
        using var f = new ContainerFixture();
        var chair = f.Host.Scenes.FindFirst<DoorChairBehaviour>()!;
        Assert.Equal(InteractableItemTable.Shared.defaultInteractSprite, chair.iconSprite);
        Assert.Equal("Chair", chair.localizedName);
        Assert.Equal("Kick", chair.localizedInteractionName);

        // This latch is given no item name, so its texts come out as empty strings and not null.
        var latch = new GameObject("Latch", f.Host).AddComponent(new PestilloBehaviour());
        Assert.Equal("", latch.localizedName);
        Assert.Equal("", latch.localizedInteractionName);
        Assert.Same(latch.transform, latch.mTrans);
    }

    [Fact]
    public void AnInteractOnAnObjectDestroyedSinceItWasAimedAtIsSkipped()
    {
        using var f = new ContainerFixture();
        var door = AimedDoor(f);
        // Kept so that the pose after the destroy can be compared with it.
        var pose = door.transform.localRotation;

        // Destroying the parent takes the leaf with it. No step runs before the click, so the aim
        // has had no chance to move off the door.
        GameObject.Destroy(door.transform.parent!.gameObject);
        f.Game.Controller.OnClickInteract();
        door.VornInteraction();
        // A second passes so that an opening started in spite of the destroy would show up in
        // state, pose or noises.
        f.Host.RunSeconds(1f);

        Assert.Equal(ContainerState.CLOSED, door.state);
        Assert.Equal(pose, door.transform.localRotation);
        Assert.Empty(f.Noises);
    }
}
