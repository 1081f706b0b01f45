/*
 * Checks the timed shots around a map change: arrivals, departures and the cutscene played between
 * two maps. The arrival and departure tests replace the controller's own animation with a plain
 * timeline of known length, start it through the controller, and compare game time or the
 * timeline's position with numbers worked out from that length. The last test uses the game's own
 * cutscene and follows the scenes loaded on the way. Animations and catch state have to be set
 * before the controller call that starts the shot.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Game;

public class GameplayCutSceneTests
{
    /// <summary>A timeline of the given length that only moves a marker, enough to read where it stands.</summary>
    static TimelineDirector Timeline(GameSession game, float seconds)
    {
        var marker = new GameObject("CutSceneMarker", game.Host);
        var asset = new TimelineAsset();
        // The second key puts the marker at x equal to the length, so it moves one unit per second
        // and the timeline lasts exactly the given number of seconds.
        asset.AddTransformTrack(marker.transform).Key(0f, Vector3.Zero, Quaternion.Identity).Key(seconds, new Vector3(seconds, 0f, 0f), Quaternion.Identity);
        return new GameObject("CutScene", game.Host).AddComponent<TimelineDirector>(d => d.asset = asset);
    }

    [Fact]
    public void SkippingAnArrivalJumpsToTheEndOnTheNextFrameAndFinishesOnTheOneAfter()
    {
        using var game = GameSession.InMap(GameScene.CEMENTERIO);
        var controller = game.Controller;
        var arrival = controller.enterAnimation = Timeline(game, 10f);
        game.Manager.playerCatched = true;

        controller.OnArrivingToNewLocation();
        game.Host.RunSeconds(1f);
        Assert.Equal(GameplayState.Starting, controller.gameplayState);
        // About one second of ten has played, so the jump to 10 after the skip cannot be mistaken
        // for normal progress.
        Assert.InRange(arrival.time, 0.9f, 1.1f);

        controller.SkipIntro();
        // The skip takes two frames: the first moves the timeline to its end while the state is
        // still Starting, and the second sees the finished timeline and begins play.
        game.Host.Step();
        Assert.Equal(10f, arrival.time);
        Assert.Equal(GameplayState.Starting, controller.gameplayState);
        game.Host.Step();
        Assert.Equal(GameplayState.Playing, controller.gameplayState);
        Assert.False(arrival.gameObject.activeSelf);
        Assert.False(controller.skipIntro);
    }

    /// <summary>
    /// Times are positions on an 8 second timeline. Without a catch, play begins at 4.9. After a
    /// catch in scene 4, the hut itself, the shot starts at 5 and runs to 8, so it lasts 3 seconds.
    /// After a catch in scene 6 it plays in full.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 0f, 4.9f)]
    [InlineData(true, 4, 5f, 8f)]
    [InlineData(true, 6, 0f, 8f)]
    public void TheHutArrivalIsCutShortOrStartsLateAfterACatchInTheHut(bool caught, int previousScene, float startsAt, float waitsUntil)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var controller = game.Controller;
        var arrival = controller.enterAnimation = Timeline(game, 8f);
        game.Manager.playerCatched = caught;
        game.Transition.previousScene = previousScene;

        double began = game.Host.Time.time;
        controller.OnArrivingToNewLocation();
        Assert.Equal(startsAt, arrival.time);
        Assert.True(game.Host.RunUntil(() => controller.gameplayState == GameplayState.Playing, 20 * 60));

        // waitsUntil is a position on the timeline, not a duration, so the late start is
        // subtracted: 8 - 5 gives 3 seconds of waiting.
        Assert.Equal(waitsUntil - startsAt, game.Host.Time.time - began, 0.1);
    }

    [Fact]
    public void ADepartureFadesOutLeaveSceneFadeTimeBeforeItsTimelineEnds()
    {
        using var game = GameSession.InMap(GameScene.CINE);
        var controller = game.Controller;
        controller.leaveAnimation = Timeline(game, 6f);
        // A fade time of 2 on a 6 second timeline puts the fade at 4 seconds. The checks at 3.8
        // and 4.2 seconds bracket that moment.
        controller.leaveSceneFadeTime = 2f;

        controller.OnNewLocationSelected(GameScene.CEMENTERIO);
        Assert.Equal(GameplayState.Ending, controller.gameplayState);
        game.Host.RunSeconds(3.8f);
        Assert.False(game.Transition.loading);
        game.Host.RunSeconds(0.4f);
        Assert.True(game.Transition.loading);
        Assert.Equal(6, game.Transition.targetScene);
        game.RunUntilSettled(GameScene.CEMENTERIO);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstDepartureFromTheNeighbourhoodPlaysTheCutsceneThenArrivesNamingTheHut(bool skip)
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var visited = new List<int>();
        // Subscribed once the neighbourhood has settled, so the list holds only the scenes loaded
        // by the departure: 9 for the cutscene, then 4 for the hut.
        game.Host.Scenes.sceneLoaded += s => visited.Add(s.buildIndex);

        game.Controller.OnNewLocationSelected(GameScene.CASETA);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameScene.CUTSCENES, 600));
        var player = game.Host.Scenes.FindFirst<Nembrel.Game.Levels.CutSceneBetweenScenesBehaviour>()!;
        Assert.Equal(0, player.currentScene!.cutSceneID);
        float drive = player.currentScene.cutscene!.duration;
        double arrived = game.Host.Time.time;
        if (skip)
        {
            game.Host.RunSeconds(3.5f);
            // The skip button arrives with the HUD; its key reaches the cutscene through the funnel.
            Nembrel.Game.Menus.UIEventsManager.instance!.OnClickedUI("SkipCutScene_ClickButton", null, "");
        }
        var record = game.Manager.cutScenes.Single(c => c.cutSceneID == 0);
        Assert.True(game.Host.RunUntil(() => record.completed, 20 * 60));
        double played = game.Host.Time.time - arrived;
        // Unskipped, the scene counts as completed half a second before its timeline ends;
        // skipped, it is completed at once, at the 3.5 seconds where the button was pressed.
        Assert.Equal(skip ? 3.5 : drive - 0.5, played, 0.1);
        game.Host.RunSeconds(0.7f);
        Assert.Equal("Going to the hut in the wood…", game.Transition.gameplayMessage!.text);
        game.RunUntilSettled(GameScene.CASETA);

        Assert.Equal(new[] { 9, 4 }, visited);
        // The record is looked up again after the hut has loaded, to show that the completion
        // outlasts the change of scene.
        Assert.True(game.Manager.cutScenes.Single(c => c.cutSceneID == 0).completed);
    }
}
