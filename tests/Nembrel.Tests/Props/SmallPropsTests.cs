/*
 * Checks small interactable props one at a time, each test in a ContainerFixture of its own. Place
 * puts a prop on a new object with a box collider, and the tests then call Interact or RemoveClavo
 * directly, without aiming the player. Results are read from the prop's state, the rigidbodies,
 * the fixture's recorded sounds and the managers. The managers are reached through static
 * instances, which the tests read only once the fixture stands.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Props;

/// <summary>The lever, the cage padlock, the cardboard box and the nailed window boards, set up in the hut's clearing.</summary>
public class SmallPropsTests
{
    /// <summary>
    /// With a parent the offset is not used: the new object keeps its own local position beneath
    /// the parent. Without one the offset counts in world units from the clearing. The collider
    /// goes on before the prop, so it is already there when the prop is added.
    /// </summary>
    static T Place<T>(ContainerFixture f, string name, T prop, Vector3 offset, GameObject? parent = null) where T : Component
    {
        var go = new GameObject(name, f.Host);
        if (parent is not null) go.transform.SetParent(parent.transform, worldPositionStays: false);
        else go.transform.position = ContainerFixture.Clearing + offset;
        go.AddComponent(new BoxCollider { size = new Vector3(0.4f, 0.4f, 0.4f) });
        return go.AddComponent(prop);
    }

    [Fact]
    public void TheLeverSwingsEachWayAndIsOfferedAgainOnlyOnceItHasSwung()
    {
        using var f = new ContainerFixture();
        var lever = Place(f, "Lever", new LeverBehaviour { activatedRotation = new Vector3(60f, 0f, 0f) }, new Vector3(0f, 1f, 2f));
        Assert.Equal("Lever", lever.localizedName);

        // The first pass swings from 0 to 60 degrees and the second back to 0, each within half a
        // degree. activated flips at once, while the offer returns only after the swing; the extra
        // 0.1 s steps past its end.
        foreach (var (on, angle) in new[] { (true, 60f), (false, 0f) })
        {
            lever.Interact();
            Assert.Equal(on, lever.activated);
            Assert.False(lever.interactionAvailable);
            f.Host.RunSeconds(LeverBehaviour.SwingSeconds + 0.1f);
            Assert.True(lever.interactionAvailable);
            Assert.InRange(lever.transform.localEulerAngles.X, angle - 0.5f, angle + 0.5f);
        }
        Assert.Equal(2, f.Sounds.Count(s => s == "use_lever"));
    }

    /// <summary>
    /// A message comes up in all three cases: the hammer gets the same words as an unfilled hand,
    /// and the spare keys get their own. The text is read with no frame run in between, so Interact
    /// has to set it at once.
    /// </summary>
    [Theory]
    [InlineData(PuzleItemName.NONE, "A heavy padlock holds the cage shut.")]
    [InlineData(PuzleItemName.MARTILLO, "A heavy padlock holds the cage shut.")]
    [InlineData(PuzleItemName.LLAVES_REPUESTO, "None of these keys fits the padlock.")]
    public void TheCagePadlockWarnsOnlyWhenTheSpareKeysAreInHand(PuzleItemName carried, string message)
    {
        using var f = new ContainerFixture();
        var cage = Place(f, "Cage", new CageBehaviour(), new Vector3(0f, 1f, 2f));
        if (carried != PuzleItemName.NONE) PlayerController.instance!.SetPuzleItemNameInHand(carried, false);
        var held = PlayerController.instance!.currentItem;

        cage.Interact();
        Assert.Equal("Padlock", cage.localizedName);
        Assert.Equal(message, MessagesManager.instance!.messageText!.text);
        Assert.Same(held, PlayerController.instance.currentItem);
        Assert.True(cage.interactionAvailable);
    }

    /// <summary>Props show the plain icon even when their record has one; the waste bin shows its record's.</summary>
    [Fact]
    public void OnlyTheWasteBinShowsItsRecordsIcon()
    {
        using var f = new ContainerFixture();
        var plain = InteractableItemTable.Shared.defaultInteractSprite;
        Assert.Equal(plain, Place(f, "Lever", new LeverBehaviour(), new Vector3(0f, 1f, 2f)).iconSprite);
        Assert.Equal(plain, Place(f, "Plank", new BreakableWoodBehaviour(), new Vector3(1f, 1f, 2f)).iconSprite);
        var bin = Place(f, "Bin", new PapeleraBehaviour(), new Vector3(-1f, 1f, 2f)).iconSprite;
        Assert.Equal(InteractableItemTable.Shared.GetInteractableItemData(InteractableItemName.PAPELERA)!.interactSprite, bin);
        // Without this the check above would also pass if the bin's record held the plain icon.
        Assert.NotEqual(plain, bin);
    }

    [Fact]
    public void PushingTheCardboardBoxTipsItOverOnce()
    {
        using var f = new ContainerFixture();
        var box = new GameObject("Box", f.Host);
        box.transform.position = ContainerFixture.Clearing + new Vector3(0f, 0.3f, 2f);
        box.AddComponent(new BoxCollider { size = new Vector3(0.6f, 0.6f, 0.6f) });
        var body = box.AddComponent(new Rigidbody { isKinematic = true, mass = 1f });
        // The handle is a child with its own collider while the body to tip is on the box, so
        // pushing the handle has to act on its parent's Rigidbody.
        var handle = Place(f, "BoxHandle", new CardboardBoxPushBehaviour { interactSprite = "b" }, Vector3.Zero, box);
        Assert.Equal("b", handle.iconSprite);

        handle.Interact();
        // A kinematic body is not turned by forces, so the spin shows only after Interact frees it
        // and physics has had some steps to run.
        f.Host.RunSeconds(0.2f);
        Assert.False(body.isKinematic);
        Assert.False(handle.interactionAvailable);
        Assert.True(body.angularVelocity.Length() > 0.1f, $"the box turns at {body.angularVelocity}");
    }

    [Fact]
    public void TheWindowOpensOnlyWhenTheLastNailOfTheSecondBoardIsPulled()
    {
        const PuzleName Window = PuzleName.LOCAL_ABANDONADO_ABIERTO;
        using var f = new ContainerFixture(GameScene.BARRIONUEVO);
        // Each board starts with a kinematic body and two nails, which are listed in clavos but
        // not parented to the board.
        WindowTableBehaviour Board(string name, float y)
        {
            var board = Place(f, name, new WindowTableBehaviour { puzleName = Window }, new Vector3(0f, y, 2f));
            board.gameObject.AddComponent(new Rigidbody { isKinematic = true });
            for (int i = 0; i < 2; i++) board.clavos.Add(new GameObject(name + "Nail" + i, f.Host).transform);
            return board;
        }
        var upper = Board("Upper", 1.6f);
        var lower = Board("Lower", 1f);
        upper.otherTable = lower;
        lower.otherTable = upper;
        var stray = new GameObject("Stray", f.Host).transform;

        upper.RemoveClavo(stray);
        // clavos[0] is read afresh for each pull, so the second call names the other nail only if
        // the pulled one has left the list.
        upper.RemoveClavo(upper.clavos[0]);
        Assert.False(upper.removed);
        upper.RemoveClavo(upper.clavos[0]);
        Assert.True(upper.removed);
        Assert.False(upper.GetComponent<Rigidbody>()!.isKinematic);
        // The upper board is down, but the lower still has both nails, so the puzzle must stay
        // open.
        Assert.False(PuzlesManager.instance!.IsCompleted(Window));
        Assert.Equal(2, f.Sounds.Count(s => s == "remove_nail"));

        lower.RemoveClavo(lower.clavos[0]);
        lower.RemoveClavo(lower.clavos[0]);
        Assert.True(PuzlesManager.instance.IsCompleted(Window));
        Assert.False(lower.interactionAvailable);
        // A nail that is not in the list is ignored on a fallen board too: the count stays at two
        // boards times two nails.
        upper.RemoveClavo(stray);
        Assert.Equal(4, f.Sounds.Count(s => s == "remove_nail"));
    }
}
