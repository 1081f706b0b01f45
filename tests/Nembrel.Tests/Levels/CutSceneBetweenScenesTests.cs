/*
 * Follows journeys that pass through the cutscene scene on the way to another map, whether the
 * drive plays out, is skipped, stops early or has no timeline. Journey prepares a game in which
 * the wanted drive is due, SetOff picks the destination and waits for the cutscene scene, and Seen
 * steps the game until something shows. In each case the player must still reach the destination
 * and the drive must be marked completed on the manager's record. The waits run one after another
 * on the same game, so their order matters.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Levels;

public class CutSceneBetweenScenesTests
{
    const int CutScenesScene = 9;

    /// <summary>
    /// Looked up at each use, so a waiting condition sees the current manager, and a missing one
    /// fails with a clear message.
    /// </summary>
    static SubtitlesManager Subtitles => SubtitlesManager.instance ?? throw new InvalidOperationException("No subtitles manager.");

    /// <summary>Every item of the cemetery ritual on its way there, so the journey to the cemetery is due its drive.</summary>
    sealed class RitualReady : IPuzleItemProgressSource
    {
        /// <summary>
        /// The answer is the same whichever item is asked about, so no single item can hold the
        /// ritual back.
        /// </summary>
        public PuzleItemProgress? GetProgress(PuzleItemName item) => new PuzleItemProgress(false, true, true, GameScene.CASETA, false);
    }

    static (GameSession game, List<int> visited) SetOff(GameSession game, GameScene to)
    {
        // Subscribed before the journey starts, so the cutscene scene is the first entry.
        var visited = new List<int>();
        game.Host.Scenes.sceneLoaded += s => visited.Add(s.buildIndex);
        game.Controller.OnNewLocationSelected(to);
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == CutScenesScene, 600), "the journey never reached the cutscene scene");
        return (game, visited);
    }

    static GameSession Journey(GameScene from, int cutSceneID)
    {
        var game = GameSession.InMap(from);
        if (cutSceneID == 1)
        {
            // The second drive needs both steps: the items reported as ready, and the first drive
            // already marked as seen. The first drive needs neither.
            game.Manager.itemProgress = new RitualReady();
            game.Manager.cutScenes.Single(c => c.cutSceneID == 0).completed = true;
        }
        return game;
    }

    /// <summary>
    /// Turns seconds into steps at 60 a second, so 2 seconds allow 120 steps. It returns false if
    /// the condition has not held by then.
    /// </summary>
    static bool Seen(GameSession game, Func<bool> condition, float seconds) => game.Host.RunUntil(condition, (int)(seconds * 60));

    public static TheoryData<GameScene, GameScene, int, string, string, string> Drives => new()
    {
        { GameScene.BARRIO, GameScene.CASETA, 0, "That night, 11:52 p.m.", "Nobody saw me leave. I hope.", "…residents are asked to stay indoors tonight…" },
        { GameScene.CASETA, GameScene.CEMENTERIO, 1, "Half past midnight", "The alarm clock, the gas bottle, the candles. That is everything.", "…fog is rolling in over the old cemetery…" },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void ADriveFilmsTheVanUpTheRoadSpeaksThroughTheSubtitlesAndArrives(GameScene from, GameScene to, int id, string title, string firstLine, string radio)
    {
        using var game = Journey(from, id);
        // SetOff hands back the same game, which is dropped here because the using above already
        // owns it.
        var (_, visited) = SetOff(game, to);
        var player = game.Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()!;
        Assert.Equal(id, player.currentScene!.cutSceneID);
        var van = game.Host.Scenes.FindObject(Nembrel.Game.Content.Scenes.Vehicles.Van)!.transform;
        // The van and camera positions are copied before any waiting, as both are compared after
        // the shots have moved on.
        float vanStart = van.position.Z;
        var cameraAtStart = game.Host.Scenes.FindObject("Camera")!.transform.position;
        var hud = GameUIManager.instance!;

        // Each wait starts where the last one ended, so a text that came and went before its turn
        // would be missed.
        Assert.True(Seen(game, () => Subtitles.title is { gameObject.activeSelf: true } t && t.text == title, 2f), "no title card");
        Assert.True(hud.skipIntroButton!.activeInHierarchy);
        Assert.True(Seen(game, () => Subtitles.IsShowing && Subtitles.messageText!.text == firstLine, 5f), "the first line never showed");
        Assert.True(Seen(game, () => Subtitles.IsSecondaryShowing && Subtitles.secondaryMessageText!.text == radio, 5f), "the radio never spoke");
        // The renderer draws through the highest camera: the set's own, moving with the shots, not the player's.
        var cameras = game.Host.Scenes.FindAll<Camera>().Where(c => c.isActiveAndEnabled).OrderByDescending(c => c.depth).ToList();
        Assert.Equal("Camera", cameras[0].gameObject.name);
        Assert.True(cameras.Count == 1 || cameras[1].depth < cameras[0].depth);
        Assert.NotEqual(cameraAtStart, cameras[0].transform.position);
        // The van drives towards lower Z and the difference is signed: from 10 to -11 gives 21 and
        // passes, while the same distance backwards fails.
        Assert.True(vanStart - van.position.Z > 20f, $"the van only went from {vanStart} to {van.position.Z}");

        var record = game.Manager.cutScenes.Single(c => c.cutSceneID == id);
        Assert.True(Seen(game, () => record.completed, 20f), "the drive never ended");
        Assert.False(hud.skipIntroButton.activeSelf);
        game.RunUntilSettled(game.Manager.GetSceneID(to));
        // Exactly two loads in this order: a repeated load or a detour through another map would
        // fail.
        Assert.Equal(new[] { CutScenesScene, game.Manager.GetSceneID(to) }, visited);
    }

    [Fact]
    public void ASkipLeavesNoTitleNorLineBehindAndHidesTheButtonAtOnce()
    {
        using var game = Journey(GameScene.BARRIO, 0);
        SetOff(game, GameScene.CASETA);
        var hud = GameUIManager.instance!;
        // The title has to be up before the skip, or there would be nothing for it to clear.
        Assert.True(Seen(game, () => Subtitles.title is { gameObject.activeSelf: true }, 2f));

        UIEventsManager.instance!.OnClickedUI("skipcutscene_clickbutton", null, "");
        // No frame is stepped after the click, so the button must be hidden within the click's own
        // handling.
        Assert.False(hud.skipIntroButton!.activeSelf);

        game.RunUntilSettled(GameScene.CASETA);
        Assert.False(Subtitles.title!.gameObject.activeSelf);
        Assert.False(Subtitles.IsShowing || Subtitles.IsSecondaryShowing);
    }

    [Fact]
    public void ATimelineThatStopsBeforeItsEndGoesStraightToTheDestination()
    {
        using var game = Journey(GameScene.BARRIO, 0);
        SetOff(game, GameScene.CASETA);
        var player = game.Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()!;
        // The cutscene scene's own load must be over first. Otherwise the loading flag checked at
        // the end could still be true from that load and prove nothing.
        Assert.True(Seen(game, () => !game.Transition.loading, 4f), "the cutscene scene never uncovered");
        Assert.True(player.currentScene!.cutscene!.isPlaying);

        player.currentScene!.cutscene!.Stop();
        // Two frames let the cutscene player notice the stopped timeline and start the next load.
        game.Host.RunFrames(2);

        Assert.True(game.Transition.loading);
        // The target is a scene index, and 4 is the hut's.
        Assert.Equal(4, game.Transition.targetScene);
        Assert.True(game.Manager.cutScenes.Single(c => c.cutSceneID == 0).completed);
    }

    [Fact]
    public void ANewGameStartedOnTheRoadPlaysTheFirstDriveThenWakesInTheHut()
    {
        // No journey is picked here: the game opens straight on the cutscene map and must choose
        // drive 0 by itself.
        using var game = new GameSession(startMap: GameScene.CUTSCENES);
        Assert.True(Seen(game, () => game.SceneIndex == CutScenesScene, 20f));
        var player = game.Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()!;
        Assert.Equal(0, player.currentScene?.cutSceneID);
        Assert.True(player.currentScene!.cutscene!.isPlaying);

        UIEventsManager.instance!.OnClickedUI("skipcutscene_clickbutton", null, "");

        game.RunUntilSettled(GameScene.CASETA);
        Assert.True(game.Manager.cutScenes.Single(c => c.cutSceneID == 0).completed);
        Assert.Equal(GameScene.CASETA, game.Manager.cutScenes.Single(c => c.cutSceneID == 0).to);
    }

    /// <summary>
    /// The four cases are an empty list, an entry whose director is null, a director given no
    /// timeline, and an entry still holding a director that was destroyed.
    /// </summary>
    public static TheoryData<string> MissingTimelines => new() { "no entry", "no director", "no timeline", "destroyed director" };

    [Theory]
    [MemberData(nameof(MissingTimelines))]
    public void ACutsceneWithoutItsTimelineIsLoggedAndTheDestinationLoadsDirectly(string fault)
    {
        // Replaces the cutscene scene with a bare one holding only a camera, the player and
        // whatever the case leaves in.
        var scenes = GameSession.ScenesWith(CutScenesScene, ctx =>
        {
            ctx.Create("Camera").AddComponent(new Camera());
            var player = ctx.Create("CutScenePlayer").AddComponent(new CutSceneBetweenScenesBehaviour());
            // Returning here leaves the player in the scene with no entry for the drive that is
            // due.
            if (fault == "no entry") return;
            var director = ctx.Create("CutScene0").AddComponent(new TimelineDirector());
            if (fault == "destroyed director") Component.Destroy(director);
            // The destroyed director is still passed as a reference, so this case is not the same
            // as a null one.
            player.cutScenes.Add(new CutScene { cutSceneID = 0, cutscene = fault == "no director" ? null : director });
        });
        var store = new MemoryStore();
        using var game = new GameSession(store, startMap: GameScene.BARRIO, scenes: scenes);
        game.RunUntilSettled(GameScene.BARRIO);
        SetOff(game, GameScene.CASETA);
        game.Host.RunFrames(2);

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Source == nameof(CutSceneBetweenScenesBehaviour) && l.Message.Contains("cutscene 0"));
        Assert.True(game.Transition.loading);
        Assert.Equal(4, game.Transition.targetScene);
        // Even a drive that could not be shown counts as completed.
        Assert.True(game.Manager.cutScenes.Single(c => c.cutSceneID == 0).completed);
        // The limit is short, so an arrival that hung on the absent timeline would fail here.
        game.RunUntilSettled(GameScene.CASETA, maxSeconds: 6f);
    }
}
