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
        Assert.InRange(arrival.time, 0.9f, 1.1f);

        controller.SkipIntro();
        game.Host.Step();
        Assert.Equal(10f, arrival.time);
        Assert.Equal(GameplayState.Starting, controller.gameplayState);
        game.Host.Step();
        Assert.Equal(GameplayState.Playing, controller.gameplayState);
        Assert.False(arrival.gameObject.activeSelf);
        Assert.False(controller.skipIntro);
    }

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

        Assert.Equal(waitsUntil - startsAt, game.Host.Time.time - began, 0.1);
    }

    [Fact]
    public void ADepartureFadesOutLeaveSceneFadeTimeBeforeItsTimelineEnds()
    {
        using var game = GameSession.InMap(GameScene.CINE);
        var controller = game.Controller;
        controller.leaveAnimation = Timeline(game, 6f);
        controller.leaveSceneFadeTime = 2f;

        controller.OnNewLocationSelected(GameScene.CEMENTERIO);
        Assert.Equal(GameplayState.Ending, controller.gameplayState);
        game.Host.RunSeconds(3.8f);
        Assert.False(game.Transition.loading);
        game.Host.RunSeconds(0.4f);
        Assert.True(game.Transition.loading);
        Assert.Equal(6, game.Transition.targetScene);
        game.RunUntilSettled(6);
    }
}
