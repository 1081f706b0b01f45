/*
 * Plays the hut with cards switched on and turns their supply off and on through Serve, to see
 * which buttons notice while the hints window holds game time at zero. The window's own unlock
 * buttons must follow the supply even then, while the HUD's recharge button waits until time runs
 * again. The last test watches a whole card from the open window and checks the reward, the freeze
 * and the music.
 */
using Nembrel.Engine.Input;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Hud;
using Nembrel.Tests.Ads;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;
using static Nembrel.Tests.Hints.HintsWindow;

namespace Nembrel.Tests.Hints;

/// <summary>The hints window and the rewarded cards: readiness while frozen, and a card watched from the open window.</summary>
public class HintsWindowCardTests
{
    static GameSession InMapPastStartUp()
    {
        // The start-up card is passed here, so a card seen later is one the test asked for.
        var game = GameSession.InMap(GameScene.CASETA, adCards: true);
        AdCardRun.PastStartUpCard(game);
        return game;
    }

    /// <summary>
    /// Changes only the supply; a button shows it after its own next check, so callers run frames
    /// before looking.
    /// </summary>
    static void Serve(GameSession game, bool ready) => game.Host.Registry.Get<LocalAdFill>().serves = ready;

    [Fact]
    public void WhileTheOpenWindowFreezesTheMapItsUnlockButtonsFollowTheCardsWithinASecond()
    {
        using var game = InMapPastStartUp();
        var item = AddItemPanel(game, new ItemPanelProbe());
        var puzle = AddPuzlePanel(game, new PuzlePanelProbe());
        PressHints(game);
        Assert.True(item.btn!.interactable);
        Assert.True(puzle.btn!.interactable);

        Serve(game, false);
        // A little over a second of frames. Game time stands at zero throughout, so the check
        // cannot be counting in it.
        game.Host.RunFrames(65);
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.False(item.btn.interactable);
        Assert.False(puzle.btn.interactable);

        Serve(game, true);
        game.Host.RunFrames(65);
        Assert.True(item.btn.interactable);
        Assert.True(puzle.btn.interactable);
    }

    /// <summary>The HUD's recharge button checks in game time: frozen, it keeps what it last saw.</summary>
    [Fact]
    public void AGuardedButtonKeepsItsStateWhileGameTimeIsFrozenAndFollowsTheCardsOnceItRuns()
    {
        using var game = InMapPastStartUp();
        GameUIManager.instance!.OnShowRechargeVideoButton();
        game.Host.Step();
        var recharge = GameUIManager.instance.rechargeWeaponVideoButton!.GetComponent<Button>()!;
        Assert.True(recharge.interactable);

        PressHints(game);
        Serve(game, false);
        // Nearly three times the 65 frames that are enough once time runs, so an unchanged button
        // is not just a late one.
        game.Host.RunFrames(180);
        Assert.True(recharge.interactable);

        // Closes the window, which sets game time going and lets the button's check come round.
        UIInput.Tap(game.Host, Key.Escape);
        game.Host.RunFrames(65);
        Assert.False(recharge.interactable);

        Serve(game, true);
        game.Host.RunFrames(65);
        Assert.True(recharge.interactable);
    }

    /// <summary>
    /// A card asked for by a panel of the open window and watched to its end rewards that panel and stars its entry,
    /// and leaves the map frozen until the window closes.
    /// </summary>
    [Fact]
    public void ACardWatchedFromTheOpenWindowRewardsItsPanelAndLeavesTheMapFrozenUntilTheWindowCloses()
    {
        using var game = InMapPastStartUp();
        var panel = AddItemPanel(game, new ItemPanelProbe { placementName = PlacementName.HINT_UNLOCKITEM_LOCATION });
        PressHints(game);
        game.Click("Button hints_select_items");
        // The entry is found from the last selected item, so the items tab has to be opened first.
        // It is kept to compare its star before and after the card.
        var entry = Controller.GetItemInstanceByData(Controller.lastSelectedItemData)!;
        Assert.False(entry.starCompleted!.activeSelf);

        UIInput.Click(game.Host, UIInput.CenterOf(panel.videoButton!.GetComponent<RectTransform>()!));
        Assert.True(AdCardRun.Card.IsShowing);
        // The placement set on the probe must arrive here, which ties the card to this panel.
        Assert.Equal(PlacementName.HINT_UNLOCKITEM_LOCATION, MediationManager.instance!.lastPlacement);
        new AdCardRun(game).RunUntilCardGone();

        Assert.True(entry.hintData!.IsCompleted);
        Assert.True(entry.starCompleted.activeSelf);
        Assert.True(Controller.IsOpen);
        // The end of the card must not restart the map: time and music stay stopped until Escape
        // closes the window.
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.True(game.Host.Audio.Music.IsPaused);

        UIInput.Tap(game.Host, Key.Escape);
        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(game.Host.Audio.Music.IsPaused);
    }
}
