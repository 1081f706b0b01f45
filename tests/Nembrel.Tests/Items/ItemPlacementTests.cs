using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Items;

/// <summary>Where items start in a new game, and that they stay where the player leaves them.</summary>
public class ItemPlacementTests
{
    static Dictionary<PuzleItemName, (GameScene, int)> StartPlaces() =>
        ItemsManager.puzleItems.Where(d => d.sceneLocation is not null)
            .ToDictionary(d => d.name, d => (d.sceneLocation!.scene, d.sceneLocation.holderID));

    static Dictionary<PuzleItemName, (GameScene, int)> StartPlacesOf(int seed)
    {
        using var game = NewGame(GameScene.CASETA, seed);
        var places = StartPlaces();
        Assert.Equal(ItemsManager.puzleItems.Count, places.Count);
        // Every item lies in exactly the map its drawn place names, and nowhere else.
        // The hut's own script hides its hammer until the roof escape needs it.
        foreach (var item in ItemsManager.puzleItemInstances.Where(i => i.itemName != PuzleItemName.MARTILLO))
            Assert.True(item.gameObject.activeSelf == (item.data!.sceneLocation!.scene == GameScene.CASETA), $"{item.itemName} placed wrongly");
        var sling = ItemsManager.GetPuzleItemData(PuzleItemName.TIRACHINAS)!;
        Assert.Same(sling.locations[0], sling.sceneLocation);
        return places;
    }

    [Fact]
    public void TheSameSeedDrawsTheSameStartPlacesAndAnotherSeedOthers()
    {
        var first = StartPlacesOf(11);
        Assert.Equal(first, StartPlacesOf(11));
        Assert.NotEqual(first, StartPlacesOf(12));
    }

    [Fact]
    public void AnItemPlacedAtAHolderIsItsChildAndTheHolderListsIt()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        var holder = Assert.IsType<ItemHolderBehaviour>(hammer.currentHolder);
        Assert.Equal("ItemPlace_Hammer", holder.name);
        Assert.Same(holder.transform, hammer.transform.parent);
        Assert.Contains(hammer, holder.puzleItems);
        hammer.Interact();
        Assert.DoesNotContain(hammer, holder.puzleItems);
    }

    [Fact]
    public void AnItemLeftInAMapIsFoundWhereItCameToRestAfterLeavingAndComingBack()
    {
        using var game = NewGame(GameScene.CASETA);
        // The candles, not the hammer: the hut hides its hammer until the roof escape needs it.
        var candles = Item(PuzleItemName.CANDLES);
        var takenAt = candles.transform.position;
        Take(game, candles);
        game.GamePlayControllerDrop();
        game.Host.RunSeconds(2f);
        var restedAt = candles.transform.position;
        Assert.True(Vector3.Distance(takenAt, restedAt) > 0.3f, "the throw should move the candles out of their cupboard");

        Travel(game, GameScene.CINE);
        Assert.False(candles.gameObject.activeInHierarchy, "the candles were left in the hut, not in the cinema");
        Assert.Equal(GameScene.CASETA, candles.data!.tempLocation.scene);

        Travel(game, GameScene.CASETA);
        Assert.True(candles.gameObject.activeInHierarchy);
        Assert.True(Vector3.Distance(restedAt, candles.transform.position) < 0.05f, $"found at {candles.transform.position}, left at {restedAt}");
        Assert.True(candles.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Null(candles.currentHolder);
    }

    [Fact]
    public void AnItemCarriedToAnotherMapArrivesInTheHandAndOnceDroppedThereStaysThere()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        Take(game, hammer);

        Travel(game, GameScene.CINE);
        Assert.Same(hammer, Hand.currentItem);
        Assert.True(Hand.carryingItem && hammer.gameObject.activeInHierarchy);
        Assert.Same(Hand.carryingItemPosition, hammer.transform.parent);
        Assert.False(hammer.data!.travellingWithPlayer);
        Assert.Equal(GameScene.CINE, hammer.data.tempLocation.scene);

        game.GamePlayControllerDrop();
        game.Host.RunSeconds(2f);
        var restedAt = hammer.transform.position;
        Travel(game, GameScene.CASETA);
        Assert.False(hammer.gameObject.activeInHierarchy, "the hammer was left in the cinema");
        Travel(game, GameScene.CINE);
        Assert.True(hammer.gameObject.activeInHierarchy);
        Assert.True(Vector3.Distance(restedAt, hammer.transform.position) < 0.05f, $"found at {hammer.transform.position}, left at {restedAt}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LeavingTheNeighbourhoodUncaughtMovesTheSlingshotToItsSecondPlace(bool caughtThere, bool moves)
    {
        using var game = NewGame(GameScene.BARRIO);
        if (caughtThere) GetCaughtInTheStreet(game);
        var sling = Item(PuzleItemName.TIRACHINAS);
        Take(game, sling);
        game.GamePlayControllerDrop();
        game.Host.RunSeconds(1f);

        ItemsManager.FinishGameplayScene();
        Assert.Equal(!moves, sling.data!.isDirty);
        Assert.Same(sling.data.locations[moves ? 1 : 0], sling.data.sceneLocation);
    }

    /// <summary>Wakes Vorn as the front garden does, stands the child before him and waits for the neighbourhood to reload after the catch.</summary>
    static void GetCaughtInTheStreet(GameSession game)
    {
        VornSceneController.instance!.StartVornInNewScene();
        var vorn = VornBehaviour.instance!;
        game.Host.Step();
        Hand.StandAt(vorn.feetPosition + vorn.transform.forward * 2.5f, standing: true);
        Assert.True(game.Host.RunUntil(() => vorn.state == VornState.ATTACK, 60 * 10), $"no catch; Vorn {vorn.state} at {vorn.feetPosition}, the child at {Hand.transform.position}");
        Assert.True(game.Host.RunUntil(() => GamePlayController.instance is { gameplayState: GameplayState.Catched }, 60 * 10), "the catch never ended");
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameSceneIndex.Of(GameScene.BARRIO));
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 10), "no control after the reload");
        Assert.Equal(0, game.Manager.usedLifesAmount);
    }

    [Fact]
    public void ASlingshotWithOnePlaceSkipsItsMoveWithoutThrowing()
    {
        using var game = NewGame(GameScene.BARRIO);
        var record = ItemsManager.GetPuzleItemData(PuzleItemName.TIRACHINAS)!;
        record.locations.RemoveAt(1);
        ItemsManager.FinishGameplayScene();
        Assert.Same(record.locations[0], record.sceneLocation);
    }

    [Fact]
    public void AnItemInTheVanIsLeftToTheVanAndAConsumedItemIsNeverPlacedAgain()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        var key = Item(PuzleItemName.LLAVE_PUERTA_EMERGENCIA);
        var vanEvents = new List<bool>();
        ItemsManager.VanChanged += (_, inside) => vanEvents.Add(inside);
        hammer.OnTakeItem(false);
        hammer.OnAddToVan();
        key.OnTakeItem(false);
        key.data!.isUsed = true;
        ItemsManager.OnGameplaySceneClosed();

        ItemsManager.Initialize(GameScene.CASETA, Array.Empty<ItemHolderBehaviour>(), firstTime: false);
        Assert.False(hammer.gameObject.activeSelf);
        Assert.False(key.gameObject.activeSelf);

        hammer.OnTakeItem(false);
        Assert.False(hammer.data!.insideVan);
        Assert.Equal(new[] { true, false }, vanEvents);
    }

    [Fact]
    public void BackAtTheMenuEveryItemIsParkedOfferedAndWithoutAPlaceAndEveryPuzzleOpen()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        Take(game, hammer);
        game.Controller.OnUsePuzleItem(PuzleName.ROMPER_TABLON_CASETA, true);

        game.Controller.OnBackToMenuFromPause();
        game.RunUntilSettled(GameScene.MENU);

        Assert.All(ItemsManager.puzleItemInstances, item =>
        {
            Assert.False(item.gameObject.activeSelf);
            Assert.True(item.interactionAvailable);
            Assert.False(item.playerOwned);
            Assert.True(item.GetComponent<Rigidbody>()!.isKinematic);
            Assert.Equal(GameLayers.Interactable, item.gameObject.layer);
            Assert.Same(ItemsManager.transform, item.transform.parent);
        });
        Assert.All(ItemsManager.puzleItems, d => Assert.False(d.isDirty || d.isUsed || d.insideVan || d.sceneLocation is not null));
        Assert.DoesNotContain(Registry.puzles, p => p.completed);
    }

    [Fact]
    public void TheCutsceneChoiceReadsWhereAMovedItemIsNow()
    {
        using var game = NewGame(GameScene.CASETA);
        var hammer = Item(PuzleItemName.MARTILLO);
        Assert.Same(ItemsManager, game.Manager.itemProgress);
        hammer.Interact();
        var progress = game.Manager.itemProgress!.GetProgress(PuzleItemName.MARTILLO)!.Value;
        Assert.True(progress.isDirty);
        Assert.Equal(GameScene.CASETA, progress.currentScene);
        Assert.Null(game.Manager.itemProgress.GetProgress(PuzleItemName.NONE));
    }
}
