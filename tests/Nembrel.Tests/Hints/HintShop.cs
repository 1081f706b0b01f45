/*
 * Takes a session from its start to an open hints window, on to one panel, and through that
 * panel's unlock by card. InTheNeighbourhood comes first, because the panel methods click buttons
 * in that window; ClickUnlock and Buy then work on the panel returned.
 */
using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Tests.Ads;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Hints;

/// <summary>The hints window opened in a map, its panels picked by entry, and help bought through the card.</summary>
static class HintShop
{
    static HintsWindowController Hints => HintsWindowController.instance!;

    public static GameSession InTheNeighbourhood(IKeyValueStore store)
    {
        var game = GameSession.InMap(GameScene.BARRIO, store: store, adCards: true);
        // Cards are on in this session, so the start-up one has to be gone before the hints button
        // is clicked.
        AdCardRun.PastStartUpCard(game);
        game.Click("Button hints_clickopen");
        Assert.True(Hints.window!.activeSelf, "the hints window did not open");
        return game;
    }

    public static T PuzlePanel<T>(GameSession game, PuzleName puzle) where T : Hint_Puzle_InfoBase
    {
        game.Click("Button hints_select_puzles");
        Hints.OnSelectedPuzle(puzle);
        game.Host.RunFrames(2);
        // Single throws unless exactly one section is a T, so T has to fit the chosen puzzle.
        return Hints.puzleSections.OfType<T>().Single();
    }

    public static T ItemPanel<T>(GameSession game, PuzleItemName item) where T : Hint_PuzleItem_InfoBase
    {
        game.Click("Button hints_select_items");
        Hints.OnSelectedPuzleItem(item);
        game.Host.RunFrames(2);
        return Hints.itemInfoSections.OfType<T>().Single();
    }

    public static void ClickUnlock(GameSession game, HintInfoPanel panel)
    {
        Assert.True(panel.videoButton!.activeInHierarchy, "the unlock button is not shown");
        // Shown and clickable are checked apart, so a failure tells which one was missing.
        Assert.True(panel.btn!.interactable, "the unlock button takes no click with a card ready");
        UIInput.Click(game.Host, UIInput.CenterOf(panel.btn));
        game.Host.RunFrames(2);
        Assert.True(AdCardRun.Card.IsShowing, "no card came");
    }

    /// <summary>Clicks the panel's unlock button and watches the card to its end.</summary>
    public static void Buy(GameSession game, HintInfoPanel panel)
    {
        ClickUnlock(game, panel);
        new AdCardRun(game).RunUntilCardGone();
    }
}
