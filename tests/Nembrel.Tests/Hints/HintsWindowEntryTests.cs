/*
 * Runs the hints window inside a game session and reads the outcome from its controller, which
 * holds the two entry lists and the last selected records. Most tests start at the menu, open the
 * window by its button and then click tabs, entries or step buttons. A probe panel that counts its
 * redraws shows when a selection reaches the information area. Two tests call OnInitialize
 * themselves, to see how an entry takes a missing button or missing item data.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Hints.HintsWindow;

namespace Nembrel.Tests.Hints;

/// <summary>The entries of the hints window's lists: built from the catalogues, chosen by click and by step.</summary>
public class HintsWindowEntryTests
{
    [Fact]
    public void EachListHoldsOneEntryPerRecordInCatalogueOrderNamedInTheLanguage()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button hints_clickopen");
        game.Click("Button hints_select_items");

        // Comparing whole sequences checks the number of entries, their order and their records in
        // one go.
        Assert.Equal(Controller.hintPuzleItems, Controller.hintItemsInstances.Select(e => e.hintData));
        Assert.Equal(Controller.hintPuzles, Controller.hintPuzleInstances.Select(e => e.hintData));
        var map = Controller.hintItemsInstances.Single(e => e.hintData!.puzleItemName == PuzleItemName.MAP);
        Assert.Equal(game.Host.Localization.Get(map.data!.nameKey), map.nameText!.text);
        Assert.Equal(map.data.icon, map.iconGlyph!.text);
        var window = Controller.hintPuzleInstances.Single(e => e.hintData!.puzleName == PuzleName.OPEN_START_ROOM_WINDOW);
        // The puzzle's name key comes from the puzzle manager's record, whereas the item entry
        // above carries its own data.
        Assert.Equal(game.Host.Localization.Get(Nembrel.Game.World.PuzlesManager.instance!.GetPuzleData(PuzleName.OPEN_START_ROOM_WINDOW)!.nameKey), window.nameText!.text);
    }

    [Fact]
    public void ClickingAnotherEntrySwitchesWithASoundAndClickingTheSelectedOneOnlyRedraws()
    {
        using var game = GameSession.AtMenu();
        var sounds = new List<string>();
        game.Host.Audio.SoundStarted += (group, _, _) => sounds.Add(group);
        var panel = AddPuzlePanel(game, new PuzlePanelProbe());
        game.Click("Button hints_clickopen");
        var first = Controller.hintPuzleInstances[0];
        var third = Controller.hintPuzleInstances[2];
        Assert.True(first.selection!.activeSelf);

        sounds.Clear();
        // Taken after opening, so the counts below cover the two clicks alone: one redraw for the
        // switch, a second for the repeat.
        int redraws = panel.redraws;
        ClickEntry(game, third);
        Assert.Equal([HintEntryBehaviour<HintPuzleData>.SelectSound], sounds);
        Assert.Same(third.hintData, Controller.lastSelectedPuzleData);
        Assert.Same(third.hintData, panel.data);
        Assert.True(third.selection!.activeSelf);
        Assert.False(first.selection.activeSelf);
        Assert.Equal(redraws + 1, panel.redraws);

        sounds.Clear();
        // The same entry again: the panel must still be redrawn, but without the sound that marks
        // a change.
        ClickEntry(game, third);
        Assert.Empty(sounds);
        Assert.True(third.selection.activeSelf);
        Assert.Equal(redraws + 2, panel.redraws);
    }

    /// <summary>The step buttons reach every entry of a list longer than the screen, stopping at its ends.</summary>
    [Fact]
    public void TheStepButtonsWalkTheShownListToItsEnds()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button hints_clickopen");
        var entries = Controller.hintPuzleInstances;

        // The list opens on its first entry, so stepping back has nowhere to go and must not wrap
        // round to the last.
        game.Click("Button " + HintsWindowLayout.PreviousEvent);
        Assert.Same(entries[0].hintData, Controller.lastSelectedPuzleData);
        // Clicks Count + 1 times where Count - 1 would reach the end: with 5 entries that is 6
        // clicks, the last two of which must leave the selection alone.
        for (int i = 1; i < entries.Count + 2; i++) game.Click("Button " + HintsWindowLayout.NextEvent);
        Assert.Same(entries[^1].hintData, Controller.lastSelectedPuzleData);
        // The row has glided the last entry onto the screen and the first off it.
        game.Host.RunFrames(45);
        var last = entries[^1].GetComponent<Nembrel.Engine.UI.RectTransform>()!.screenRect;
        var firstRect = entries[0].GetComponent<Nembrel.Engine.UI.RectTransform>()!.screenRect;
        // Both edges of the last entry lie within the screen's width, so it is wholly in view and
        // not merely touching the border.
        Assert.InRange(last.x, 0f, game.Host.Input.ScreenSize.X - last.width);
        Assert.True(firstRect.x + firstRect.width < 0f);
    }

    /// <summary>
    /// The first value picks which kind of entry the test builds, the second is the exact warning
    /// that kind logs.
    /// </summary>
    public static TheoryData<string, string> MissingButtons => new()
    {
        { "item", "El hint de item no encuentra el Button" },
        { "puzle", "El hint de puzle no encuentra el Button" },
    };

    /// <summary>
    /// An entry laid out without a button says so as the window builds it, under the hidden window where
    /// nothing has woken yet, and takes no clicks.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingButtons))]
    public void AnEntryWithoutAButtonWarnsAsItIsBuiltAndStaysUnclickable(string kind, string warning)
    {
        // The map callback fills just one of these, so the null-conditional calls below reach only
        // the kind under test.
        HintPuzleItemBehaviour? item = null;
        HintPuzleBehaviour? puzle = null;
        using var game = GameSession.InMap(GameScene.CASETA, addToMap: ctx =>
        {
            var hidden = ctx.Create("HiddenList");
            // Switched off before the entry is added beneath it, so the entry does not wake and
            // the warning has to come from OnInitialize.
            hidden.SetActive(false);
            var go = ctx.Create("EntryWithoutButton", hidden);
            var face = ctx.Create("Face", go);
            if (kind == "item") item = go.AddComponent(new HintPuzleItemBehaviour { button = face });
            else puzle = go.AddComponent(new HintPuzleBehaviour { button = face });
        });
        // Marks where the log stands, so that warnings from loading the map are not counted below.
        int logged = game.Host.LogBook.Recent.Count;

        item?.OnInitialize(Controller.hintPuzleItems[0]);
        puzle?.OnInitialize(Controller.hintPuzles[0]);

        Assert.Equal([warning], game.Host.LogBook.Recent.Skip(logged).Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.Null(item?.btn ?? puzle?.btn);
    }

    [Fact]
    public void AnItemEntryWithoutItemDataIsLoggedAndTheEmptyItemReadsAsACard()
    {
        using var game = GameSession.AtMenu();
        var entry = Controller.hintItemsInstances[0];

        // Fills an existing entry again with a record that names no item; it must log the error
        // and carry on, since its text is read afterwards.
        entry.OnInitialize(new HintPuzleItemData { puzleItemName = PuzleItemName.NONE });

        Assert.Contains(game.Host.LogBook.Recent, l => l.Level == LogLevel.Error && l.Message == "No se ha encontrado el item NONE");
        game.Click("Button hints_clickopen");
        game.Click("Button hints_select_items");
        Assert.Equal(game.Host.Localization.Get(HintPuzleItemBehaviour.NoneTerm), entry.nameText!.text);
    }
}
