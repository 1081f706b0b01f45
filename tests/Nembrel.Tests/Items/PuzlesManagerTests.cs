/*
 * Checks how the puzzle registry completes, reports, resets and replays puzzles, and how it
 * follows the zone the player is in. Each test opens the hut first, because completion is matched
 * against the current map. Two tests then swap in a short list of records, while the last keeps
 * the game's own list. Handlers that append to lists count the events, so a repeated report shows
 * up as an extra entry.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Items;

/// <summary>The puzzle registry, played in the hut with a small list of its own.</summary>
public class PuzlesManagerTests
{
    /// <summary>
    /// Completed is left unset, so a new record starts out unsolved.
    /// </summary>
    static GamePuzle Record(PuzleName name, GameScene scene) => new() { puzleName = name, scene = scene, nameKey = "k", descriptionKey = "d", icon = "i" };

    [Fact]
    public void APuzzleCompletesOnlyInItsOwnMapAndIsReportedOnlyTheFirstTime()
    {
        using var game = NewGame(GameScene.CASETA);
        var registry = Registry;
        // Two records share a name and differ only in map, so a match by name alone would complete
        // the wrong one.
        registry.puzles = new List<GamePuzle>
        {
            Record(PuzleName.ROMPER_TABLON_CASETA, GameScene.BARRIO),
            Record(PuzleName.ROMPER_TABLON_CASETA, GameScene.CASETA),
            Record(PuzleName.PLACE_MAP, GameScene.BARRIO),
        };
        var solved = new List<PuzleName>();
        registry.PuzleSolved += solved.Add;

        // The first call passes over the BARRIO record and completes the hut's. The second finds
        // it done and reports nothing. The third finds PLACE_MAP only under another map, so it
        // completes nothing and logs the miss.
        registry.OnCompletePuzle(PuzleName.ROMPER_TABLON_CASETA);
        registry.OnCompletePuzle(PuzleName.ROMPER_TABLON_CASETA);
        registry.OnCompletePuzle(PuzleName.PLACE_MAP);

        Assert.Equal(new[] { false, true, false }, registry.puzles.Select(p => p.completed));
        // Lookups see the first record in list order, the neighbourhood's here.
        Assert.Same(registry.puzles[0], registry.GetPuzleData(PuzleName.ROMPER_TABLON_CASETA));
        Assert.False(registry.IsCompleted(PuzleName.ROMPER_TABLON_CASETA));
        // A puzzle with no record at all reads as not completed.
        Assert.False(registry.IsCompleted(PuzleName.ABRIR_JAULA));
        Assert.Equal(new[] { PuzleName.ROMPER_TABLON_CASETA }, solved);
        Assert.Contains(Log.Recent, l => l.Message.Contains("No se ha encontrado el puzle PLACE_MAP en la lista"));

        registry.OnStartGame();
        Assert.DoesNotContain(registry.puzles, p => p.completed);
    }

    [Fact]
    public void LeavingAnyOpenZoneClearsTheNearPuzzleAndCompletedZonesChangeNothing()
    {
        using var game = NewGame(GameScene.CASETA);
        var registry = Registry;
        registry.puzles = new List<GamePuzle>
        {
            Record(PuzleName.CONSEGUIR_VELAS, GameScene.CASETA),
            Record(PuzleName.ACCEDER_TEJADO_CASETA, GameScene.CASETA),
            Record(PuzleName.ROMPER_TABLON_CASETA, GameScene.CASETA) ,
        };
        var near = new List<PuzleName>();
        registry.NearPuzleCompleted += near.Add;
        // Solved before its zone is entered, so entering and leaving that zone below must leave
        // playerNearPuzle alone.
        registry.OnCompletePuzle(PuzleName.ROMPER_TABLON_CASETA);

        registry.OnEnterPuzleTrigger(PuzleName.CONSEGUIR_VELAS);
        // The zone entered last wins, even though the first was never left.
        registry.OnEnterPuzleTrigger(PuzleName.ACCEDER_TEJADO_CASETA);
        Assert.Equal(PuzleName.ACCEDER_TEJADO_CASETA, registry.playerNearPuzle);
        registry.OnEnterPuzleTrigger(PuzleName.ROMPER_TABLON_CASETA);
        registry.OnLeavePuzleTrigger(PuzleName.ROMPER_TABLON_CASETA);
        Assert.Equal(PuzleName.ACCEDER_TEJADO_CASETA, registry.playerNearPuzle);
        // This is not the near puzzle, yet leaving its zone still resets the value to NONE.
        registry.OnLeavePuzleTrigger(PuzleName.CONSEGUIR_VELAS);
        Assert.Equal(PuzleName.NONE, registry.playerNearPuzle);

        // The player is near nothing now, so the puzzle completes without raising
        // NearPuzleCompleted.
        registry.OnCompletePuzle(PuzleName.CONSEGUIR_VELAS);
        Assert.Empty(near);
        registry.OnEnterPuzleTrigger(PuzleName.ACCEDER_TEJADO_CASETA);
        registry.OnCompletePuzle(PuzleName.ACCEDER_TEJADO_CASETA);
        Assert.Equal(new[] { PuzleName.ACCEDER_TEJADO_CASETA }, near);
    }

    [Fact]
    public void AnArrivalReplaysOnlyThisMapsSolvedPuzzlesAndReportsNothingAgain()
    {
        using var game = NewGame(GameScene.CASETA);
        var solved = new List<PuzleName>();
        Registry.PuzleSolved += solved.Add;
        game.Controller.OnMakePuzleAction(PuzleName.ACCEDER_TEJADO_CASETA, true);
        // Setting the flag directly raises no event, so PLACE_MAP counts as solved without
        // entering the list.
        Registry.GetPuzleData(PuzleName.PLACE_MAP)!.completed = true;
        // The replay is judged by its log lines, so logging must be on before it runs.
        game.Controller.logEnabled = true;

        game.Controller.OnCompletePuzlesOnStart();

        var lines = Log.Recent.Select(l => l.Message).ToList();
        Assert.Contains(lines, l => l.Contains("On use item in puzle ACCEDER_TEJADO_CASETA"));
        Assert.Contains(lines, l => l.Contains("On make puzle action ACCEDER_TEJADO_CASETA"));
        Assert.DoesNotContain(lines, l => l.Contains("PLACE_MAP"));
        // The single entry comes from the action made earlier; the replay adds none.
        Assert.Equal(new[] { PuzleName.ACCEDER_TEJADO_CASETA }, solved);
    }
}
