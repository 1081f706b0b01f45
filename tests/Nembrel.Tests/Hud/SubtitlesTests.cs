/*
 * Checks the main and the secondary subtitle line and the title: how long they stay, what the
 * subtitles setting does to them, and how the size is stored and applied. Settings are put into a
 * memory store before the session opens, or changed through the manager while it runs. A line's
 * expected time is its length times the language's time per character, plus the fade-out. The
 * title runs on real seconds and ignores the setting, so its test measures unscaled time.
 */
using Nembrel.Engine.Store;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Hud;

public class SubtitlesTests
{
    const float FadeOut = FadingPanel.FadeOutSeconds;

    static SubtitlesManager Subtitles => SubtitlesManager.instance ?? throw new InvalidOperationException("No subtitles manager.");

    /// <summary>
    /// The values are written before the session is made, so it starts with them as a player's
    /// saved settings. Language 1 is English.
    /// </summary>
    static GameSession AtMenu(int language = 1, bool subtitles = true)
    {
        var store = new MemoryStore();
        store.SetInt(SettingKeys.Language, language);
        store.SetInt("subtitles", subtitles ? 1 : 0);
        return GameSession.AtMenu(store);
    }

    /// <summary>
    /// With `final` the text is shown as given; otherwise it is a key to translate. English and
    /// Russian take 0.1 s a character, so 42 characters stay 4.2 s and 22 stay 2.2 s. Chinese takes
    /// 0.2 s, so 21 characters also stay 4.2 s.
    /// </summary>
    [Theory]
    // 42 characters
    [InlineData(1, "You should not be out here after dark, kid", true, 4.2f)]
    // 21 characters: the same time
    [InlineData(6, "天黑以后你不该待在外面，孩子。快点回家吧。", true, 4.2f)]
    [InlineData(3, "Тебе нельзя тут гулять", true, 2.2f)]
    // The translation's length counts, not the key's: 20 characters in English, 11 in Chinese.
    [InlineData(1, "message_vornnear", false, 2.0f)]
    [InlineData(6, "message_vornnear", false, 2.2f)]
    // An untranslated key stays for its own length.
    [InlineData(1, "line_no_such_term", false, 1.7f)]
    public void ALineStaysForItsLengthTimesTheLanguagesTimePerCharacter(int language, string txt, bool final, float seconds)
    {
        using var game = AtMenu(language);

        Subtitles.ShowLocalizedSubtitle(txt, final);

        Assert.True(Subtitles.IsShowing);
        Assert.Equal(seconds + FadeOut, HudClock.SecondsUntil(game.Host, () => !Subtitles.IsShowing), HudClock.Tolerance);
    }

    [Fact]
    public void WithSubtitlesOffNoLineShows()
    {
        using var game = AtMenu(subtitles: false);

        Subtitles.ShowLocalizedSubtitle("message_vornnear", false);
        Subtitles.ShowSecondaryLocalizedSubtitle("message_vornnear", false);

        // Watched over a whole second, so a line that came up a few frames late would be caught
        // too.
        Assert.False(HudClock.EverDuring(game.Host, 1f, () => Subtitles.IsShowing || Subtitles.IsSecondaryShowing));
    }

    [Fact]
    public void ALineOnScreenWhenSubtitlesGoOffStaysUntilTheyAreOnAgain()
    {
        using var game = AtMenu();
        Subtitles.ShowLocalizedSubtitle("message_vornnear", false);
        Subtitles.ShowSecondaryLocalizedSubtitle("message_vornnear", false);

        game.Manager.SetSettingsValue(CheckBoxType.SUBTITLES, 0);
        // The line has 20 characters and would normally leave after 2 s. Five seconds and the four
        // hiding calls below leave it in place while the setting is off.
        game.Host.RunSeconds(5f);
        Subtitles.ForceHideMessage();
        Subtitles.ForceHideSecondaryMessage();
        Subtitles.DisableMessage();
        Subtitles.DisableSecondaryMessage();
        game.Host.RunSeconds(1f);
        Assert.True(Subtitles.IsShowing && Subtitles.IsSecondaryShowing);
        // Both lines are at full strength, so neither is caught partway through a fade.
        Assert.Equal((Subtitles.alpha, Subtitles.alpha), (Subtitles.canvasGroup!.alpha, Subtitles.secondaryCanvasGroup!.alpha));

        game.Manager.SetSettingsValue(CheckBoxType.SUBTITLES, 1);
        // With the setting on again the same kind of call works, and both lines are gone after one
        // fade-out.
        Subtitles.HideMessage();
        Subtitles.HideSecondaryMessage();

        Assert.Equal(FadeOut, HudClock.SecondsUntil(game.Host, () => !Subtitles.IsShowing && !Subtitles.IsSecondaryShowing), HudClock.Tolerance);
    }

    [Fact]
    public void TheTwoTracksKeepTheirOwnTextAndTime()
    {
        using var game = AtMenu();
        Subtitles.ShowLocalizedSubtitle("You should not be out here after dark, kid", true);
        game.Host.RunSeconds(1f);

        // The second call replaces the first on this track only. "Run, now" has 8 characters, so
        // it stays 0.8 s, while the main line keeps its text and its 4.2 s.
        Subtitles.ShowSecondaryLocalizedSubtitle("Run", true);
        Subtitles.ShowSecondaryLocalizedSubtitle("Run, now", true);

        Assert.Equal("You should not be out here after dark, kid", Subtitles.messageText!.text);
        Assert.Equal("Run, now", Subtitles.secondaryMessageText!.text);
        Assert.Equal(0.8f + FadeOut, HudClock.SecondsUntil(game.Host, () => !Subtitles.IsSecondaryShowing), HudClock.Tolerance);
        Assert.True(Subtitles.IsShowing);
        Subtitles.ForceHideMessage();
        Assert.Equal(FadeOut, HudClock.SecondsUntil(game.Host, () => !Subtitles.IsShowing), HudClock.Tolerance);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ATitleFadesInForASecondStaysFiveAndFadesOutForOneWhateverTheSettingEvenWithTheGameFrozen(bool subtitles, bool frozen)
    {
        using var game = AtMenu(subtitles: subtitles);
        var title = Subtitles.title!;
        // Stops game time before the title starts, so a title timed by game time would never fade
        // in.
        if (frozen) game.Host.Time.timeScale = 0f;

        Subtitles.ShowTitle("cutscene_date_01");

        Assert.Equal("October 31st, 1989", title.text);
        game.Host.RunSeconds(0.5f);
        // Half a second into a fade of one second the alpha is near 0.5; the range allows for
        // frame steps.
        Assert.InRange(title.color.a, 0.4f, 0.6f);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(1f, title.color.a);
        // This brings the total to 5.9 s, just before the fade-out starts at 1 + 5 = 6 s. After
        // 0.6 s more, at 6.5 s, the title is about half gone.
        game.Host.RunSeconds(4.8f);
        Assert.Equal(1f, title.color.a);
        game.Host.RunSeconds(0.6f);
        Assert.InRange(title.color.a, 0.3f, 0.7f);
        // Real seconds: with the game frozen, game time stands still while the title runs its course.
        double shown = game.Host.Time.UnscaledTimeAsDouble;
        Assert.True(game.Host.RunUntil(() => !title.gameObject.activeSelf, 60));
        // The 6.5 s already run plus the measured rest make 1 + 5 + 1 = 7 s.
        Assert.Equal(7f, 6.5f + (float)(game.Host.Time.UnscaledTimeAsDouble - shown), HudClock.Tolerance);
        Assert.Equal(0f, title.color.a);
    }

    [Fact]
    public void TheSizeSliderStoresTheSubtitleSizeAndScalesBothLines()
    {
        // The store outlives the first session, so the second one can show that the size was
        // saved.
        var store = new MemoryStore();
        float mainSize, secondarySize;
        // This session is closed before the next opens, since Subtitles reads a static instance.
        using (var game = GameSession.AtMenu(store))
        {
            mainSize = Subtitles.messageText!.fontSize;
            secondarySize = Subtitles.secondaryMessageText!.fontSize;
            game.Click("Button menusettings_clickopen");
            // The slider component sits on the "Track" child, not on the object found by name.
            var slider = game.Host.Scenes.FindObject("Slider settings_subtitle_size")!.transform.Find("Track")!.gameObject.GetComponent<Slider>()!;
            Assert.Equal(SubtitlesManager.DefaultSize, slider.value);

            // Setting the value is enough: it is stored and applied to the open session with no
            // confirming step.
            slider.value = 1.4f;

            Assert.Equal(1.4f, store.GetFloat(SubtitlesManager.SizeKey, 0f), 3);
            Assert.Equal(mainSize * 1.4f, Subtitles.messageText.fontSize, 3);
        }

        using var again = GameSession.AtMenu(store);
        Assert.Equal((mainSize * 1.4f, secondarySize * 1.4f), (Subtitles.messageText!.fontSize, Subtitles.secondaryMessageText!.fontSize));
    }

    /// <summary>
    /// 9 is brought down to the maximum and 0 up to the minimum; a stored zero does not count as a
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData(9f, SubtitlesManager.MaxSize)]
    [InlineData(0f, SubtitlesManager.MinSize)]
    public void AStoredSizeOutsideTheRangeIsHeldToIt(float stored, float applied)
    {
        var store = new MemoryStore();
        store.SetFloat(SubtitlesManager.SizeKey, stored);
        using var game = GameSession.AtMenu(store);

        Assert.Equal(applied, Subtitles.subtitleSize);
    }
}
