/*
 * Measures the menu's layout by comparing the screen rectangles of what is drawn or clickable.
 * PiecesOf breaks a part of the screen into the things a player sees, and NoneCovers compares them
 * in pairs through Covers. Open reaches a window by pressing the same buttons as a player,
 * following a table of names. Other tests set a screen size first, and one projects a box of the
 * 3D scene to pixels so that it can be compared with the menu.
 */
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Menus;

/// <summary>The menu and its windows: a window is modal, and nothing laid out on a screen covers anything else on it.</summary>
public class MenuLayoutTests
{
    /// <summary>
    /// The window's object name comes first, then the buttons to press in order. Controls and
    /// accessibility are reached through the settings window, so their rows hold two buttons.
    /// </summary>
    static readonly string[][] WindowsAndHowToOpenThem =
    {
        new[] { "PlayWindow", "Button playsettings_clickopen" },
        new[] { "SettingsWindow", "Button menusettings_clickopen" },
        new[] { "LanguageWindow", "Button languagesettings_clickopen" },
        new[] { "ControlsWindow", "Button menusettings_clickopen", "Button controls_clickopen" },
        new[] { "AccessibilityWindow", "Button menusettings_clickopen", "Button accessibility_clickopen" },
    };

    public static TheoryData<string> Windows() => new(WindowsAndHowToOpenThem.Select(w => w[0]));

    static GameObject Open(GameSession game, string window)
    {
        foreach (var button in WindowsAndHowToOpenThem.Single(w => w[0] == window).Skip(1)) game.Click(button);
        return game.Host.Scenes.FindObject(window) ?? throw new InvalidOperationException(window + " did not open.");
    }

    static Rect RectOf(GameObject go) => go.GetComponent<RectTransform>()!.screenRect;

    [Theory]
    [MemberData(nameof(Windows))]
    public void AnOpenWindowLeavesTheRateButtonUncoveredAndOutOfReach(string window)
    {
        using var game = GameSession.AtMenu();
        var rate = game.ButtonNamed("Button rate_clickevent");
        var panel = Open(game, window);

        // Three things are asked: the window leaves the button in sight, a click on its middle
        // opens no address, and the button itself stays interactable. What stops the click must be
        // the open window, not a disabled button.
        Assert.False(Covers(RectOf(panel), RectOf(rate.gameObject)), $"{window} lies over part of the rate button");
        UIInput.Click(game.Host, UIInput.CenterOf(rate));
        Assert.Empty(game.Platform.OpenedUrls);
        Assert.True(rate.interactable);
        Assert.False(game.Host.UI.CanClick(rate));
    }

    /// <summary>
    /// What a player reads as one thing: an object that draws or takes clicks, with all it holds; an
    /// object that does neither only groups what it holds.
    /// </summary>
    static IEnumerable<(string name, Rect rect)> PiecesOf(GameObject parent)
    {
        foreach (var child in parent.transform.Children.Select(t => t.gameObject).Where(c => c.activeSelf))
        {
            // The search stops at the first object that draws or takes clicks, so a button and its
            // label are one piece and are not reported as covering each other. Only plain groups
            // are searched further.
            if (child.GetComponent<Graphic>() is not null || child.GetComponent<Selectable>() is not null) yield return (child.name, RectOf(child));
            else foreach (var inner in PiecesOf(child)) yield return inner;
        }
    }

    static void NoneCovers(IReadOnlyList<(string name, Rect rect)> pieces)
    {
        var found = new List<string>();
        // Starting at i + 1 compares each pair once and no piece with itself. All overlaps are
        // gathered before the assertion, so one failure lists them all.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (Covers(pieces[i].rect, pieces[j].rect)) found.Add($"{pieces[i].name} {pieces[i].rect} and {pieces[j].name} {pieces[j].rect}");
        Assert.True(found.Count == 0, "overlapping:\n" + string.Join("\n", found));
    }

    /// <summary>More than half a pixel shared both ways: pieces laid edge to edge meet on a fraction at a scaled size.</summary>
    static bool Covers(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > 0.5f;

    static GameSession AtMenuIn(int width, int height)
    {
        var game = GameSession.AtMenu();
        game.Host.Input.ScreenSize = new Vector2(width, height);
        // Rectangles are read after this frame, so that the layout has met the new screen size.
        game.Host.Step();
        return game;
    }

    /// <summary>Where a box of the scene lands on the screen through the scene's camera.</summary>
    static Rect OnScreen(GameSession game, GameObject box, int width, int height)
    {
        var camera = game.Host.Scenes.FindFirst<Camera>()!;
        var view = CameraView.Of(camera, (float)width / height, game.Host.QualityLevel);
        var size = box.GetComponent<MeshRenderer>()!.size;
        // The three bits of i choose the sign on each axis: i = 5 gives (1, -1, 1). The box is
        // taken as unrotated and unscaled, since only its position and size are used.
        var corners = Enumerable.Range(0, 8).Select(i => box.transform.position + size * 0.5f * new Vector3((i & 1) * 2 - 1, (i & 2) - 1, (i & 4) / 2f - 1)).Select(p =>
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), view.ViewProjection);
            // Dividing by W gives -1 to 1 on both axes. X = 0 becomes 640 on a screen 1280 wide,
            // and Y is turned over because screen rectangles count down from the top.
            return new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
        }).ToList();
        float left = corners.Min(c => c.X), top = corners.Min(c => c.Y);
        return new Rect(left, top, corners.Max(c => c.X) - left, corners.Max(c => c.Y) - top);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheHousesLitWindowShowsBesideTheMenuNotBetweenItsPieces(int width, int height)
    {
        using var game = AtMenuIn(width, height);

        var lit = OnScreen(game, game.Host.Scenes.FindObject("BedroomWindow")!, width, height);
        // Checked first, because a window outside the picture would pass the overlap test below
        // without being visible.
        Assert.True(lit.x >= 0f && lit.xMax <= width && lit.y >= 0f && lit.yMax <= height, $"the lit window {lit} is out of the picture");
        var menu = PiecesOf(game.Host.Scenes.FindObject("Menu")!).ToList();
        Assert.All(menu, p => Assert.False(Covers(p.rect, lit), $"the lit window {lit} shows behind {p.name} {p.rect}"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void NothingOnTheMenuOrInItsWindowsCoversAnything(int width, int height)
    {
        using var game = AtMenuIn(width, height);
        var menu = game.Host.Scenes.FindObject("Menu")!;
        // MenuPanel is left out here and its contents are compared among themselves on the next
        // line, so a backing panel does not count as covering what lies on it.
        NoneCovers(PiecesOf(menu).Where(p => p.name != "MenuPanel").ToList());
        NoneCovers(PiecesOf(game.Host.Scenes.FindObject("MenuPanel")!).ToList());

        foreach (var window in WindowsAndHowToOpenThem.Select(w => w[0]))
        {
            var panel = Open(game, window);
            NoneCovers(PiecesOf(panel).ToList());
            // The parent is switched off rather than the panel alone, so that nothing modal stays
            // in the way of the next window's buttons.
            panel.transform.parent!.gameObject.SetActive(false);
            // Controls and accessibility leave the settings window open behind them, so its shade
            // is switched off too, if one is found.
            game.Host.Scenes.FindObject("SettingsWindow Shade")?.SetActive(false);
        }
    }
}
