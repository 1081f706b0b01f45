using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Items;

/// <summary>A new game in a map, with its random draws seeded, and short ways to the item managers.</summary>
public static class ItemWorld
{
    public static GameSession NewGame(GameScene map, int seed = 7)
    {
        var game = new GameSession(GameSession.WithoutTutorial(), startMap: map);
        // Reseeded before the map opens, so the start places are drawn from this seed.
        game.Host.Random.Reseed(seed);
        game.RunUntilSettled(GameSceneIndex.Of(map));
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 600), "the player never got control");
        return game;
    }

    public static InteractableItemsManager ItemsManager => InteractableItemsManager.instance!;
    public static PuzlesManager Registry => PuzlesManager.instance!;
    public static PlayerController Hand => PlayerController.instance!;

    public static PuzleItemBehaviour Item(PuzleItemName name) => ItemsManager.GetPuzleItem(name)!;

    /// <summary>Takes the item by the player's interaction and waits until it is in the hand.</summary>
    public static void Take(GameSession game, PuzleItemBehaviour item)
    {
        item.Interact();
        game.Host.RunSeconds(0.5f);
    }

    /// <summary>Travels by the map window's path and waits until the next map has handed the player control.</summary>
    public static void Travel(GameSession game, GameScene to)
    {
        game.Controller.OnNewLocationSelected(to);
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameSceneIndex.Of(to), 60f);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 30), $"no control after arriving in {to}");
    }
}
