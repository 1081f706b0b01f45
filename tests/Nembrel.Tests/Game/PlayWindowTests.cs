/*
 * Checks the window where a game mode is chosen, and the menu's button for rating the game. Clicks
 * go through a GameSession; the tests then compare the manager's selected mode, the stored number,
 * and the parents, colours and rule rows of the window's own objects. Two tests damage the drawn
 * state by hand, which is how they tell a redraw from no redraw. The restart test passes one store
 * to two sessions in turn.
 */
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Menus;

namespace Nembrel.Tests.Game;

public class PlayWindowTests
{
    /// <summary>
    /// Looked up on each use, so it follows the session that is running, and a missing window fails
    /// with a clear message.
    /// </summary>
    static PlayWindowController Window => PlayWindowController.instance ?? throw new InvalidOperationException("No play window.");

    /// <summary>The texts drawn over a rectangle of the screen, as the player sees them.</summary>
    static string[] DrawnTextsIn(GameSession game, Rect area) => game.Host.UI.BuildDrawList()
        .Where(c => c.Kind == UIDrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.Color.a > 0f && area.Overlaps(c.Rect))
        .Select(c => c.Text!).ToArray();

    /// <summary>
    /// Hidden rows are left out and the list order is kept, so comparing the result checks the
    /// order of the rules as well as their texts.
    /// </summary>
    static string[] VisibleRules(GameSession game) => Window.gameModeRules
        .Where(r => r.content!.activeSelf).Select(r => r.ruleText!.text).ToArray();

    [Theory]
    [InlineData("Button playsettings_select_ghostmode", GameMode.GHOST, 2)]
    [InlineData("Button playsettings_select_hardmode", GameMode.HARD, 2)]
    [InlineData("Button playsettings_select_extrememode", GameMode.EXTREME, 4)]
    public void AModeButtonStoresTheModeRaisesItsButtonAndShowsItsRules(string button, GameMode mode, int ruleCount)
    {
        using var game = GameSession.AtMenu();
        game.Click("Button playsettings_clickopen");

        game.Click(button);

        Assert.Equal(mode, game.Manager.selectedGameMode);
        // A missing key would read as -1 and fail against the mode's number.
        Assert.Equal((int)mode, game.Store.GetInt(SettingKeys.SelectedGameMode, -1));
        var current = Window.GetCurrentGameModeButton()!;
        // A button is raised by its parent: the chosen one sits under the foreground content and
        // the others under the background content.
        Assert.Same(Window.foregroundContent, current.button!.transform.parent);
        Assert.Equal(Window.selectedGameModeColor, current.button.targetGraphic!.color);
        Assert.All(Window.gameModeButtons.Where(b => b != current), b =>
        {
            Assert.Same(Window.backgroundContent, b.button!.transform.parent);
            Assert.Equal(Window.notSelectedGameModeColor, b.button.targetGraphic!.color);
        });
        var expected = game.Manager.GetGameModeData(mode)!.rules.Select(game.Host.Localization.Get).ToArray();
        // The count is pinned separately because the expected texts come from the game's own data.
        // An empty rule list would otherwise match an empty window.
        Assert.Equal(ruleCount, expected.Length);
        Assert.Equal(expected, VisibleRules(game));
    }

    [Fact]
    public void OpeningTheWindowRedrawsEvenWhenTheModeDidNotChange()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button playsettings_clickopen");
        // The rows are hidden behind the window's back, so only a redraw on reopening can bring
        // the two rules of the unchanged mode back.
        foreach (var rule in Window.gameModeRules) rule.content!.SetActive(false);
        game.Click("Button playsettings_clickclose");

        game.Click("Button playsettings_clickopen");

        Assert.Equal(2, VisibleRules(game).Length);
    }

    [Fact]
    public void PressingTheSelectedModeAgainDoesNothing()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button playsettings_clickopen");
        var normal = Window.GetCurrentGameModeButton()!;
        // White serves as a marker: a redraw would paint the selected colour over it, so finding
        // it afterwards shows that the press was ignored.
        normal.button!.targetGraphic!.color = Color.White;

        game.Click("Button playsettings_select_normalmode");

        Assert.Equal(Color.White, normal.button.targetGraphic.color);
    }

    [Fact]
    public void TheModeSurvivesARestart()
    {
        // The store is created outside both sessions and is all they share, so the mode can reach
        // the second one only through it.
        var store = new Nembrel.Engine.Store.MemoryStore();
        using (var game = GameSession.AtMenu(store))
        {
            game.Click("Button playsettings_clickopen");
            game.Click("Button playsettings_select_hardmode");
        }
        using (var game = GameSession.AtMenu(store))
            Assert.Equal(GameMode.HARD, game.Manager.selectedGameMode);
    }

    [Fact]
    public void TheRateButtonOpensTheStorePageOnceAndThanks()
    {
        using var game = GameSession.AtMenu();
        var rate = game.ButtonNamed("Button rate_clickevent");

        game.Click("Button rate_clickevent");

        Assert.Equal(new[] { game.Manager.links.rate }, game.Platform.OpenedUrls);
        Assert.Equal(1, game.Store.GetInt("rategame", 0));
        Assert.False(rate.interactable);
        var drawn = DrawnTextsIn(game, rate.GetComponent<RectTransform>()!.screenRect);
        // Exactly one text may be drawn over the button, so the thanks must replace the earlier
        // label and not lie on top of it.
        Assert.Equal(new[] { game.Host.Localization.Get("rate_thanks") }, drawn);

        // A second press on the disabled button must not add another opened address.
        game.Click("Button rate_clickevent");
        Assert.Single(game.Platform.OpenedUrls);
    }
}
