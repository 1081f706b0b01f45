/*
 * Checks the settings on their way between the key-value store and the running game: defaults, the
 * system language, validation on load, clamping, and persistence across a restart. Most tests fill
 * a store first and then boot a session on it with GameSession.AtMenu, because the checks are
 * about what the game makes of values it finds at start. Others change a running session through
 * its manager and read the result back. A setting is compared in up to three places that have to
 * agree: the manager's field, the host service it drives and the stored value.
 */
using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Game;

public class GameManagerSettingsTests
{
    [Fact]
    public void EmptyStoreGivesEveryDefault()
    {
        // With no store passed, the session makes an empty MemoryStore, so whatever the manager
        // holds here is a default and not a stored value.
        using var game = GameSession.AtMenu();
        var m = game.Manager;
        Assert.Equal(GameMode.NORMAL, m.selectedGameMode);
        Assert.Equal(HintType.PUZLE, m.selectedHintType);
        Assert.True(m.tutorialEnabled);
        Assert.True(m.bloodEnabled);
        Assert.False(m.lightEffectsEnabled);
        Assert.True(m.subtitlesEnabled);
        Assert.Equal(2, m.selectedGraphics);
        Assert.Equal(2, game.Host.QualityLevel);
        Assert.Equal(0.5f, m.musicVolume);
        Assert.Equal(0.5f, m.soundVolume);
        Assert.Equal(0.5f, game.Host.Audio.MasterVolume);
        Assert.Equal(0.5f, game.Host.Audio.PlaylistMasterVolume);
        Assert.Equal(15f, m.sensibility);
        Assert.Equal(0f, m.interfaceTransparency);
        Assert.Equal(0.75f, m.GetSettingsValue(SliderType.JOYSTICK));
        // Loading never writes: the language index chosen from the system stays unstored.
        Assert.False(game.Store.HasKey(SettingKeys.Language));
    }

    /// <summary>
    /// Klingon stands for a language the game does not know and gets index 1, the same as English.
    /// The other rows show that a known language gets an index of its own.
    /// </summary>
    [Theory]
    [InlineData("English", 1)]
    [InlineData("Russian", 3)]
    [InlineData("Chinese", 6)]
    [InlineData("French", 7)]
    [InlineData("Klingon", 1)]
    public void WithoutAStoredLanguageTheIndexFollowsTheSystemLanguage(string system, int expected)
    {
        using var game = GameSession.AtMenu(systemLanguage: system);
        Assert.Equal(expected, game.Manager.selectedLanguage);
    }

    /// <summary>
    /// The system language is German, so a rejected index shows up as German staying in place.
    /// Indices 0 and 8 are the closest values outside 1 to 7, and -1 covers negatives.
    /// </summary>
    [Theory]
    [InlineData(3, "Russian")]
    [InlineData(6, "Chinese")]
    [InlineData(0, "German")]
    [InlineData(8, "German")]
    [InlineData(-1, "German")]
    public void AStoredLanguageIsAppliedOnlyInsideOneToSeven(int stored, string expectedLanguage)
    {
        var store = new MemoryStore();
        store.SetInt(SettingKeys.Language, stored);
        using var game = GameSession.AtMenu(store, systemLanguage: "German");
        Assert.Equal(expectedLanguage, game.Host.Localization.CurrentLanguage);
    }

    /// <summary>
    /// The rows with 2 and -1 rule out a plain non-zero test: only the exact value 1 switches a
    /// flag on.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AFlagIsOnOnlyWhenStoredAsExactlyOne(int stored, bool expected)
    {
        var store = new MemoryStore();
        // The keys are spelled out, so renaming one in the game fails here; a renamed key would no
        // longer find the values players have already stored.
        foreach (var key in new[] { "tutorial_enabled", "blood_enabled", "lighteffects_enabled", "subtitles" })
            store.SetInt(key, stored);
        using var game = GameSession.AtMenu(store);
        var m = game.Manager;
        Assert.Equal(new[] { expected, expected, expected, expected }, new[] { m.tutorialEnabled, m.bloodEnabled, m.lightEffectsEnabled, m.subtitlesEnabled });
    }

    [Fact]
    public void AWrongTypeUnderASettingKeyReadsAsItsDefault()
    {
        var store = new MemoryStore();
        store.SetString("music_volume", "loud");
        // A float of 0.3 cut down to an integer would give quality 0, so reading 2 shows that the
        // default was taken and nothing was converted.
        store.SetFloat("graphics_quality", 0.3f);
        using var game = GameSession.AtMenu(store);
        Assert.Equal(0.5f, game.Manager.musicVolume);
        Assert.Equal(2, game.Manager.selectedGraphics);
    }

    /// <summary>
    /// The rows imply these ranges: sound and music 0 to 1, sensibility 1 to 30, joystick 0.5 to
    /// 1.5, and interface at most 0.9. Infinity is clamped like any large number, giving 1.5 for
    /// the joystick. NaN has no nearest end, so it becomes the default instead: 0.5 for sound and
    /// 15 for sensibility.
    /// </summary>
    [Theory]
    [InlineData(SliderType.MUSIC, 5f, 1f)]
    [InlineData(SliderType.MUSIC, -2f, 0f)]
    [InlineData(SliderType.SOUND, 1.5f, 1f)]
    [InlineData(SliderType.SOUND, float.NaN, 0.5f)]
    [InlineData(SliderType.SENSIBILITY, 500f, 30f)]
    [InlineData(SliderType.SENSIBILITY, 0f, 1f)]
    [InlineData(SliderType.SENSIBILITY, float.NaN, 15f)]
    [InlineData(SliderType.INTERFACE, 1f, 0.9f)]
    [InlineData(SliderType.JOYSTICK, 0.1f, 0.5f)]
    [InlineData(SliderType.JOYSTICK, float.PositiveInfinity, 1.5f)]
    public void AStoredSliderOutsideItsRangeReachesTheGameAtItsNearestEndAndIsStoredSo(SliderType type, float stored, float expected)
    {
        var store = new MemoryStore();
        string key = SettingKeys.For(type)!.key;
        store.SetFloat(key, stored);
        using var game = GameSession.AtMenu(store);
        var m = game.Manager;

        Assert.Equal(expected, m.GetSettingsValue(type));
        // The field is read as well as GetSettingsValue, so a value corrected in only one of the
        // two would be caught.
        float field = type switch
        {
            SliderType.MUSIC => m.musicVolume,
            SliderType.SOUND => m.soundVolume,
            SliderType.SENSIBILITY => m.sensibility,
            SliderType.INTERFACE => m.interfaceTransparency,
            _ => m.joystick_size,
        };
        Assert.Equal(expected, field);
        if (type == SliderType.MUSIC) Assert.Equal(expected, game.Host.Audio.PlaylistMasterVolume);
        if (type == SliderType.SOUND) Assert.Equal(expected, game.Host.Audio.MasterVolume);
        // The fallback of -1 lies outside the expected values, so a missing key cannot pass for a
        // corrected one.
        Assert.Equal(expected, store.GetFloat(key, -1f));
        // The key is matched with its quotation marks, so a warning about a longer key that merely
        // contains this one does not count.
        Assert.Contains(Nembrel.Engine.Diagnostics.Log.Recent, l => l.Level == Nembrel.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains($"\"{key}\""));
    }

    [Fact]
    public void SettingASliderOutsideItsRangeStoresItsNearestEnd()
    {
        using var game = GameSession.AtMenu();
        game.Manager.SetSettingsValue(SliderType.SOUND, 3f);
        Assert.Equal(1f, game.Manager.soundVolume);
        Assert.Equal(1f, game.Host.Audio.MasterVolume);
        Assert.Equal(1f, game.Store.GetFloat("sound_volume", -1f));
    }

    [Fact]
    public void SettingsAndModeSurviveARestartOnTheSameFile()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        // Stacked usings are disposed in reverse, the session before the store it works on. Both
        // are gone before the file is opened again, so the second session can only learn the
        // values from the file.
        using (var store = SqliteStore.Open(file))
        using (var game = GameSession.AtMenu(store))
        {
            // Each value set in this block differs from its default (blood on, quality 2, music
            // 0.5, sensibility 15, NORMAL, PUZLE), so a write that got lost would show as the
            // default after the restart.
            game.Manager.SetSettingsValue(CheckBoxType.BLOOD, 0);
            game.Manager.SetSettingsValue(CheckBoxType.GRAPHICS_QUALITY, 0);
            game.Manager.SetSettingsValue(SliderType.MUSIC, 0.2f);
            game.Manager.SetSettingsValue(SliderType.SENSIBILITY, 22f);
            game.Manager.OnChangeSelectedGameMode(GameMode.EXTREME);
            game.Manager.OnChangeSelectedHintType(HintType.ITEM);
        }
        using (var store = SqliteStore.Open(file))
        using (var game = GameSession.AtMenu(store))
        {
            var m = game.Manager;
            Assert.False(m.bloodEnabled);
            Assert.Equal(0, game.Host.QualityLevel);
            Assert.Equal(0.2f, game.Host.Audio.PlaylistMasterVolume);
            Assert.Equal(22f, m.sensibility);
            Assert.Equal(GameMode.EXTREME, m.selectedGameMode);
            Assert.Equal(HintType.ITEM, m.selectedHintType);
        }
    }

    [Fact]
    public void DeletePrefsClearsTheWholeStore()
    {
        using var game = GameSession.AtMenu();
        game.Manager.SetSettingsValue(CheckBoxType.BLOOD, 0);
        // The score goes straight into the store and is no setting, which separates clearing the
        // whole store from removing the known setting keys.
        game.Store.SetInt("arcade_score", 40);
        game.Manager.DeletePrefs();
        Assert.False(game.Store.HasKey("blood_enabled"));
        Assert.False(game.Store.HasKey("arcade_score"));
    }

    /// <summary>
    /// 1.4 is inside the range and passes unchanged, while 9 comes down to 2 and 0.1 goes up to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1.4f)]
    [InlineData(9f, 2f)]
    [InlineData(0.1f, 0.5f)]
    public void BrightnessIsClampedAndReachesTheDisplay(float stored, float expected)
    {
        var store = new MemoryStore();
        store.SetFloat("brightness", stored);
        using var game = GameSession.AtMenu(store);
        Assert.Equal(expected, game.Manager.brightness);
        Assert.Equal(expected, game.Host.Display.brightness);
    }

    [Fact]
    public void TheCalibrationMarkLiftsWithTheBrightnessSetting()
    {
        using var game = GameSession.AtMenu();
        game.Click("Button menusettings_clickopen");
        var mark = game.Host.Scenes.FindObject("Mark")!.GetComponent<Nembrel.Engine.UI.Image>()!;
        // A frame has to run before each reading, so that the mark's colour reflects the
        // brightness in force.
        game.Host.Step();
        float neutral = mark.color.r;

        game.Manager.SetBrightness(2f);
        game.Host.Step();

        // The lower bound keeps the ratio check meaningful: from a baseline of 0 the faintest lift
        // would pass, whereas from 0.03 the mark has to rise above 0.09.
        Assert.InRange(neutral, 0.02f, 0.05f);
        Assert.True(mark.color.r > neutral * 3f, $"{mark.color.r} is not well above {neutral}");
        Assert.Equal(2f, game.Store.GetFloat("brightness", 0f));
    }
}
