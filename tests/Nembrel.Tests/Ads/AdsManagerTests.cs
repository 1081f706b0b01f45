/*
 * Drives whole game sessions frame by frame and checks when ad cards appear: at start-up, on
 * leaving a map, on spaced requests and on the ghost-mode timer. Where the start-up card would get
 * in the way, AdCardRun.PastStartUpCard clears it first, and an AdCardRun created afterwards
 * records in Shown the placements the test compares. The managers are reached through static
 * instance members, so a session has to be built before a test touches them. Limits such as 10 *
 * 60 are frame budgets for RunUntil, written as seconds times 60 frames.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void TheStartUpCardShowsOnceARunAndCountsItsRequest()
    {
        using var game = new GameSession(adCards: true);
        Assert.True(game.Host.RunUntil(() => LocalAdProvider.instance is { IsShowing: true }, 10 * 60), "no start-up card");
        Assert.Equal(PlacementName.STARTUP, MediationManager.instance!.lastPlacement);

        game.RunUntilSettled(GameScene.MENU);
        AdCardRun.PastStartUpCard(game);
        Assert.Contains(game.Host.LogBook.Recent, l => l.Message == "Interstital advertising has been closed.");
        // A second request in the same run must be refused. The 120 frames give a card two seconds
        // to appear all the same, before the test looks at IsShowing and at the stored count,
        // which must still be 1.
        Assert.False(AdsManager.instance!.ShowStartUpAd());
        game.Host.RunFrames(120);

        Assert.False(AdCardRun.Card.IsShowing);
        Assert.Equal(1, game.Store.GetInt(AdsManager.AdAmountKey, 0));
    }

    [Fact]
    public void AStartUpCardNotReadyAtStartShowsOnceOneIsEvenInAMap()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        // The two conditions are joined, so this fails only if startAdShown is set and a request
        // has been counted as well.
        Assert.False(AdsManager.instance!.startAdShown && game.Store.GetInt(AdsManager.AdAmountKey, 0) > 0);
        // The run must exist before cards are served, because here the start-up card is itself the
        // one to be recorded.
        var run = new AdCardRun(game);

        game.Host.Registry.Get<LocalAdFill>().serves = true;
        AdCardRun.PastStartUpCard(game);
        game.Host.RunFrames(120);

        Assert.Equal([PlacementName.STARTUP], run.Shown);
    }

    public static TheoryData<string, PlacementName> LeavingAMap => new()
    {
        { "back to the menu", PlacementName.BACKTOMENU },
        { "caught", PlacementName.DAYOVER },
    };

    [Theory]
    [MemberData(nameof(LeavingAMap))]
    public void LeavingAMapShowsItsCard(string how, PlacementName expected)
    {
        using var game = GameSession.InMap(GameScene.CASETA, adCards: true);
        AdCardRun.PastStartUpCard(game);
        // Created once the start-up card has gone, so that Shown holds just what leaving the map
        // brings.
        var run = new AdCardRun(game);

        if (how == "caught") game.Controller.OnGetCatched();
        else game.Controller.OnBackToMenuFromPause();
        Assert.True(game.Host.RunUntil(() => run.Shown.Count > 0, 20 * 60), "no card on leaving the map");
        run.RunUntilCardGone();
        // One more second after the card has gone would reveal a second card, since the whole list
        // is compared and not just its first entry.
        game.Host.RunFrames(60);

        Assert.Equal([expected], run.Shown);
    }

    [Fact]
    public void ASpacedRequestWaitsAMinuteOfGameTimeAfterTheLastCard()
    {
        using var game = new GameSession(adCards: true);
        game.RunUntilSettled(GameScene.MENU);
        AdCardRun.PastStartUpCard(game);
        var run = new AdCardRun(game);
        var ads = AdsManager.instance!;
        float due = ads.nextAdTime;

        ads.CheckAd(PlacementName.GAMEOVER);
        // Stops 0.05 s, or three frames, short of the due time, so the request that follows is
        // still early and must show nothing, like the one made at once above.
        game.Host.RunUntil(() => game.Host.Time.time >= due - 0.05f, 70 * 60);
        ads.CheckAd(PlacementName.GAMEOVER);
        Assert.Empty(run.Shown);

        game.Host.RunUntil(() => game.Host.Time.time >= due, 60);
        ads.CheckAd(PlacementName.GAMEOVER);
        // No frame runs between these two requests. The first shows its card and moves nextAdTime
        // to the current time plus minAdTime; the second must add nothing to Shown.
        ads.CheckAd(PlacementName.GAMEOVER);

        Assert.Equal([PlacementName.GAMEOVER], run.Shown);
        Assert.Equal(game.Host.Time.time + AdsManager.minAdTime, ads.nextAdTime, 0.001f);
    }

    public static TheoryData<GameMode, bool> Modes => new() { { GameMode.GHOST, true }, { GameMode.NORMAL, false } };

    /// <summary>The ghost timer warns 145 s into play and shows its card 5 s later, counting only time in play.</summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void TheGhostTimerWarnsThenShowsACardOnlyInTheGhostMode(GameMode mode, bool expected)
    {
        using var game = GameSession.InMap(GameScene.CASETA, mode, adCards: true);
        AdCardRun.PastStartUpCard(game);
        var run = new AdCardRun(game);
        var messages = MessagesManager.instance!;
        // The game started a little before the session handed it over.
        float handedOver = game.Host.Time.time;
        string warning = game.Host.Localization.Get(AdsManager.GhostMessageKey);
        float? warnedAt = null, shownAt = null;

        // The callback notes the first moment of the warning and of the card, and ends the run at
        // the card. In normal mode no card comes, so the full 152 s are played, just past the 150
        // s at which a ghost card would be due.
        game.Host.RunUntil(() =>
        {
            if (warnedAt is null && messages.IsShowing && messages.messageText!.text == warning) warnedAt = game.Host.Time.time;
            if (shownAt is null && run.Shown.Count > 0) shownAt = game.Host.Time.time;
            return shownAt is not null;
        }, 152 * 60);

        Assert.Equal(expected, AdsManager.instance!.IsGhostModeRunning);
        if (!expected)
        {
            Assert.Null(warnedAt);
            Assert.Empty(run.Shown);
            return;
        }
        // Play began before handedOver was read, so the measured wait can fall short of the full
        // 145 s; the lower bound allows 10 s for that. The gap between warning and card has no
        // such offset and is held to 0.05 s.
        Assert.InRange(warnedAt!.Value - handedOver, 135f, AdsManager.instance!.ghostModeSecondsForAd - AdsManager.GhostWarningSeconds);
        Assert.Equal(AdsManager.GhostWarningSeconds, shownAt!.Value - warnedAt.Value, 0.05f);
        Assert.Equal([PlacementName.GHOSTMODE], run.Shown);
    }

    [Fact]
    public void TheMenuReturnStopsTheGhostTimer()
    {
        using var game = GameSession.InMap(GameScene.CASETA, GameMode.GHOST);
        // The timer runs even though this session was not asked for ad cards. It is read again
        // only after the menu has settled, so the test does not fix the moment within the scene
        // change at which it stops.
        Assert.True(AdsManager.instance!.IsGhostModeRunning);

        game.Controller.OnBackToMenuFromPause();
        game.RunUntilSettled(GameScene.MENU);

        Assert.False(AdsManager.instance!.IsGhostModeRunning);
    }
}
