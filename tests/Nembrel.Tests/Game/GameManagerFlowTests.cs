/*
 * Checks the GameManager's rules for moving between scenes: the mapping between scene values and
 * build indices, the reset on a new game, the cost of a catch, the choice of cutscene and the
 * closing sequence. Most tests start from a session at the menu and call the manager directly.
 * Numbers passed as maps are build indices, where 2 is the menu and 3 the neighbourhood. Lasting
 * results are read back from the session's store.
 */
using Nembrel.Game.Core;

namespace Nembrel.Tests.Game;

public class GameManagerFlowTests
{
    /// <summary>
    /// CUTSCENES has value 7 and so index 9, the last one. Value 8 would give 10 and value -1 would
    /// give 1, which is no game scene, so both are refused with -1.
    /// </summary>
    [Theory]
    [InlineData(GameScene.MENU, 2)]
    [InlineData(GameScene.BARRIO, 3)]
    [InlineData(GameScene.CINE, 7)]
    [InlineData(GameScene.GAMEOVER1, 8)]
    [InlineData(GameScene.CUTSCENES, 9)]
    [InlineData((GameScene)8, -1)]
    [InlineData((GameScene)(-1), -1)]
    public void SceneIdIsTheSceneValuePlusTwo(GameScene scene, int expected)
    {
        using var game = GameSession.AtMenu();
        Assert.Equal(expected, game.Manager.GetSceneID(scene));
    }

    /// <summary>
    /// Ids from 3 to 9 map back by taking off two, as 4 gives value 2, CASETA. Ids outside the
    /// range fall back, and so does 2, although it is the menu's own id.
    /// </summary>
    [Theory]
    [InlineData(0, GameScene.BARRIO)]
    [InlineData(2, GameScene.BARRIO)]
    [InlineData(3, GameScene.BARRIO)]
    [InlineData(4, GameScene.CASETA)]
    [InlineData(9, GameScene.CUTSCENES)]
    [InlineData(10, GameScene.BARRIO)]
    public void SceneOfAnIdFallsBackToTheNeighbourhood(int id, GameScene expected)
    {
        using var game = GameSession.AtMenu();
        Assert.Equal(expected, game.Manager.GetScene(id));
    }

    /// <summary>
    /// Index 9 reads as MENU here, while GetScene(9) gives CUTSCENES, so the two methods are not
    /// interchangeable.
    /// </summary>
    [Theory]
    [InlineData(2, GameScene.MENU)]
    [InlineData(3, GameScene.BARRIO)]
    [InlineData(7, GameScene.CINE)]
    [InlineData(8, GameScene.GAMEOVER1)]
    [InlineData(9, GameScene.MENU)]
    public void CurrentSceneFollowsTheActiveScene(int index, GameScene expected)
    {
        using var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(index);
        Assert.Equal(expected, game.Manager.CurrentScene());
    }

    [Fact]
    public void PlayStartsANewGameInTheNeighbourhoodWithEverythingReset()
    {
        using var game = GameSession.AtMenu();
        var m = game.Manager;
        // Spoils the state first; on a fresh manager the checks below would pass without any
        // reset.
        m.usedLifesAmount = 2;
        m.gameover = m.playerCatched = true;
        foreach (var c in m.cutScenes) c.completed = true;

        game.PlayNewGame();

        Assert.Equal(0, m.usedLifesAmount);
        Assert.False(m.gameover || m.playerCatched || m.gameCompleted);
        Assert.All(m.cutScenes, c => Assert.False(c.completed));
    }

    /// <summary>
    /// Index 3 is the neighbourhood, where a catch is free. Elsewhere one life of three is used,
    /// leaving 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    public void ACatchCostsALifeEverywhereButTheNeighbourhood(int mapIndex, int expectedUsed)
    {
        using var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(mapIndex);
        game.Manager.OnPlayerCatched();
        Assert.True(game.Manager.playerCatched);
        Assert.Equal(expectedUsed, game.Manager.usedLifesAmount);
        Assert.Equal(3 - expectedUsed, game.Manager.currentLifes);
    }

    sealed class FakeItems : IPuzleItemProgressSource
    {
        public readonly Dictionary<PuzleItemName, PuzleItemProgress> records = new();
        /// <summary>
        /// An item without an entry gives null, which stands for having no record at all.
        /// </summary>
        public PuzleItemProgress? GetProgress(PuzleItemName item) => records.TryGetValue(item, out var p) ? p : null;
    }

    /// <summary>
    /// In these records the first flag is set only for the used item, the third only for the one in
    /// the van and the last only for the carried one. The second is set for all but the untouched
    /// item.
    /// </summary>
    static readonly PuzleItemProgress Used = new(true, true, false, GameScene.BARRIO, false);
    static readonly PuzleItemProgress InVan = new(false, true, true, GameScene.BARRIO, false);
    static readonly PuzleItemProgress Carried = new(false, true, false, GameScene.CASETA, true);
    static readonly PuzleItemProgress LyingInCemetery = new(false, true, false, GameScene.CEMENTERIO, false);
    static readonly PuzleItemProgress LyingInHut = new(false, true, false, GameScene.CASETA, false);
    // Untouched items have not moved: their current place alone must not count.
    static readonly PuzleItemProgress UntouchedInCemetery = new(false, false, false, GameScene.CEMENTERIO, false);

    /// <summary>
    /// The columns after the label are alarm clock, gas bottle and candles. Each item counts if
    /// used, in the van, carried, or moved and lying in the cemetery; a single one that fails turns
    /// the result from cutscene 1 to -1.
    /// </summary>
    public static TheoryData<string, PuzleItemProgress?, PuzleItemProgress?, PuzleItemProgress?, int> CemeteryCases => new()
    {
        { "used, in van, carried", Used, InVan, Carried, 1 },
        { "all lying in the cemetery", LyingInCemetery, LyingInCemetery, LyingInCemetery, 1 },
        { "one left in the hut", Used, InVan, LyingInHut, -1 },
        { "one never touched", Used, InVan, UntouchedInCemetery, -1 },
        { "one without a record", Used, InVan, null, -1 },
    };

    [Theory]
    [MemberData(nameof(CemeteryCases))]
    public void TheCemeteryCutsceneNeedsAllThreeItemsOnTheirWay(string _, PuzleItemProgress? clock, PuzleItemProgress? gas, PuzleItemProgress? candles, int expected)
    {
        using var game = GameSession.AtMenu();
        var m = game.Manager;
        var items = new FakeItems();
        if (clock is { } c) items.records[PuzleItemName.DESPERTADOR] = c;
        if (gas is { } g) items.records[PuzleItemName.BOMBONA] = g;
        if (candles is { } k) items.records[PuzleItemName.CANDLES] = k;
        m.itemProgress = items;
        // Puts the story past the first departure, so the result turns on the rule for cutscene 1.
        m.cutScenes.Single(x => x.cutSceneID == 0).completed = true;

        Assert.Equal(expected, m.GetCutSceneBySomeCriteria(4, 6));
        // The items have not changed, so only the completed mark can stop the cutscene from being
        // offered twice.
        m.cutScenes.Single(x => x.cutSceneID == 1).completed = true;
        Assert.Equal(-1, m.GetCutSceneBySomeCriteria(4, 6));
    }

    [Fact]
    public void TheFirstDepartureFromTheNeighbourhoodPlaysCutsceneZeroTowardsItsTarget()
    {
        using var game = GameSession.AtMenu();
        var m = game.Manager;
        var first = m.cutScenes.Single(x => x.cutSceneID == 0);

        Assert.Equal(-1, m.GetCutSceneBySomeCriteria(3, 3));
        // The query also writes the destination into the cutscene. Asking again for map 4 before
        // it has played must therefore move the target from BARRIONUEVO to CASETA.
        Assert.Equal(0, m.GetCutSceneBySomeCriteria(3, 5));
        Assert.Equal(GameScene.BARRIONUEVO, first.to);
        Assert.Equal(0, m.GetCutSceneBySomeCriteria(3, 4));
        Assert.Equal(GameScene.CASETA, first.to);
        // From one far map to another is not a departure from the neighbourhood.
        Assert.Equal(-1, m.GetCutSceneBySomeCriteria(4, 5));

        first.completed = true;
        Assert.Equal(-1, m.GetCutSceneBySomeCriteria(3, 5));
    }

    [Fact]
    public void TheClosingSequenceVisitsNeighbourhoodNewNeighbourhoodNeighbourhoodAndStops()
    {
        using var game = GameSession.AtMenu();
        var visited = new List<int>();
        // Subscribed once the menu is up, so the list holds only the loads of the closing
        // sequence.
        game.Host.Scenes.sceneLoaded += s => visited.Add(s.buildIndex);

        game.Manager.OnCompleteGame();
        // Long enough for all three visits, so a fourth load within this time would show in the
        // list.
        game.Host.RunSeconds(30f);

        Assert.Equal(new[] { 3, 5, 3 }, visited);
        Assert.Equal(3, game.Manager.finalCutSceneIndex);
        Assert.Equal(1, game.Store.GetInt(SettingKeys.GameCompleted, 0));
    }

    [Fact]
    public void FinishingTheTutorialTurnsItOffForTheNextGame()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        game.Manager.OnFinishTutorial();
        Assert.False(game.Manager.tutorialEnabled);
        // The defaults are the opposite of the expected values, so a key that was never written
        // fails the check.
        Assert.Equal(0, game.Store.GetInt("tutorial_enabled", 1));
        Assert.Equal(1, game.Store.GetInt(SettingKeys.TutorialCompleted, 0));
    }
}
