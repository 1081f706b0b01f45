/*
 * Checks how two parts of the bomb are won: the bottle, tied down until two nails are out, and the
 * clock, given up only in exchange for the cat. The nail cases build their own nails and irons but
 * use the map's own bottle, so its atada flag and the solved puzzle show whether the nails reached
 * it. The clock cases run in the cinema map, where the alarm, the items and the level controller
 * must agree after one interaction.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using static Nembrel.Tests.Bomb.BombFixture;

namespace Nembrel.Tests.Bomb;

/// <summary>Getting the bomb's parts: the gas bottle under its nailed irons and the clock the cat stands in for.</summary>
public class BottleAndClockTests
{
    const PuzleItemName Pliers = PuzleItemName.ALICATES;

    /// <summary>
    /// The two nails are wired crosswise: NailA has IronA as hierro and IronB as otroHierro, and
    /// NailB the reverse. That lets either one be pulled first.
    /// </summary>
    static (ClavoBehaviour first, ClavoBehaviour second) Nails(BombFixture f)
    {
        // Kinematic means fixed in place here; the tests read isKinematic turning false as the
        // piece coming loose.
        Rigidbody Iron(string name) => f.Thing(name, Vector3.Zero).AddComponent(new Rigidbody { isKinematic = true });
        ClavoBehaviour Nail(string name, Rigidbody holds, Rigidbody other)
        {
            var go = f.Thing(name, new Vector3(0f, 1f, 0f));
            go.AddComponent(new Rigidbody { isKinematic = true });
            return go.AddComponent(new ClavoBehaviour { useItemName = Pliers, hierro = holds, otroHierro = other, tryInteractionMessage = "message_button_nothing" });
        }
        var a = Iron("IronA");
        var b = Iron("IronB");
        var first = Nail("NailA", a, b);
        var second = Nail("NailB", b, a);
        // Linked last, because each nail needs a reference to the other and both must exist first.
        first.otroClavo = second;
        second.otroClavo = first;
        return (first, second);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBottleComesFreeOnlyWhenTheSecondNailIsOutWhicheverGoesFirst(bool bFirst)
    {
        using var f = new BombFixture(GameScene.BARRIONUEVO);
        var (a, b) = Nails(f);
        // After the swap, a is the nail pulled first in both runs, so the assertions below need no
        // branch.
        if (bFirst) (a, b) = (b, a);
        var bottle = Assert.IsType<BombonaBehaviour>(Item(PuzleItemName.BOMBONA));
        Assert.True(bottle.atada);

        f.Carry(Pliers);
        a.Interact();
        Assert.False(a.interactionAvailable);
        Assert.False(a.GetComponent<Rigidbody>()!.isKinematic);
        // The first nail comes loose alone. Even the iron it holds stays fixed until the second is
        // out.
        Assert.True(a.hierro!.isKinematic && b.hierro!.isKinematic);
        Assert.False(Solved(PuzleName.CONSEGUIR_BOMBONA));
        Assert.Contains("remove_screw", f.Sounds);

        // This leaves the hand as it is. The pliers must outlast the refused bottle too, because
        // b.Interact below gets no new Carry.
        f.Carry(PuzleItemName.NONE);
        bottle.Interact();
        Assert.Equal("The irons are nailed down over it. I can't pull it free.", Message);
        Assert.False(bottle.playerOwned);

        b.Interact();
        Assert.False(a.hierro.isKinematic || b.hierro.isKinematic);
        Assert.True(Solved(PuzleName.CONSEGUIR_BOMBONA));
        Assert.False(bottle.atada);
        // The hand is emptied so that the bottle is picked up as it would be by a player carrying
        // nothing.
        Hand.DropItem();
        bottle.Interact();
        Assert.Same(bottle, Hand.currentItem);
    }

    /// <summary>
    /// An empty hand and a wrong tool must end alike: the nail stays fixed, can be tried again, and
    /// shows the text behind its tryInteractionMessage key.
    /// </summary>
    [Theory]
    [InlineData(PuzleItemName.NONE)]
    [InlineData(PuzleItemName.MARTILLO)]
    public void ANailNeedsTheRightToolAndOtherwiseSaysSo(PuzleItemName carried)
    {
        using var f = new BombFixture(GameScene.BARRIONUEVO);
        var (a, _) = Nails(f);
        f.Carry(carried);

        a.Interact();
        Assert.True(a.interactionAvailable);
        Assert.True(a.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal("Nothing happens.", Message);
    }

    [Fact]
    public void ANewGameTiesTheBottleDownAgain()
    {
        using var f = new BombFixture(GameScene.BARRIONUEVO);
        var bottle = (BombonaBehaviour)Item(PuzleItemName.BOMBONA);
        // Untied by hand first, so that the flag turning true again can only come from
        // OnStartGame.
        bottle.atada = false;

        f.Game.Controller.OnStartGame();
        Assert.True(bottle.atada);
    }

    [Theory]
    [InlineData(PuzleItemName.NONE, false)]
    [InlineData(PuzleItemName.CERILLAS, false)]
    [InlineData(PuzleItemName.CAT, true)]
    public void TheClockIsTakenOnlyByLeavingTheCatInItsPlaceInTheSameInteraction(PuzleItemName carried, bool taken)
    {
        using var f = new BombFixture(GameScene.CINE);
        var alarm = CinemaAlarmBehaviour.instance!;
        var clock = Assert.IsType<DespertadorBehaviour>(Item(PuzleItemName.DESPERTADOR));
        f.Carry(carried);
        // Held from before the swap, so the later checks look at the very instance that was
        // carried.
        var cat = Item(PuzleItemName.CAT);

        clock.Interact();
        // These four checks share one expected value, so a half-done swap fails, such as the
        // puzzle solved with no cat on the table.
        Assert.Equal(taken, Solved(PuzleName.CONSEGUIR_RELOJ));
        Assert.Equal(taken, clock.playerOwned);
        Assert.Equal(taken, alarm.realCat);
        Assert.Equal(taken, ((GameplayControllerCine)f.Game.Controller).catTable!.activeSelf);
        Assert.Equal(taken ? "I left the cat in the clock's place. He won't notice." : "I can't take the clock like this.", Message);
        // On success the clock takes the cat's place in the hand. On refusal the hand is
        // unchanged: null for NONE, the same matches for CERILLAS.
        if (taken)
        {
            Assert.Same(clock, Hand.currentItem);
            Assert.True(cat.data!.isUsed);
            Assert.False(cat.gameObject.activeSelf);
        }
        else Assert.Equal(carried == PuzleItemName.NONE ? null : Item(carried), Hand.currentItem);
    }

    [Fact]
    public void OnceTheCatStandsInTheClockIsAnOrdinaryItem()
    {
        using var f = new BombFixture(GameScene.CINE);
        // Marks the puzzle solved without a swap. The hand is empty, so the clock must come with
        // no cat offered.
        PuzlesManager.instance!.OnCompletePuzle(PuzleName.CONSEGUIR_RELOJ);
        var clock = Item(PuzleItemName.DESPERTADOR);

        clock.Interact();
        Assert.Same(clock, Hand.currentItem);
    }
}
