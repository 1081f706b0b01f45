/*
 * Drives ad cards through a whole game session and checks what they do to time, sound, rewards and
 * the windows beneath them. Each test starts in a map once the start-up card has gone, asks a
 * manager or the HUD for a card, runs frames or sends input, then reads the shared singletons.
 * Frames count as 60 to the second, so frame numbers here stand for real time.
 */
using Nembrel.Engine.Input;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Ads;

public sealed class AdCardTests
{
    /// <summary>
    /// Compared with whole log messages, so both texts must match the logged ones character for
    /// character.
    /// </summary>
    const string Finished = "Reward video advertising has been played finish, give rewards to the player.";
    const string Closed = "Reward video advertising has been closed.";

    static GameSession InMapPastStartUp()
    {
        var game = GameSession.InMap(GameScene.CASETA, adCards: true);
        AdCardRun.PastStartUpCard(game);
        return game;
    }

    /// <summary>
    /// One step sees the button down and the next sees it up, so a second call would count as a new
    /// press.
    /// </summary>
    static void Press(GameSession game, GamepadButton button)
    {
        game.Host.Input.SetGamepadButton(button, true);
        game.Host.Step();
        game.Host.Input.SetGamepadButton(button, false);
        game.Host.Step();
    }

    /// <summary>
    /// Each name picks a branch of the test's switch; "close button" is the one that falls to its
    /// default, as would any misspelt name.
    /// </summary>
    public static TheoryData<string> Endings => new() { "runs out", "Esc", "East", "close button" };

    /// <summary>Only a card watched to its end earns the reward; every way of closing it sooner gives nothing.</summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void ARewardedCardFrozeTheGameAndEarnsOnlyWhenWatchedToTheEnd(string ending)
    {
        using var game = InMapPastStartUp();
        var earned = new List<PlacementName>();
        MediationManager.instance!.rewardEarned += earned.Add;
        var card = AdCardRun.Card;
        // Marks the end of the log so far, so lines left by the start-up card are skipped below.
        int logged = game.Host.LogBook.Recent.Count;

        MediationManager.instance.ShowRewardedVideo(PlacementName.CHARGE_WEAPON);
        // At 60 frames a second, 70 frames are about 1.17 s; of the five seconds some 3.83 remain,
        // which the countdown shows as 4.
        game.Host.RunFrames(70);

        Assert.True(card.IsShowing);
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.True(game.Host.Audio.IsPaused);
        Assert.Equal(game.Host.Localization.Get(LocalAdProvider.CountdownKey).Replace("{0}", "4"), card.countdown!.text);
        switch (ending)
        {
            case "runs out": game.Host.RunUntil(() => !card.IsShowing, 5 * 60); break;
            case "Esc": UIInput.Tap(game.Host, Key.Escape); break;
            case "East": Press(game, GamepadButton.East); break;
            default: game.Click("Button " + Nembrel.Game.Content.Scenes.AdCardLayout.CloseEvent); break;
        }

        bool ranOut = ending == "runs out";
        var lines = game.Host.LogBook.Recent.Skip(logged).Select(l => l.Message).ToList();
        Assert.False(card.IsShowing);
        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(game.Host.Audio.IsPaused);
        Assert.Equal(ranOut, lines.Contains(Finished));
        Assert.Equal(!ranOut, lines.Contains(Closed));
        // Comparing the whole list also catches a reward given twice or for another placement.
        Assert.Equal(ranOut ? [PlacementName.CHARGE_WEAPON] : [], earned);
    }

    /// <summary>A card can stand over a frozen game for seconds; its countdown makes no garbage between its changes.</summary>
    [Fact]
    public void AShowingCardMakesNoGarbageFrameAfterFrame()
    {
        using var game = InMapPastStartUp();
        MediationManager.instance!.ShowRewardedVideo(PlacementName.HINT_UNLOCKITEM_RADAR);
        game.Host.RunFrames(10);

        // Twenty frames are a third of a second, short enough to fit between two changes of a
        // countdown in seconds.
        Assert.Equal(0L, Nembrel.Tests.Game.SteadyAllocations.Least(() => game.Host.RunFrames(20)));
        // Had the card gone, the measurement would have said nothing about a showing one.
        Assert.True(AdCardRun.Card.IsShowing);
    }

    /// <summary>
    /// The card sets the time scale to zero, so a countdown run on scaled game time would never
    /// end.
    /// </summary>
    [Fact]
    public void ARewardedCardRunsItsFiveSecondsInRealTime()
    {
        using var game = InMapPastStartUp();
        MediationManager.instance!.ShowRewardedVideo(PlacementName.HINT_UNLOCKITEM_RADAR);
        int frames = 0;
        // The condition counts its own calls, one per frame; five seconds should give 300, with
        // one frame of slack either way. A card that never closes stops at the 600 limit and fails
        // the range.
        game.Host.RunUntil(() => { frames++; return !AdCardRun.Card.IsShowing; }, 10 * 60);

        Assert.InRange(frames, (int)(LocalAdProvider.RewardedSeconds * 60) - 1, (int)(LocalAdProvider.RewardedSeconds * 60) + 1);
    }

    [Fact]
    public void AnInterstitialTakesNoCloseInItsFirstSecond()
    {
        using var game = InMapPastStartUp();
        var card = AdCardRun.Card;
        AdsManager.instance!.ShowAd(PlacementName.GAMEOVER);

        // Half a second in, Escape must do nothing and the close button must still be hidden.
        game.Host.RunFrames(30);
        UIInput.Tap(game.Host, Key.Escape);
        Assert.True(card.IsShowing);
        Assert.False(card.closeButton!.activeSelf);

        // Thirty more frames bring the total to at least 60, a full second, after which both the
        // button and Escape work.
        game.Host.RunFrames(30);
        Assert.True(card.closeButton.activeSelf);
        UIInput.Tap(game.Host, Key.Escape);
        Assert.False(card.IsShowing);
        Assert.Equal(1f, game.Host.Time.timeScale);
    }

    /// <summary>A card over the pause window leaves it open, the game frozen and its sounds held; continuing resumes all.</summary>
    [Fact]
    public void ACardClosedOverThePauseWindowLeavesTheGamePaused()
    {
        using var game = InMapPastStartUp();
        var pause = GameplayPauseController.instance!;
        // The same key is tapped three times: it opens the pause, then closes only the card, then
        // leaves the pause.
        UIInput.Tap(game.Host, Key.Escape);
        Assert.True(pause.paused);

        MediationManager.instance!.ShowRewardedVideo(PlacementName.CHARGE_WEAPON);
        game.Host.RunFrames(10);
        UIInput.Tap(game.Host, Key.Escape);

        Assert.False(AdCardRun.Card.IsShowing);
        Assert.True(pause.paused, "the key that closed the card also left the pause");
        // The pause has its own hold on time and sound, so closing the card must not set either
        // running.
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.True(game.Host.Audio.IsPaused);

        UIInput.Tap(game.Host, Key.Escape);
        Assert.False(pause.paused);
        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(game.Host.Audio.IsPaused);
    }

    [Fact]
    public void ACardClosedOverTheDiaryLeavesItFrozenUntilTheDiaryCloses()
    {
        using var game = GameSession.InMap(GameScene.BARRIO, adCards: true);
        AdCardRun.PastStartUpCard(game);
        var diary = Nembrel.Game.Antagonist.VornDiaryWindowController.instance!;
        diary.ShowWindow();

        MediationManager.instance!.ShowRewardedVideo(PlacementName.HINT_UNLOCKPUZLE_INFO);
        game.Host.RunFrames(10);
        Press(game, GamepadButton.East);

        Assert.False(AdCardRun.Card.IsShowing);
        Assert.True(diary.IsOpen);
        // The diary freezes time but does not hold the sounds, so here, unlike over the pause
        // window, audio runs again once the card is gone.
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.False(game.Host.Audio.IsPaused);

        diary.CloseWindow();
        Assert.Equal(1f, game.Host.Time.timeScale);
    }

    /// <summary>The HUD's recharge button asks for a weapon card, and for nothing while none is ready.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRechargeButtonAsksForAWeaponCardOnlyWhenOneIsReady(bool ready)
    {
        using var game = InMapPastStartUp();
        // Decides whether a card can be had, for both the button's check and the request.
        game.Host.Registry.Get<LocalAdFill>().serves = ready;
        int logged = game.Host.LogBook.Recent.Count;
        // Brings the button up directly, with no weapon taken or emptied first.
        Nembrel.Game.Hud.GameUIManager.instance!.OnShowRechargeVideoButton();
        game.Host.Step();

        game.Click("Button rechargeshoot_clickbutton");

        Assert.Equal(ready, AdCardRun.Card.IsShowing);
        // Without a card, the absent failure line tells a button that never asked from one that
        // asked and was refused.
        if (ready) Assert.Equal(PlacementName.CHARGE_WEAPON, MediationManager.instance!.lastPlacement);
        else Assert.DoesNotContain(game.Host.LogBook.Recent.Skip(logged), l => l.Message.StartsWith("Reward video advertising show failed"));
    }
}
