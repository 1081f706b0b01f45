using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

public class MapDrawCostTests
{
    // Each renderer is a draw; detail is cheap per piece but adds up along a street of windows and fences.
    const int MaxRenderersPerMap = 2000;

    public static TheoryData<GameScene> Maps => new() { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE, GameScene.GAMEOVER1 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void AMapWithItsItemsVornAndThePlayerStaysWithinTheDrawBudget(GameScene map)
    {
        using var game = GameSession.InMap(map);
        // Everything the map shows: its own shapes, the items placed in it, Vorn and the player's rig.
        int renderers = game.Host.Scenes.FindAll<MeshRenderer>(includeInactive: true).Count;
        int colliders = game.Host.Scenes.FindAll<Collider>(includeInactive: true).Count;

        Assert.True(renderers is > 0 and <= MaxRenderersPerMap, $"{map}: renderers={renderers} colliders={colliders}, the budget is {MaxRenderersPerMap}");
    }
}
