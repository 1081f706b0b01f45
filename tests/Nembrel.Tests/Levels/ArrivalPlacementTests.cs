using System.Numerics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Levels;

/// <summary>Where the player stands once he has arrived in a map: out of the van, or locked in the hut after a catch.</summary>
public class ArrivalPlacementTests
{
    public static TheoryData<GameScene, GameScene, bool, string> Arrivals => new()
    {
        { GameScene.CASETA, GameScene.BARRIONUEVO, false, Vehicles.VanPlayerStart },
        { GameScene.CEMENTERIO, GameScene.CASETA, false, Vehicles.VanPlayerStart },
        { GameScene.BARRIONUEVO, GameScene.CEMENTERIO, false, Vehicles.VanPlayerStart },
        { GameScene.CEMENTERIO, GameScene.CASETA, true, Markers.PlayerStart },
        { GameScene.CASETA, GameScene.CASETA, true, Markers.PlayerStart },
        // Home is never arrived at by van: a catch there starts the map again from its own start.
        { GameScene.BARRIO, GameScene.BARRIO, true, Markers.PlayerStart },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void AnArrivalByVanStartsAtTheVanAndACatchWakesInTheHutsOwnStart(GameScene from, GameScene to, bool caught, string expectedStart)
    {
        using var game = GameSession.InMap(from);
        if (caught) game.Controller.OnGetCatched();
        else game.Controller.OnNewLocationSelected(to);
        game.RunUntilSettled(GameSceneIndex.Of(to));
        Assert.True(game.Host.RunUntil(() => game.Controller.gameplayState == GameplayState.Playing, 30 * 60), "the arrival never finished");
        game.Host.RunFrames(30);

        var start = game.Host.Scenes.FindObject(expectedStart)!.transform;
        var body = PlayerController.instance!;
        var feet = body.feetPosition!.position;
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(start.position.X, start.position.Z)) < 0.3f,
            $"the player stands at {feet}, not at {expectedStart} {start.position}");
        Assert.Equal(ViewAngles.YawOf(start.forward), ViewAngles.YawOf(body.transform.forward), 1f);
        Assert.True(body.canMove);
    }
}
