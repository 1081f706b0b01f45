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
        { GameScene.CEMENTERIO, GameScene.CINE, false, Vehicles.VanPlayerStart },
        { GameScene.CASETA, GameScene.BARRIO, false, Markers.PlayerStart },
        { GameScene.BARRIO, GameScene.BARRIO, true, Markers.PlayerStart },
    };

    /// <summary>
    /// The player stands where his map's arrival puts him, and the arrival's shot, whatever cuts it, hands over
    /// on his own eyes looking his way, so the view does not jump when he is given it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrivals))]
    public void AnArrivalByVanStartsAtTheVanAndACatchWakesInTheHutsOwnStart(GameScene from, GameScene to, bool caught, string expectedStart)
    {
        using var game = GameSession.InMap(from);
        if (caught) game.Controller.OnGetCatched();
        else game.Controller.OnNewLocationSelected(to);
        var left = game.Controller;
        (Vector3 at, Quaternion facing)? lastShot = null;
        // Watched from the load on: an arrival can be over before the fade has lifted.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (GamePlayController.instance is not { } arrived || arrived == left) return false;
            if (arrived.enterAnimation is { gameObject.activeSelf: true } && game.Host.Renderables.ActiveCamera() is { } view)
                lastShot = (view.transform.position, view.transform.rotation);
            return arrived.gameplayState == GameplayState.Playing;
        }, 30 * 60), "the arrival never finished");
        game.RunUntilSettled(GameSceneIndex.Of(to));
        game.Host.RunFrames(30);

        var start = game.Host.Scenes.FindObject(expectedStart)!.transform;
        var body = PlayerController.instance!;
        var feet = body.feetPosition!.position;
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(start.position.X, start.position.Z)) < 0.3f,
            $"the player stands at {feet}, not at {expectedStart} {start.position}");
        Assert.Equal(ViewAngles.YawOf(start.forward), ViewAngles.YawOf(body.transform.forward), 1f);
        Assert.True(body.canMove);

        Assert.True(lastShot is not null, $"{to}'s arrival showed no shot");
        var eyes = SimpleSmoothMouseLook.instance!.mCam!.transform;
        Assert.True(Vector3.Distance(lastShot.Value.at, eyes.position) < 0.15f, $"{to}'s arrival ends at {lastShot.Value.at}, the player's eyes are at {eyes.position}");
        var shotForward = Vector3.Transform(-Vector3.UnitZ, lastShot.Value.facing);
        Assert.Equal(ViewAngles.YawOf(eyes.forward), ViewAngles.YawOf(shotForward), 3f);
    }
}
