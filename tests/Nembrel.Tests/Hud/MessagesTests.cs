/*
 * Pins down how the message line is shown, replaced, delayed and hidden. At the menu the tests
 * call the messages manager directly; the last two play a map, where a controller event hides the
 * line or an object shows it. Times are measured by stepping the host until IsShowing turns false,
 * which happens only after the fade-out. An expected time is therefore what is left of the
 * duration plus FadeOut, give or take HudClock's tolerance.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Hud;

public class MessagesTests
{
    /// <summary>
    /// Added to the expected times, because a message that is fading out still counts as showing.
    /// </summary>
    const float FadeOut = FadingPanel.FadeOutSeconds;

    /// <summary>
    /// Fails with a clear message when no session has set up the manager, where a plain null would
    /// surface later at some member.
    /// </summary>
    static MessagesManager Messages => MessagesManager.instance ?? throw new InvalidOperationException("No messages manager.");
    static string Shown => Messages.messageText!.text;

    /// <summary>
    /// A known key gives its translation and an unknown one gives the key itself. For the empty key
    /// nothing shows, so the expected text is null and no text is compared.
    /// </summary>
    [Theory]
    [InlineData("message_vornnear", "He's close. Not now.")]
    [InlineData("message_no_such_line", "message_no_such_line")]
    [InlineData("", null)]
    public void AKeyShowsItsTranslationItselfWhenUntranslatedAndNothingWhenEmpty(string key, string? expected)
    {
        using var game = GameSession.AtMenu();

        Messages.ShowLocalizedMessage(key, 5f);

        Assert.Equal(expected is not null, Messages.IsShowing);
        if (expected is not null) Assert.Equal(expected, Shown);
    }

    [Fact]
    public void AMissingTermIsLoggedOnceHoweverOftenItShows()
    {
        using var game = GameSession.AtMenu();

        Messages.ShowLocalizedMessage("message_no_such_line", 5f);
        Messages.ShowLocalizedMessage("message_no_such_line", 5f);
        // The replacing variant is called with the same key to show that both ways in share one
        // record of what was logged: three shows, one line.
        Messages.ShowLocalizedMessageWithReplace("message_no_such_line", "x", 5f);

        Assert.Single(Log.Recent, l => l.Message.Contains("\"message_no_such_line\""));
    }

    [Fact]
    public void AMessageFadesInThenStaysItsDurationAndFadesOut()
    {
        using var game = GameSession.AtMenu();

        Messages.ShowLocalizedMessage("message_vornnear", 8f);

        // The call itself leaves the line invisible; it becomes visible only as frames run.
        Assert.Equal(0f, Messages.canvasGroup!.alpha);
        game.Host.RunSeconds(FadingPanel.FadeInSeconds + 0.05f);
        // The fade-in ends at the manager's own alpha, which need not be 1.
        Assert.Equal(Messages.alpha, Messages.canvasGroup.alpha);
        float gone = HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing);
        // The 8 seconds count from the call and include the fade-in, so the time already run,
        // FadeInSeconds + 0.05, is taken off.
        Assert.Equal(8f + FadeOut - FadingPanel.FadeInSeconds - 0.05f, gone, HudClock.Tolerance);
    }

    [Fact]
    public void ANewerMessageReplacesTheOneShowingAtOnceAndOnlyItsOwnDurationCounts()
    {
        using var game = GameSession.AtMenu();
        Messages.ShowLocalizedMessage("message_vornnear", 2f);
        game.Host.RunSeconds(1f);

        // The first message has one second left here. If its hide were still scheduled, the new
        // line would go after 1 s and not after its own 3 s.
        Messages.ShowLocalizedMessage("message_canttake_clock", 3f);

        Assert.Equal("I can't take the clock like this.", Shown);
        // Back at zero: the new line starts its own fade-in and does not take over the old one's
        // alpha.
        Assert.Equal(0f, Messages.canvasGroup!.alpha);
        Assert.Equal(3f + FadeOut, HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing), HudClock.Tolerance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMessageWithoutDurationStaysUntilForcedOrAnotherMessageHides(bool byAnotherMessage)
    {
        using var game = GameSession.AtMenu();
        Messages.ShowLocalizedMessage("message_vornnear", MessagesManager.UntilHidden);
        // A minute is far longer than the durations used here, so a hide scheduled by mistake
        // would show up.
        game.Host.RunSeconds(60f);
        Assert.True(Messages.IsShowing);

        if (byAnotherMessage) Messages.ShowLocalizedMessage("message_canttake_clock", 2f);
        else Messages.ForceHideMessage();

        // A forced hide starts the fade at once, which leaves only FadeOut; a newer message first
        // stays its own 2 seconds.
        float expected = (byAnotherMessage ? 2f : 0f) + FadeOut;
        Assert.Equal(expected, HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing), HudClock.Tolerance);
    }

    [Fact]
    public void AReplacementFillsEveryPlaceholderOfTheTranslation()
    {
        using var game = GameSession.AtMenu();

        Messages.ShowLocalizedMessageWithReplace("message_bomb_useitem", "The gas bottle", 4f);

        Assert.Equal("The gas bottle is in place.", Shown);
        Assert.Equal(4f + FadeOut, HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing), HudClock.Tolerance);
    }

    [Fact]
    public void ALaterDelayedShowCancelsTheEarlierOneOfItsKindOnly()
    {
        using var game = GameSession.AtMenu();
        var texts = new List<string>();
        // Notes the text on screen in each frame, but only when it differs from the last one
        // noted, so a line that stays for many frames appears once.
        game.Host.BeforeUpdate += () => { if (Messages.IsShowing && (texts.Count == 0 || texts[^1] != Shown)) texts.Add(Shown); };

        // The plain show is due at 2 s and the replacing one at 4 s. At 1 s another plain show is
        // asked for, due at 3 s, and it cancels the first. So nothing shows at 2.5 s, and by 4.5 s
        // the other two have appeared in turn.
        Messages.ShowLocalizedMessage("message_vornnear", 5f, 2f);
        Messages.ShowLocalizedMessageWithReplace("message_bomb_useitem", "The clock", 5f, 4f);
        game.Host.RunSeconds(1f);
        Messages.ShowLocalizedMessage("message_canttake_clock", 5f, 2f);
        game.Host.RunSeconds(1.5f);
        Assert.False(Messages.IsShowing);

        game.Host.RunSeconds(2f);

        Assert.Equal(new[] { "I can't take the clock like this.", "The clock is in place." }, texts);
    }

    [Fact]
    public void AForcedHideDropsEveryPendingDelayedShowAndTheScheduledHide()
    {
        using var game = GameSession.AtMenu();
        // One message is on screen with its hide due at 10 s, and one delayed show of each kind
        // waits, due at 1 s and 2 s.
        Messages.ShowLocalizedMessage("message_vornnear", 10f);
        Messages.ShowLocalizedMessage("message_canttake_clock", 5f, 1f);
        Messages.ShowLocalizedMessageWithReplace("message_bomb_useitem", "The clock", 5f, 2f);

        Messages.ForceHideMessage();

        Assert.Equal(FadeOut, HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing), HudClock.Tolerance);
        // Twelve seconds run past the times of both waiting shows and of the old hide.
        Assert.False(HudClock.EverDuring(game.Host, 12f, () => Messages.IsShowing));
        Assert.False(Messages.IsInvoking());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BeingAttackedOrLeavingPlayHidesTheMessageAndWhatWaits(bool attacked)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        // Shown without a duration, so only the event below can end it. The second message is due
        // at 2 s and the event comes at 1 s, so it is still waiting then.
        Messages.ShowLocalizedMessage("message_vornnear", MessagesManager.UntilHidden);
        Messages.ShowLocalizedMessage("message_canttake_clock", 5f, 2f);
        game.Host.RunSeconds(1f);

        if (attacked) game.Controller.OnStartGetAttacked();
        else game.Controller.GameplayEndByPlayer();

        Assert.Equal(FadeOut, HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing), HudClock.Tolerance);
        Assert.False(HudClock.EverDuring(game.Host, 5f, () => Messages.IsShowing));
    }

    [Fact]
    public void InteractingWithAMessageObjectShowsItsMessageForEightSeconds()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        // The object is made in code with its key and item name already set when it joins the game
        // object, so the test does not depend on what the map holds.
        var note = new GameObject("Note", game.Host).AddComponent(new InteractableItemMessage
        {
            messageKey = "message_canttake_clock",
            interactableItemName = InteractableItemName.DOOR,
        });
        // Its name and prompt come from the table's record.
        Assert.Equal("Door", note.localizedName);

        note.Interact();

        Assert.Equal("I can't take the clock like this.", Shown);
        // The object is given no duration; the 8 seconds come from the interaction itself.
        Assert.Equal(8f + FadeOut, HudClock.SecondsUntil(game.Host, () => !Messages.IsShowing), HudClock.Tolerance);
    }
}
