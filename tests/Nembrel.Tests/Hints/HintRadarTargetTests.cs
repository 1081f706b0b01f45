/*
 * Moves an item about in a session that starts in the hut, then compares the item's CurrentScene
 * with the radar's answer about its reach. Items come from the static ItemsManager, so a session
 * has to be started before one is picked. The theory plays journeys in which player and item may
 * end on different maps, and the two facts cover an item placed on another map, one in the hand,
 * and the menu.
 */
using Nembrel.Game.Core;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.Levels;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Hints;

/// <summary>Where an item is now, as the hint panels ask it, and whether the radar can reach it from here.</summary>
public class HintRadarTargetTests
{
    /// <summary>An item lying loose in the hut's map at the start.</summary>
    static PuzleItemBehaviour ItemLyingHere() =>
        ItemsManager.puzleItemInstances.First(i => i.gameObject.activeInHierarchy && !i.playerOwned);

    static bool Reachable(PuzleItemBehaviour item) => ItemsManager.IsRadarTargetReachable(item.itemName);

    /// <summary>
    /// The first value picks the switch case below and has to match its label word for word.
    /// </summary>
    public static TheoryData<string, GameScene, GameScene> Journeys => new()
    {
        // How the item is moved, where the player ends up, where the item is then.
        { "never moved", GameScene.CASETA, GameScene.CASETA },
        { "carried to the new neighbourhood and dropped there", GameScene.CINE, GameScene.BARRIONUEVO },
        { "put in the van, driven to the new neighbourhood", GameScene.BARRIONUEVO, GameScene.BARRIONUEVO },
        { "put in the van, driven on to the cinema", GameScene.CINE, GameScene.CINE },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void AnItemIsWhereItWasLastLeftAndTheVansLoadIsWhereTheVanIs(string journey, GameScene playerIn, GameScene itemIn)
    {
        using var game = NewGame(GameScene.CASETA);
        var item = ItemLyingHere();
        // There is no default case, so "never moved" matches nothing and the item stays where it
        // lay.
        switch (journey)
        {
            case "carried to the new neighbourhood and dropped there":
                Take(game, item);
                Travel(game, GameScene.BARRIONUEVO);
                VanTravelTests.DropAt(game, item, VanTravelTests.OnTheKerb);
                // Driving on without the item parts the two: the player ends in CINE, the item
                // stays in BARRIONUEVO.
                Travel(game, GameScene.CINE);
                break;
            case "put in the van, driven to the new neighbourhood":
                VanTravelTests.DropAt(game, item, VanTravelTests.InTheBack);
                Travel(game, GameScene.BARRIONUEVO);
                break;
            case "put in the van, driven on to the cinema":
                VanTravelTests.DropAt(game, item, VanTravelTests.InTheBack);
                Travel(game, GameScene.BARRIONUEVO);
                Travel(game, GameScene.CINE);
                Assert.True(item.data!.insideVan);
                break;
        }
        Assert.Equal(playerIn, game.Scene);

        Assert.Equal(itemIn, item.data!.CurrentScene);
        // Reach is expected only when both scenes agree: CINE against BARRIONUEVO gives false, the
        // other three rows give true.
        Assert.Equal(itemIn == playerIn, Reachable(item));
    }

    [Fact]
    public void AnItemDrawnForAnotherMapIsThereAndOutOfReach()
    {
        using var game = NewGame(GameScene.CASETA);
        // First throws if no record has both an instance and a location outside the hut.
        var elsewhere = ItemsManager.puzleItems.First(r => r.instance is not null && r.sceneLocation is { scene: not GameScene.CASETA });

        Assert.Equal(elsewhere.sceneLocation!.scene, elsewhere.CurrentScene);
        Assert.False(ItemsManager.IsRadarTargetReachable(elsewhere.name));
    }

    [Fact]
    public void TheItemInTheHandIsOutOfReachUntilItIsDroppedAndNothingIsInReachFromTheMenu()
    {
        using var game = NewGame(GameScene.CASETA);
        var item = ItemLyingHere();

        Take(game, item);
        // The scene is still the hut, so being held, not being elsewhere, is what puts the item
        // out of reach.
        Assert.Equal(GameScene.CASETA, item.data!.CurrentScene);
        Assert.False(Reachable(item));

        game.GamePlayControllerDrop();
        game.Host.RunSeconds(1f);
        Assert.True(Reachable(item));

        game.Controller.OnBackToMenuFromPause();
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameScene.MENU);
        Assert.All(ItemsManager.puzleItems, r => Assert.False(ItemsManager.IsRadarTargetReachable(r.name), $"{r.name} is in reach from the menu"));
    }
}
