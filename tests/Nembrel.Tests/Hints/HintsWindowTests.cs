using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Hud;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;
using static Nembrel.Tests.Hints.HintsWindow;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Hints;

/// <summary>Opening and closing the hints window in the menu and in a map, and what it opens on.</summary>
public class HintsWindowTests
{
    [Fact]
    public void InTheMenuTheWindowOpensFromItsButtonAndLeavesTimeAndMusicAlone()
    {
        using var game = GameSession.AtMenu();
        var audio = game.Host.Audio;

        // Tab is the menu's focus key, so the Hints action does not take it there.
        PressHints(game);
        Assert.False(Controller.IsOpen);

        game.Click("Button hints_clickopen");
        Assert.True(Controller.IsOpen);
        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(audio.Music.IsPaused);
        Assert.Equal(HintType.PUZLE, Shown(game));

        game.Click("Button hints_clickclose");
        Assert.False(Controller.IsOpen);
        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(audio.Music.IsPaused);

        // With no pause window in the menu, the pause key closes it too.
        game.Click("Button hints_clickopen");
        UIInput.Tap(game.Host, Key.Escape);
        Assert.False(Controller.IsOpen);
    }

    static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>
    /// The arrows (and so the pad, which moves focus the same way) reach every control of the shown tab from
    /// the first one, entries out of view included, and the list brings a focused entry into view.
    /// </summary>
    [Fact]
    public void TheArrowsReachEveryControlOfTheWindowAndAFocusedEntryScrollsIntoView()
    {
        using var game = GameSession.AtMenu();
        AddPuzlePanel(game, new PuzlePanelProbe());
        game.Click("Button hints_clickopen");
        var controls = Controller.window!.GetComponentsInChildren<Nembrel.Engine.UI.Selectable>().Where(s => s.IsInteractable()).ToHashSet();
        Assert.Contains(Controller.hintPuzleInstances[^1].btn!, controls);

        UIInput.Tap(game.Host, Key.Down);
        var reached = new HashSet<Nembrel.Engine.UI.Selectable> { game.Host.UI.Focused! };
        var open = new Queue<Nembrel.Engine.UI.Selectable>(reached);
        while (open.TryDequeue(out var from))
            foreach (var arrow in Arrows)
            {
                game.Host.UI.SetFocus(from);
                game.Host.RunFrames(40);
                UIInput.Tap(game.Host, arrow);
                if (game.Host.UI.Focused is { } to && reached.Add(to)) open.Enqueue(to);
            }

        Assert.Empty(controls.Except(reached).Select(c => c.name));
        var last = Controller.hintPuzleInstances[^1];
        game.Host.UI.SetFocus(last.btn);
        game.Host.RunFrames(45);
        var rect = last.GetComponent<Nembrel.Engine.UI.RectTransform>()!.screenRect;
        Assert.InRange(rect.x, 0f, game.Host.Input.ScreenSize.X - rect.width);
    }

    public static TheoryData<string> Closings => new() { "Tab", "Select", "Esc", "Start", "close button" };

    /// <summary>
    /// In a map the window freezes the game and holds the music; the pause window cannot open under it, and
    /// every way of closing it resumes play without leaving the game paused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closings))]
    public void InAMapTheWindowFreezesUntilClosedAndThePauseCannotOpenUnderIt(string closing)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var pause = GameplayPauseController.instance!;
        PressHints(game);
        Assert.True(Controller.IsOpen);
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.True(game.Host.Audio.Music.IsPaused);

        // The HUD's pause button lies under the window, out of the pointer's reach.
        Assert.False(game.Host.UI.CanClick(GameUIManager.instance!.pauseButton!.GetComponent<Nembrel.Engine.UI.Button>()!));

        switch (closing)
        {
            case "Tab": PressHints(game); break;
            case "Select": Pad(game, GamepadButton.Select); break;
            case "Esc": UIInput.Tap(game.Host, Key.Escape); break;
            case "Start": Pad(game, GamepadButton.Start); break;
            default: game.Click("Button hints_clickclose"); break;
        }

        Assert.False(Controller.IsOpen);
        Assert.False(pause.paused, "the key that closed the window also paused");
        Assert.Equal(1f, game.Host.Time.timeScale);
        Assert.False(game.Host.Audio.Music.IsPaused);
    }

    /// <summary>A frozen map may be left open for long; the open window makes no garbage frame after frame.</summary>
    [Fact]
    public void TheOpenWindowAllocatesNothingFrameAfterFrame()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        PressHints(game);
        game.Host.RunFrames(120);
        Assert.Equal(0L, SteadyAllocations.Least(() => game.Host.RunFrames(30)));
    }

    [Fact]
    public void TheHudsHintsButtonOpensItAndThePauseKeyStillPausesOnceItIsClosed()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        UIInput.Click(game.Host, UIInput.CenterOf(GameUIManager.instance!.hintsButton!.GetComponent<Nembrel.Engine.UI.RectTransform>()!));
        Assert.True(Controller.IsOpen);
        UIInput.Tap(game.Host, Key.Escape);
        Assert.False(Controller.IsOpen);

        UIInput.Tap(game.Host, Key.Escape);
        Assert.True(GameplayPauseController.instance!.paused);
        // Nor does the Hints key open the window over the pause.
        PressHints(game);
        Assert.False(Controller.IsOpen);
    }

    /// <summary>Out on the road, clear of every zone.</summary>
    static readonly Vector3 Road = new(-12f, 0f, 0f);

    static Vector3 InZone(GameSession game, PuzleName puzle) =>
        game.Host.Scenes.FindObject(Nembrel.Game.Content.Scenes.PuzleZones.Prefix + puzle)!.transform.position - new Vector3(0f, 1.2f, 0f);

    public static TheoryData<bool, bool, HintType> Standings => new()
    {
        // in the van's zone, carrying the cat food, the tab it opens on
        { true, false, HintType.PUZLE },
        { false, true, HintType.ITEM },
        { true, true, HintType.PUZLE },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void TheWindowOpensOnThePuzzleThePlayerStandsAtOrTheHintedItemHeCarries(bool inZone, bool carrying, HintType tab)
    {
        using var game = NewGame(GameScene.BARRIO);
        Hand.StandAt(Road, standing: true);
        game.Host.RunFrames(3);
        if (carrying) Take(game, Item(PuzleItemName.COMIDA_GATO));
        if (inZone)
        {
            Hand.StandAt(InZone(game, PuzleName.PLACE_MAP), standing: true);
            game.Host.RunFrames(3);
        }

        PressHints(game);

        Assert.Equal(tab, Shown(game));
        var puzle = Controller.GetPuzleInstanceByData(Controller.lastSelectedPuzleData)!;
        var item = Controller.GetItemInstanceByData(Controller.lastSelectedItemData)!;
        // Away from a puzzle the puzzle list reopens where it was left: on its first entry the first time.
        Assert.Equal(inZone ? PuzleName.PLACE_MAP : Controller.hintPuzles[0].puzleName, puzle.hintData!.puzleName);
        Assert.Equal(carrying ? PuzleItemName.COMIDA_GATO : Controller.hintPuzleItems[0].puzleItemName, item.hintData!.puzleItemName);
        Assert.True(puzle.selection!.activeSelf);
        Assert.True(item.selection!.activeSelf);
        Assert.Single(Controller.hintPuzleInstances, e => e.selection!.activeSelf);
        Assert.Single(Controller.hintItemsInstances, e => e.selection!.activeSelf);
    }

    [Fact]
    public void TheTabsSwitchByTheirButtonsAndTheChoiceIsRememberedAcrossRestarts()
    {
        var store = new Nembrel.Engine.Store.MemoryStore();
        using (var game = GameSession.AtMenu(store))
        {
            game.Click("Button hints_clickopen");
            Assert.Equal(HintType.PUZLE, Shown(game));

            game.Click("Button hints_select_items");
            Assert.Equal(HintType.ITEM, Shown(game));
            var front = Tab(HintType.ITEM).button!;
            Assert.Equal(Controller.foregroundContent, front.transform.parent);
            Assert.Equal(Controller.selectedGameModeColor, front.GetComponent<Nembrel.Engine.UI.Image>()!.color);
            Assert.Equal(Controller.backgroundContent, Tab(HintType.PUZLE).button!.transform.parent);
            Assert.Equal(Controller.notSelectedGameModeColor, Tab(HintType.PUZLE).button!.GetComponent<Nembrel.Engine.UI.Image>()!.color);

            // The shown tab's own button leaves it shown.
            game.Click("Button hints_select_items");
            Assert.Equal(HintType.ITEM, Shown(game));
            Assert.Equal((int)HintType.ITEM, store.GetInt(SettingKeys.SelectedHintType, -1));

            game.Click("Button hints_clickclose");
            // Opening always redraws the tabs from the remembered choice, whoever changed it.
            game.Manager.OnChangeSelectedHintType(HintType.PUZLE);
            game.Click("Button hints_clickopen");
            Assert.Equal(HintType.PUZLE, Shown(game));
            game.Click("Button hints_select_items");
        }

        using var restarted = GameSession.AtMenu(store);
        restarted.Click("Button hints_clickopen");
        Assert.Equal(HintType.ITEM, Shown(restarted));
    }
}
