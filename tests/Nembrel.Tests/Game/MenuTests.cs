/*
 * Runs the start-up, the menu and its windows through a GameSession, and checks what a player's
 * clicks leave behind. A test starts either from a new session, to watch the scenes load, or from
 * AtMenu, and then clicks objects by name. Results are read from the live managers and windows,
 * from the store that holds the settings, and from the platform object that records opened
 * addresses and the quit request. Several checks depend on timing, so the order of subscribing,
 * clicking, running frames and asserting matters. One theory needs no session and only loads a
 * links file.
 */
using System.Numerics;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Tests.Store;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Game;

public class MenuTests
{
    [Fact]
    public void TheLogoLeadsThroughConfigurationToTheMenuWithItsManagers()
    {
        using var game = new GameSession();
        var visited = new List<int>();
        // Subscribed before the session is run, so the list holds build indexes in loading order.
        // Exactly 1 then 2 also means that neither scene was loaded twice.
        game.Host.Scenes.sceneLoaded += s => visited.Add(s.buildIndex);
        game.RunUntilSettled(GameScene.MENU);

        Assert.Equal(new[] { 1, 2 }, visited);
        Assert.NotNull(GameManager.instance);
        Assert.NotNull(TransitionManager.instance);
        Assert.Equal("Play", game.TextOf("Label menu_play"));
    }

    [Fact]
    public void APressMadeWhileTheGameStartsUpReachesTheMenuFromItsFirstFrame()
    {
        Vector2 play;
        // A first session is opened only to learn where Play stands on the screen, because the
        // game under test has no menu yet when the press is made. It is disposed before the second
        // one starts.
        using (var shown = GameSession.AtMenu()) play = UIInput.CenterOf(shown.ButtonNamed("Button playsettings_clickopen"));
        using var game = new GameSession();
        // The logo has gone and the game sets itself up, which takes a long frame in a window: a press made
        // meanwhile arrives with the next frame, where Play already stands.
        Assert.True(game.Host.RunUntil(() => game.SceneIndex >= 1, 600));
        game.Host.Input.MousePosition = play;
        UIInput.SetButton(game.Host, true);
        // The button stays down for five frames and is released at the same point, so press and
        // release can both land on Play.
        game.Host.RunFrames(5);
        UIInput.SetButton(game.Host, false);

        Assert.True(Nembrel.Game.Menus.PlayWindowController.instance!.IsOpen);
    }

    [Fact]
    public void ACheckInTheSettingsWindowStoresItsSettingAndShowsIt()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button menusettings_clickopen");
        var blood = game.Host.Scenes.FindObject("Check settings_blood")!.GetComponent<Nembrel.Game.Menus.CustomCheckboxBehaviour>()!;
        // The check must start ticked, otherwise the unticked state below would not show that the
        // click did anything.
        Assert.True(blood.isEnabled);

        game.Click("Check settings_blood");

        Assert.False(game.Manager.bloodEnabled);
        // The fallback is the opposite of the expected value, so a key that was never written
        // reads as 1 and fails.
        Assert.Equal(0, game.Store.GetInt("blood_enabled", 1));
        Assert.False(blood.checkGraphic!.activeSelf);
    }

    [Fact]
    public void TheQualityChecksActAsOneRadioGroup()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button menusettings_clickopen");

        game.Click("Check settings_quality_low");

        Assert.Equal(0, game.Host.QualityLevel);
        Assert.Equal(0, game.Store.GetInt("graphics_quality", 2));
        bool Ticked(string name) => game.Host.Scenes.FindObject(name)!.GetComponent<Nembrel.Game.Menus.CustomCheckboxBehaviour>()!.isEnabled;
        // The three ticks are compared together, so choosing low must also leave medium and high
        // cleared.
        Assert.Equal(new[] { true, false, false }, new[] { Ticked("Check settings_quality_low"), Ticked("Check settings_quality_medium"), Ticked("Check settings_quality_high") });
    }

    [Fact]
    public void DraggingASliderFollowsLiveAndStoresOnRelease()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button menusettings_clickopen");
        // The track's screen rectangle turns a slider value into a pointer position: with x at 100
        // and a width of 200, the value 0.9 lies at 280.
        var track = game.Host.Scenes.FindObject("Slider settings_music")!.transform.Find("Track")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var y = track.center.Y;

        UIInput.MoveTo(game.Host, new Vector2(track.x + track.width * 0.5f, y));
        UIInput.SetButton(game.Host, true);
        UIInput.MoveTo(game.Host, new Vector2(track.x + track.width * 0.9f, y));
        Assert.Equal(0.9f, game.Host.Audio.PlaylistMasterVolume, 2);
        // With the button still held the volume already follows but no key exists, which separates
        // the live change from the stored one.
        Assert.False(game.Store.HasKey("music_volume"));

        UIInput.SetButton(game.Host, false);
        Assert.Equal(0.9f, game.Store.GetFloat("music_volume", 0f), 2);
    }

    /// <summary>
    /// The index serves twice: it ends the name of the language button and it is the number stored.
    /// </summary>
    [Theory]
    [InlineData(3, "Russian", "Играть")]
    [InlineData(6, "Chinese", "开始游戏")]
    public void ChoosingALanguageReloadsTheMenuAfterHalfASecondInThatLanguage(int index, string language, string playText)
    {
        using var game = GameSession.AtMenu();
        game.Click("Button languagesettings_clickopen");
        var loads = 0;
        game.Host.Scenes.sceneLoaded += _ => loads++;

        game.Click("Language " + index);
        Assert.Equal(language, game.Host.Localization.CurrentLanguage);
        Assert.Equal(index, game.Store.GetInt(SettingKeys.Language, 0));

        // The two runs bracket the half second: no load after 0.4 s, one load after 0.6 s.
        // Asserting the language before them shows that it changes ahead of the reload.
        game.Host.RunSeconds(0.4f);
        Assert.Equal(0, loads);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1, loads);
        Assert.Equal(GameScene.MENU, game.Scene);
        Assert.Equal(playText, game.TextOf("Label menu_play"));
    }

    [Fact]
    public void LinkButtonsOpenTheirConfiguredAddresses()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button menusettings_clickopen");
        game.Click("Button menusettings_clickprivacy");
        game.Click("Button click_discord");
        Assert.Equal(new[] { game.Manager.links.privacy, game.Manager.links.discord }, game.Platform.OpenedUrls);
    }

    /// <summary>
    /// Null content writes no file at all, and a null expectation stands for the built-in address.
    /// The last case names only one link, so the other must still come from the defaults.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{ not json", null)]
    [InlineData("{\"privacy\": \"https://other.example.org/p\"}", "https://other.example.org/p")]
    public void LinksFallBackToTheBuiltInAddressesWhereTheFileSaysNothing(string? content, string? expectedPrivacy)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("links.json");
        if (content is not null) File.WriteAllText(path, content);

        var links = GameLinks.Load(path);

        var builtIn = new GameLinks();
        Assert.Equal(expectedPrivacy ?? builtIn.privacy, links.privacy);
        Assert.Equal(builtIn.discord, links.discord);
    }

    [Fact]
    public void QuitAsksThePlatformToClose()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button menu_clickquit");
        Assert.True(game.Platform.QuitRequested);
    }

    [Fact]
    public void TheCoverCatchesClicksWhileItFadesOut()
    {
        using var game = GameSession.AtMenu();
        // The position is taken before Play is clicked, so that the later click can go to a bare
        // screen point while the fade is running.
        var settings = UIInput.CenterOf(game.ButtonNamed("Button menusettings_clickopen"));
        game.Click("Button playsettings_clickopen");
        game.Click("Button playsettings_clickplay");

        UIInput.Click(game.Host, settings);

        // This must hold for the next assert to mean anything: the click has to have landed while
        // the transition was still in progress.
        Assert.True(game.Transition.loading);
        Assert.False(Nembrel.Game.Menus.MenuSettingsWindowController.instance!.IsOpen);
    }
}
