using System.Numerics;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Hud;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Hints;

/// <summary>The puzzle zones of the maps past the neighbourhood, whose own zones have their tests beside these.</summary>
public class HintZonesTests
{
    static bool Alert => GameUIManager.instance!.alertIcon!.activeSelf;

    static void StandAt(GameSession game, Vector3 floor)
    {
        Hand.StandAt(floor, standing: true);
        game.Host.RunFrames(3);
    }

    /// <summary>Where the player stands to solve each puzzle that has its place built, and places elsewhere in the same map.</summary>
    public static TheoryData<GameScene, PuzleName, Vector3, Vector3> Zones => new()
    {
        // Turning the key in the emergency door from inside the hut, past the chair; on his way out of the hut by the bunk.
        { GameScene.CASETA, PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, new Vector3(1.6f, 0.05f, -2f), new Vector3(-2.4f, 0.05f, 1f) },
        // From outside, behind the hut; then taking the key out of the table's drawer.
        { GameScene.CASETA, PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, new Vector3(2.2f, 0.02f, -3.9f), new Vector3(1.5f, 0.05f, 1.6f) },
        // By the door again; then at the fridge beside it.
        { GameScene.CASETA, PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, new Vector3(2.6f, 0.05f, -2f), new Vector3(3.5f, 0.05f, -1.5f) },
        // By the door again; then on the path to the van.
        { GameScene.CASETA, PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, new Vector3(1.6f, 0.05f, -2f), new Vector3(0f, 0.02f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void StandingWhereAPuzzleIsSolvedMakesItTheNearOneAndLightsTheAlertWhileElsewhereDoesNot(GameScene map, PuzleName puzle, Vector3 solvingAt, Vector3 elsewhere)
    {
        using var game = NewGame(map);
        StandAt(game, elsewhere);
        Assert.Equal(PuzleName.NONE, Registry.playerNearPuzle);

        StandAt(game, solvingAt);
        Assert.Equal(puzle, Registry.playerNearPuzle);
        Assert.True(Alert);

        StandAt(game, elsewhere);
        Assert.Equal(PuzleName.NONE, Registry.playerNearPuzle);
        Assert.False(Alert);
    }

    public static TheoryData<GameScene> Maps => new(Enumerable.Range(0, GameSceneIndex.Rows.Count).Where(GameSceneIndex.IsMap).Select(GameSceneIndex.SceneOf));

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryZoneOfAMapNamesAPuzzleOfThatMapThatHasAHint(GameScene map)
    {
        using var game = GameSession.InMap(map);
        var zones = game.Host.Scenes.FindAll<HintPuzleTrigger>(includeInactive: true).Select(z => z.puzleName).ToList();

        Assert.All(zones, puzle =>
        {
            Assert.Equal(map, Registry.GetPuzleData(puzle)?.scene);
            Assert.NotNull(HintsWindowController.instance!.GetHintPuzleByName(puzle));
        });
        Assert.Equal(zones.Distinct().Count(), zones.Count);
    }
}
