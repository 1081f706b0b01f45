/*
 * Checks how CutSceneSubtitlesBehaviour feeds its two line lists to the shared SubtitlesManager.
 * Each test starts a GameSession at the menu, adds a driver to that session's host and calls
 * StartSubtitles before asking for lines. The driver's counters say which line comes next, and the
 * tests read the outcome from the manager's text fields and from the log.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Levels;

public class CutSceneSubtitlesTests
{
    static SubtitlesManager Subtitles => SubtitlesManager.instance ?? throw new InvalidOperationException("No subtitles manager.");

    /// <summary>
    /// Two main lines and one secondary line, so the lists run out at different counts.
    /// </summary>
    static CutSceneSubtitlesBehaviour Driver(GameSession game, string titleKey = "") =>
        new GameObject("Drive", game.Host).AddComponent(new CutSceneSubtitlesBehaviour
        {
            cutSceneTitleKey = titleKey,
            subtitles = { new("cutscene_drive_00_line_01"), new("cutscene_drive_00_line_02") },
            secondarySubtitles = { new("cutscene_drive_00_radio_01") },
        });

    [Theory]
    [InlineData("cutscene_title_drive_00", true)]
    [InlineData("", false)]
    public void StartingResetsBothCountersAndShowsTheTitleOnlyWhenThereIsOne(string titleKey, bool titleShown)
    {
        using var game = GameSession.AtMenu();
        var driver = Driver(game, titleKey);
        // Both counters start at the end of their lists, so a start that failed to reset them
        // would show.
        driver.currentSubtitle = 2;
        driver.currentSecondarySubtitle = 1;

        driver.StartSubtitles();

        Assert.Equal((0, 0), (driver.currentSubtitle, driver.currentSecondarySubtitle));
        Assert.Equal(titleShown, Subtitles.title!.gameObject.activeSelf);
        if (titleShown) Assert.Equal("That night, 11:52 p.m.", Subtitles.title.text);
    }

    [Fact]
    public void EachListSpeaksItsNextLineOnItsOwnTrackAndEndingHidesBoth()
    {
        using var game = GameSession.AtMenu();
        var driver = Driver(game);
        driver.StartSubtitles();

        driver.ShowSubtitle();
        // The second call must move on to the second key; its text is what the main track shows
        // below.
        driver.ShowSubtitle();
        Assert.Equal("Whatever Vorn is hiding, it is not in the neighbourhood.", Subtitles.messageText!.text);
        Assert.False(Subtitles.IsSecondaryShowing);

        driver.ShowSecondarySubtitle();
        Assert.Equal("…residents are asked to stay indoors tonight…", Subtitles.secondaryMessageText!.text);
        Assert.Equal("Whatever Vorn is hiding, it is not in the neighbourhood.", Subtitles.messageText.text);

        driver.EndSubtitles();
        // Hiding is a fade, so the flags are read only after its full length plus a margin of 0.1
        // s.
        game.Host.RunSeconds(FadingPanel.FadeOutSeconds + 0.1f);
        Assert.False(Subtitles.IsShowing || Subtitles.IsSecondaryShowing);
    }

    [Fact]
    public void AskingForMoreLinesThanTheListHoldsIsLoggedAndShowsNothingNew()
    {
        using var game = GameSession.AtMenu();
        var driver = Driver(game);
        driver.StartSubtitles();
        driver.ShowSecondarySubtitle();
        driver.EndSubtitles();
        game.Host.RunSeconds(FadingPanel.FadeOutSeconds + 0.1f);

        driver.ShowSecondarySubtitle();

        Assert.False(Subtitles.IsSecondaryShowing);
        Assert.Equal(1, driver.currentSecondarySubtitle);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Source == nameof(CutSceneSubtitlesBehaviour) && l.Message.Contains("secondary line 2"));
    }
}
