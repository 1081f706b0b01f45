using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;

namespace Nembrel.Tests.Game;

/// <summary>A new game asked to start with puzzles solved and an item in hand finds its map as a later visit would.</summary>
public class AskedStartTests
{
    [Fact]
    public void The_map_is_put_in_the_solved_state_with_the_item_in_hand_and_the_next_new_game_starts_clean()
    {
        using var game = new GameSession(GameSession.WithoutTutorial(), startMap: GameScene.CEMENTERIO);
        // One of this map, one of the cinema's; and the ball gun, which lies in the new neighbourhood.
        GameBoot.RequestSolvedPuzzles(new[] { PuzleName.ACCEDER_CAPILLA, PuzleName.CONSEGUIR_RELOJ });
        GameBoot.RequestHeldItem(PuzleItemName.PISTOLA_BOLAS);
        Assert.True(game.Host.RunUntil(() => GamePlayController.instance is GameplayControllerCementerio { bomb_action: not null }, 600), "the cemetery never started");
        // Until the player has been handed control, with what he carries.
        Assert.True(game.Host.RunUntil(() => Nembrel.Game.Player.PlayerController.instance is { canMove: true, carryingItem: true }, 600), "the player never took control with the item");
        game.Host.RunSeconds(1f);

        var level = (GameplayControllerCementerio)GamePlayController.instance!;
        var puzles = PuzlesManager.instance!;
        Assert.True(puzles.IsCompleted(PuzleName.ACCEDER_CAPILLA) && puzles.IsCompleted(PuzleName.CONSEGUIR_RELOJ));
        Assert.False(puzles.IsCompleted(PuzleName.COLOCAR_BOMBONA));
        Assert.False(level.bomb_action!.gameObject.activeSelf);
        var nave = new Vector3(0f, 0.1f, -36.5f);
        var chapel = new Vector3(9f, 0.1f, -38f);
        Assert.True(NavSurface.Find(game.Host)!.graph.CalculatePath(nave, chapel, new NavPath()), "the blown wall still closes the chapel");
        Assert.Equal(PuzleItemName.PISTOLA_BOLAS, (Nembrel.Game.Player.PlayerController.instance!.currentItem as PuzleItemBehaviour)?.itemName);
        Assert.True(Nembrel.Game.Hud.GameUIManager.instance!.shootButton!.activeInHierarchy, "the gun in hand has no shoot button");
        Assert.Equal("Shoot", Nembrel.Game.Hud.GameUIManager.instance.shootButtonText!.text);

        // Asked once: a second new game forgets the request.
        level.OnStartGame();
        Assert.False(puzles.IsCompleted(PuzleName.ACCEDER_CAPILLA));
    }
}
