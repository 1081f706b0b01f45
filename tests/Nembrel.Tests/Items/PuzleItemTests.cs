/*
 * Plays the hut's puzzle items through a running game and checks what a take, a throw, a use and a
 * fall leave on the item, the hand and the puzzle registry. The game tests open their own session
 * with NewGame, act through Take, the hand or the controller, and read the outcome back through
 * Hand, Item and Registry. Those shortcuts go to the current manager instances, so NewGame has to
 * come first. The last test needs no game: it checks the loudness lookup directly.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Items;

/// <summary>The hut's items in the player's hand: taken, thrown, taken again, and spent on a puzzle.</summary>
public class PuzleItemTests
{
    [Fact]
    public void TakenCarriedThrownAndTakenAgainTheItemChangesHandsLayersAndGlow()
    {
        using var game = NewGame(GameScene.CASETA);
        // The candles, not the hammer: the hut hides its hammer until the roof escape needs it.
        var candles = Item(PuzleItemName.CANDLES);
        Assert.True(candles.gameObject.activeInHierarchy);
        Assert.True(candles.brillo!.activeSelf);
        // A Vector3 is copied by value, so this keeps the resting place after the take has moved
        // the item under the hand.
        var lyingAt = candles.transform.position;

        Take(game, candles);
        Assert.Same(candles, Hand.currentItem);
        Assert.True(candles.playerOwned && candles.data!.isDirty);
        Assert.Equal(GameScene.CASETA, candles.data.tempLocation.scene);
        Assert.True(Vector3.Distance(lyingAt, candles.data.tempLocation.position) < 1e-3f, "the take records where the item lay");
        Assert.Equal(GameLayers.CarryingItem, candles.gameObject.layer);
        // The collider is off only while the item is carried; the drop below has to switch it back
        // on along with the layer and the glow.
        Assert.False(candles.GetComponent<Collider>()!.enabled);
        Assert.False(candles.brillo.activeSelf);
        Assert.Same(Hand.carryingItemPosition, candles.transform.parent);
        // A carried item ignores the interact button.
        candles.Interact();
        Assert.Same(candles, Hand.currentItem);

        // Measured from the hand at the moment of the throw, not from where the candles first lay.
        var from = candles.transform.position;
        game.GamePlayControllerDrop();
        Assert.Null(Hand.currentItem);
        Assert.False(candles.playerOwned);
        Assert.Equal(GameLayers.PuzleItem, candles.gameObject.layer);
        Assert.True(candles.GetComponent<Collider>()!.enabled);
        Assert.True(candles.brillo.activeSelf);
        Assert.False(candles.GetComponent<Rigidbody>()!.isKinematic);
        game.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(from, candles.transform.position) > 0.5f, "the throw should carry the candles away from the hand");

        // A second take only works if the drop left the item open to interaction again.
        Take(game, candles);
        Assert.Same(candles, Hand.currentItem);
    }

    [Fact]
    public void TakingASecondItemThrowsTheFirstOutOfTheHand()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        var key = Item(PuzleItemName.LLAVE_PUERTA_EMERGENCIA);
        // Take waits half a second, so the hammer is already held when the key is taken and has to
        // be thrown out.
        Take(game, hammer);
        Take(game, key);
        Assert.Same(key, Hand.currentItem);
        Assert.False(hammer.playerOwned);
        Assert.Equal(GameLayers.PuzleItem, hammer.gameObject.layer);
    }

    [Fact]
    public void TheKeySpentOnTheEmergencyDoorCompletesItOnceReportsItOnceAndIsGone()
    {
        using var game = NewGame(GameScene.CASETA);
        var solved = new List<PuzleName>();
        Registry.PuzleSolved += solved.Add;
        var key = Item(PuzleItemName.LLAVE_PUERTA_EMERGENCIA);
        Take(game, key);

        // This overload is given the item alone, and the puzzle it completes is found from that.
        game.Controller.OnUsePuzleItem(PuzleItemName.LLAVE_PUERTA_EMERGENCIA);
        Assert.True(Registry.IsCompleted(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA));
        Assert.True(key.data!.isUsed);
        Assert.False(key.gameObject.activeSelf);
        Assert.False(key.interactionAvailable);
        Assert.Null(Hand.currentItem);
        Assert.False(Hand.carryingItem);

        // The puzzle is already completed, so this call must add no second entry to the list.
        Registry.OnCompletePuzle(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA);
        Assert.Equal(new[] { PuzleName.CONSEGUIR_LLAVE_EMERGENCIA }, solved);
    }

    [Fact]
    public void AnItemThatIsNotSpentStaysInTheHandAfterUse()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        // Brought in by hand: lying about, the hammer is hidden until the roof escape needs it.
        Hand.SetPuzleItemNameInHand(PuzleItemName.MARTILLO, dropItem: true);
        game.Controller.OnUsePuzleItem(PuzleName.ROMPER_TABLON_CASETA, true);
        Assert.True(hammer.data!.isUsed);
        Assert.True(Registry.IsCompleted(PuzleName.ROMPER_TABLON_CASETA));
        // Being used does not mean being gone: the key above is used and removed, while the hammer
        // is used and stays active in the hand.
        Assert.Same(hammer, Hand.currentItem);
        Assert.True(hammer.gameObject.activeSelf);
    }

    [Fact]
    public void AnItemFallingOnTheHutFloorKnocksAudiblyAndOnceAtRestIsSilent()
    {
        using var game = NewGame(GameScene.CASETA);
        var noises = new List<Noise>();
        // Only noises made by puzzle items are kept, so other sounds in the hut cannot upset the
        // counts.
        NoiseChannel.Of(game.Host).NoiseMade += noise => { if (noise.source is PuzleItemBehaviour) noises.Add(noise); };
        // The candles, not the hammer: the hut hides its hammer until the roof escape needs it.
        var candles = Item(PuzleItemName.CANDLES);
        candles.transform.SetParent(ItemsManager.transform);
        candles.transform.position = new Vector3(-0.5f, 1.6f, 1.5f);
        // Released only once it hangs at its starting height, so the fall begins from there.
        candles.GetComponent<Rigidbody>()!.isKinematic = false;
        game.Host.RunSeconds(1.5f);

        Assert.NotEmpty(noises);
        var knock = noises[0];
        Assert.Same(candles, knock.source);
        Assert.Equal("HardSurface", knock.surfaceTag);
        Assert.Equal(candles.noiseDistance, knock.reach);
        // Bounces may add several knocks during the first 1.5 seconds. If there were three, there
        // must still be three a second later, although the candles go on touching the floor.
        int afterLanding = noises.Count;
        game.Host.RunSeconds(1f);
        Assert.Equal(afterLanding, noises.Count);
    }

    /// <summary>
    /// Null means no noise at all, which differs from a quiet one: "Untagged" still knocks at 0.5,
    /// while "Carpet" gives null.
    /// </summary>
    [Theory]
    [InlineData("HardSurface", 1f)]
    [InlineData("StonesFloor", 1f)]
    [InlineData("Grass", 0.5f)]
    [InlineData("Water", 0.5f)]
    [InlineData("Untagged", 0.5f)]
    [InlineData("Carpet", null)]
    [InlineData("Player", null)]
    public void TheSurfaceTagSetsTheKnocksLoudnessAndUnlistedTagsMakeNone(string tag, float? volume) =>
        Assert.Equal(volume, ImpactNoise.Volume(tag));
}
