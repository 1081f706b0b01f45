/*
 * Checks the diary and belongings that VornStory installs, from the first touch to paging, closing
 * and the texts behind them. Most tests start from Story, which yields a small host with the terms
 * loaded, and drive the window through its static instance. Opening the window sets the host's
 * time scale to 0 and closing it restores 1, so the timer and pause-key tests depend on that
 * order. The message test needs a whole map session instead, and the page-loading test only a
 * temporary JSON file.
 */
using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Antagonist;

/// <summary>Vorn's belongings and diary as the map builder lays them out, and the diary's reading window.</summary>
public class VornDiaryTests
{
    /// <summary>
    /// Builds the scene, loads the terms so that texts can be compared by key, and runs two frames
    /// before a test looks anything up. The caller owns the host and must dispose it.
    /// </summary>
    static GameHost Story()
    {
        var host = TestHost.Empty(ctx => VornStory.Install(ctx, new Vector3(2f, 0f, 0f), new Vector3(-2f, 0.8f, 0f)));
        GameContent.LoadTerms(host);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Read afresh at each use because every host brings its own window; it is usable only after
    /// Story has run.
    /// </summary>
    static VornDiaryWindowController Window => VornDiaryWindowController.instance!;

    static bool Enabled(GameObject? button) => button!.GetComponent<Button>()!.interactable;

    [Fact]
    public void TheFirstTouchOpensTheBookAndTheNextOneReadsIt()
    {
        using var host = Story();
        var diary = host.Scenes.FindFirst<VornDiary>()!;
        Assert.Equal("interactable_vorn_diary", diary.nameKey);
        Assert.Equal("prompt_open", diary.interactionKey);
        Assert.False(diary.opened!.activeSelf);

        diary.Interact();
        Assert.True(diary.isOpened);
        Assert.Equal("look", diary.interactionKey);
        Assert.True(diary.opened.activeSelf);
        Assert.False(diary.closed!.activeSelf);
        Assert.False(Window.IsOpen);

        diary.Interact();
        Assert.True(Window.IsOpen);
        Window.OnClickNext();
        // Showing the window again would return to the first page, so index 1, the second page,
        // proves that touching the diary while it is being read does not restart it.
        diary.Interact();
        Assert.Equal(1, Window.currentPage);
    }

    [Fact]
    public void PagingShowsTheCountAndSwitchesTheButtonsOffAtTheEnds()
    {
        using var host = Story();
        Assert.Equal(5, Window.pages.Count);
        Window.ShowWindow();
        Assert.Equal("1/5", Window.pageNumber!.text);
        Assert.False(Enabled(Window.previousButton));
        Assert.True(Enabled(Window.nextButton));
        Assert.Equal(host.Localization.Get("diary_page1_title"), Window.title!.text);

        Window.OnClickNext();
        Assert.Equal("2/5", Window.pageNumber.text);
        Assert.True(Enabled(Window.previousButton));
        Assert.True(Enabled(Window.nextButton));
        Assert.Equal(host.Localization.Get("diary_page2_content"), Window.content!.text);

        // From page 2 three clicks reach page 5; the other two must change nothing, so the count
        // stays within "5/5".
        for (int i = 0; i < 5; i++) Window.OnClickNext();
        Assert.Equal("5/5", Window.pageNumber.text);
        Assert.False(Enabled(Window.nextButton));
        Window.OnClickPrevious();
        Assert.Equal("4/5", Window.pageNumber.text);

        // Opening again starts from the first page.
        Window.CloseWindow();
        Window.ShowWindow();
        Assert.Equal("1/5", Window.pageNumber.text);

        // A single page is both first and last, so both buttons must be off. The window is still
        // open here, so this also shows that ShowWindow takes up a changed page list without a
        // close in between.
        Window.pages = [Window.pages[0]];
        Window.ShowWindow();
        Assert.Equal("1/1", Window.pageNumber.text);
        Assert.False(Enabled(Window.previousButton));
        Assert.False(Enabled(Window.nextButton));
    }

    [Fact]
    public void WhileTheDiaryIsOpenTimedThingsStandStill()
    {
        using var host = Story();
        int fired = 0;
        // No frame runs between setting this timer and opening the window, so its whole half
        // second is still ahead when time stops.
        Window.Invoke("Probe", 0.5f, () => fired++);
        Window.ShowWindow();
        Assert.Equal(0f, host.Time.timeScale);
        host.RunFrames(120);
        Assert.Equal(0, fired);

        Window.CloseWindow();
        Assert.Equal(1f, host.Time.timeScale);
        Assert.False(Window.IsOpen);
        // Time moves again and the waiting call comes due, once: it was held back by the stopped
        // clock, not dropped.
        host.RunFrames(60);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ThePauseKeyClosesTheDiaryInsteadOfPausingOverIt()
    {
        using var host = Story();
        // Story has no map, so the two controllers are added here to give the pause key something
        // to pause.
        new GameObject("Map", host).AddComponent(new GamePlayController());
        var pause = new GameObject("Pause", host).AddComponent(new GameplayPauseController());
        Window.ShowWindow();
        host.Input.SetKey(Key.Escape, true);
        // The window and the pause controller both get a frame with the key down, then one with it
        // released, so a pause that came a frame late would show as well.
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step();
        Assert.False(Window.IsOpen);
        Assert.False(pause.paused);
        Assert.Equal(1f, host.Time.timeScale);
    }

    [Fact]
    public void TheBelongingsNameThemselvesAndEveryDiaryTextIsInAllLanguages()
    {
        using var host = Story();
        var items = host.Scenes.FindFirst<VornItemsBehaviour>()!;
        Assert.Equal(host.Localization.Get("vorn_items"), items.localizedName);
        Assert.Equal(host.Localization.Get("look"), items.localizedInteractionName);

        // Gathers the title and content keys of every page plus the fixed keys of the objects,
        // prompts and buttons, so a page added to the content is checked without changing this
        // test.
        var keys = DiaryContent.Load().SelectMany(p => new[] { p.title, p.content })
            .Concat(["vorn_items", "look", "interactable_vorn_diary", "prompt_open", "diary_previous", "diary_next", VornItemsBehaviour.Message]);
        Assert.All(keys, k => Assert.True(host.Localization.HasTerm(k), $"no text for {k}"));
        Assert.Empty(host.Localization.MissingTexts());
    }

    [Fact]
    public void LookingAtTheBelongingsShowsTheirMessageForTenSeconds()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var items = new GameObject("VornItems", game.Host).AddComponent(new VornItemsBehaviour());
        var messages = MessagesManager.instance!;
        items.Interact();
        Assert.True(messages.IsShowing);
        Assert.Equal(game.Host.Localization.Get(VornItemsBehaviour.Message), messages.messageText!.text);
        // The message must still show at 9.5 s and be gone by 11.5 s, which brackets the ten
        // seconds without depending on the exact frame.
        game.Host.RunSeconds(9.5f);
        Assert.True(messages.IsShowing);
        game.Host.RunSeconds(2f);
        Assert.False(messages.IsShowing);
    }

    [Fact]
    public void APageWithoutBothKeysIsSkippedAndNamed()
    {
        // A fresh GUID in the name keeps test runs at the same time from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), $"diary-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """
            [
              { "title": "diary_page1_title", "content": "diary_page1_content" },
              { "title": "diary_page2_title" },
              { "title": "diary_page3_title", "content": "diary_page3_content" }
            ]
            """);
        try
        {
            var pages = DiaryContent.Load(path);
            // The middle entry has no content key and is left out, while the pages on either side
            // of it stay, in their order.
            Assert.Equal(new[] { "diary_page1_title", "diary_page3_title" }, pages.Select(p => p.title));
        }
        finally { File.Delete(path); }
    }
}
