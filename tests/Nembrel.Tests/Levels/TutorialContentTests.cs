/*
 * Checks the tutorial's step list as TutorialContent.Load returns it. One test loads the shipped
 * list and compares it with the step enum and the localized texts; the other loads a faulty
 * temporary file and checks which entries survive and what is logged.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;
using Nembrel.Game.Levels;

namespace Nembrel.Tests.Levels;

/// <summary>The tutorial's step list as authored: every step once, in play order, each message in every language.</summary>
public class TutorialContentTests
{
    [Fact]
    public void TheTwelveStepsAreListedInPlayOrderWithTheirMessagesInEveryLanguage()
    {
        var steps = TutorialContent.Load();
        // Compares whole sequences, so a missing, repeated or misplaced step fails. Enum.GetValues
        // sorts by value, which makes the enum's numbering the play order.
        Assert.Equal(Enum.GetValues<TutorialStepName>(), steps.Select(s => s.stepName));
        Assert.All(steps, s => Assert.True(s.autoStart, s.stepName + " would stop the tutorial"));
        var placeMap = steps.Single(s => s.stepName == TutorialStepName.PLACE_MAP);
        Assert.Equal((10f, 1f), (placeMap.messageDuration, placeMap.messageDelay));

        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Empty", _ => { }) });
        GameContent.LoadTerms(host);
        // PLACE_MAP has a second message that is not in the step list, so its key is added by
        // hand.
        var keys = steps.Select(s => s.messageKey).Append(TutorialController.PlaceMapSecondMessage).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.True(host.Localization.HasTerm(k), $"no text for {k}"));
        Assert.Empty(host.Localization.MissingTexts());
    }

    /// <summary>
    /// Of the eight entries two survive. Skipped are the repeated LOOK_AROUND, the unknown
    /// OPEN_DOOR, the step without a message, the two negative times and the delay of 1e39, which
    /// is beyond the largest float, about 3.4e38.
    /// </summary>
    [Fact]
    public void ABadOrRepeatedStepIsSkippedAndAStepLeftOutIsNamed()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tutorial-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """
            [
              { "step": "LOOK_AROUND", "message": "tutorial_message_1" },
              { "step": "LOOK_AROUND", "message": "tutorial_message_1" },
              { "step": "OPEN_DOOR", "message": "tutorial_message_2" },
              { "step": "OPEN_WINDOW" },
              { "step": "SEARCH_MANTAS", "message": "tutorial_message_3", "delay": -1 },
              { "step": "USE_MANTAS", "message": "tutorial_message_4", "duration": 10, "autoStart": false },
              { "step": "GET_OUT_WINDOW", "message": "tutorial_message_6", "duration": -0.5 },
              { "step": "ON_REACH_FLOOR", "message": "tutorial_message_7", "delay": 1e39 }
            ]
            """);
        // The loader logs to the host running here; this one only owns that log.
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList() });
        try
        {
            var steps = TutorialContent.Load(path);
            Assert.Equal(new[] { TutorialStepName.LOOK_AROUND, TutorialStepName.USE_MANTAS }, steps.Select(s => s.stepName));
            // The delay is left out in the file and so becomes 0, while an explicit autoStart of
            // false is kept.
            Assert.Equal((10f, 0f, false), (steps[1].messageDuration, steps[1].messageDelay, steps[1].autoStart));
            Assert.Equal(6, Log.Recent.Count(l => l.Level == LogLevel.Error && l.Message.Contains("step skipped")));
            // A skipped entry counts as missing just like USE_WINDOW_MANTAS, which the file never
            // mentions, and the names follow the play order.
            Assert.Contains(Log.Recent, l => l.Message.Contains("lacks the steps OPEN_WINDOW, SEARCH_MANTAS, USE_WINDOW_MANTAS"));
        }
        finally { File.Delete(path); }
    }
}
