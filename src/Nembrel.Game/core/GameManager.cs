/*
 * Carries the state that outlives a single map and passes scene events on to the controllers that
 * act on them. Awake registers the manager and loads the settings; each setting is then read or
 * written through the store, copied to a field and, where needed, pushed to the audio, display or
 * HUD. When a scene loads or finishes, the matching callback forwards to the current
 * GamePlayController, the music and the ads. The shared flags decide the route: gameCompleted
 * sends each loaded map into the closing sequence, and playerCatched marks a map that ends in a
 * catch.
 */
using System.Runtime.CompilerServices;
using System.Collections;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Core;

/// <summary>
/// The hub of a run: settings with their stored keys and defaults, the language, mode and lives,
/// scene indices, the scene-flow callbacks, the between-map cutscene choice and the closing sequence.
/// </summary>
public sealed class GameManager : Component
{
    static readonly SingletonSlot<GameManager> slot = new();
    /// <summary>
    /// Null while no manager is registered. Required can be null too, but also hands the slot the
    /// caller's name and file, which the compiler fills in.
    /// </summary>
    public static GameManager? instance => slot.Instance;
    public static GameManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>
    /// The order is part of the saved data: the stored language is the position here plus one, so
    /// new names belong at the end.
    /// </summary>
    public static readonly string[] LanguageNames = { "English", "Spanish", "Russian", "Portuguese", "German", "Chinese", "French" };

    public const string FinalAnimationName = "PlayFinalAnimation";
    public const float MenuMusicFadeOutSeconds = 1f;

    public bool tutorialEnabled;
    public bool bloodEnabled;
    public bool lightEffectsEnabled;
    public bool subtitlesEnabled;
    public int selectedGraphics;
    public int selectedLanguage = 1;
    public float sensibility;
    public float interfaceTransparency;
    public float joystick_size;
    public float musicVolume;
    public float soundVolume;
    public float brightness = 1f;
    public GameMode selectedGameMode = GameMode.NORMAL;
    public HintType selectedHintType = HintType.PUZLE;
    public List<GameModeData> gameModes = new();
    public bool gameover;
    public bool playerCatched;
    public bool gameCompleted;
    public List<BetweenCutScene> cutScenes = new();
    public int usedLifesAmount;
    public int totalLifeAmount = 3;
    public int finalCutSceneIndex;

    /// <summary>The addresses of the store links; a setting, loaded with the content.</summary>
    public GameLinks links = new();

    /// <summary>Answers for the item records; set by the items manager once it exists.</summary>
    public IPuzleItemProgressSource? itemProgress;

    /// <summary>
    /// Zero still means playing on; GamePlayController ends the game below zero. With 3 in total,
    /// the third counted catch gives 0 and the fourth gives -1. Extreme mode sets the total to 1,
    /// so there the second ends it.
    /// </summary>
    public int currentLifes => totalLifeAmount - usedLifesAmount;

    Engine.Store.IKeyValueStore Store => Host.Store;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        LogInfo("Game Manager inicializado!");
        Initialize();
        // The logo scene is loaded only when no transition manager exists yet.
        if (TransitionManager.instance is null) Host.Scenes.LoadScene(GameSceneIndex.Logo);
    }

    protected override void OnDestroy() => slot.Unregister(this);

    void Initialize()
    {
        // Mode and hint are stored as the enum's number, so renumbering the members would change
        // what existing saves mean.
        selectedGameMode = (GameMode)Store.GetInt(SettingKeys.SelectedGameMode, (int)GameMode.NORMAL);
        selectedHintType = (HintType)Store.GetInt(SettingKeys.SelectedHintType, (int)HintType.PUZLE);
        // The results are dropped on purpose: each call is made because reading a setting also
        // applies it.
        foreach (var type in new[] { CheckBoxType.BLOOD, CheckBoxType.GRAPHICS_QUALITY, CheckBoxType.LIGHT_EFFECTS, CheckBoxType.TUTORIAL, CheckBoxType.LANGUAGE, CheckBoxType.SUBTITLES })
            GetSettingsValue(type);
        foreach (var type in new[] { SliderType.INTERFACE, SliderType.MUSIC, SliderType.SOUND, SliderType.SENSIBILITY })
            GetSettingsValue(type);
        GetBrightness();
    }

    // ---- settings ----

    public int GetSettingsValue(CheckBoxType type)
    {
        // Language has its own loader, because without a stored value it follows the current
        // localisation and not a fixed default.
        if (type == CheckBoxType.LANGUAGE) return LoadLanguage();
        var setting = SettingKeys.For(type);
        if (setting is null) return 0;
        int value = Store.GetInt(setting.Value.key, setting.Value.defaultValue);
        Assign(type, value);
        return value;
    }

    public void SetSettingsValue(CheckBoxType type, int value)
    {
        var setting = SettingKeys.For(type);
        if (setting is null) return;
        Store.SetInt(setting.Value.key, value);
        // Assign has no case for the language, so it is applied here, with a fade to the menu.
        if (type == CheckBoxType.LANGUAGE)
        {
            selectedLanguage = value;
            OnSelectLanguage(true);
            return;
        }
        Assign(type, value);
    }

    /// <summary>
    /// Reads a slider's setting. A stored value outside the slider's range is brought to its nearest end
    /// (a value that is no number to the default), said once in the log and stored so.
    /// </summary>
    public float GetSettingsValue(SliderType type)
    {
        if (SettingKeys.For(type) is not { } setting) return 0f;
        float stored = Store.GetFloat(setting.key, setting.defaultValue);
        float value = setting.Fit(stored);
        // Equals counts NaN as equal to NaN, unlike the != operator, so this branch runs only when
        // Fit really changed the number.
        if (!value.Equals(stored))
        {
            Engine.Diagnostics.Log.Warning(nameof(GameManager), $"The stored \"{setting.key}\" of {stored} lies outside {setting.min}..{setting.max}; {value} is used and stored instead.");
            Store.SetFloat(setting.key, value);
        }
        Assign(type, value);
        return value;
    }

    public void SetSettingsValue(SliderType type, float value)
    {
        if (SettingKeys.For(type) is not { } setting) return;
        // Fitted before storing, so the store and the field receive the same in-range value;
        // unlike the read, this logs nothing.
        value = setting.Fit(value);
        Store.SetFloat(setting.key, value);
        Assign(type, value);
    }

    void Assign(CheckBoxType type, int value)
    {
        // Only 1 means on; 0, 2 or -1 all mean off. Graphics quality ignores this flag and uses
        // the number itself.
        bool on = value == 1;
        switch (type)
        {
            case CheckBoxType.TUTORIAL: tutorialEnabled = on; break;
            case CheckBoxType.BLOOD: bloodEnabled = on; break;
            case CheckBoxType.LIGHT_EFFECTS: lightEffectsEnabled = on; break;
            case CheckBoxType.SUBTITLES: subtitlesEnabled = on; break;
            case CheckBoxType.GRAPHICS_QUALITY:
                selectedGraphics = value;
                Host.QualityLevel = value;
                break;
        }
    }

    void Assign(SliderType type, float value)
    {
        // Takes effect at once in the running game. The field is set before each notification,
        // since the called methods receive no value.
        switch (type)
        {
            case SliderType.MUSIC:
                musicVolume = value;
                Host.Audio.PlaylistMasterVolume = value;
                break;
            case SliderType.SOUND:
                soundVolume = value;
                Host.Audio.MasterVolume = value;
                break;
            case SliderType.SENSIBILITY:
                sensibility = value;
                Player.SimpleSmoothMouseLook.Required()?.UpdateSensibility();
                break;
            case SliderType.INTERFACE:
                interfaceTransparency = value;
                GameUIManager.Required()?.OnUpdateInterface();
                break;
            case SliderType.JOYSTICK:
                joystick_size = value;
                GameUIManager.Required()?.UpdateJoystickSize();
                break;
        }
    }

    /// <summary>The picture's brightness lift: not one of the sliders of old, so it has its own pair.</summary>
    public float GetBrightness()
    {
        ApplyBrightness(Store.GetFloat(SettingKeys.Brightness, SettingKeys.DefaultBrightness));
        return brightness;
    }

    public void SetBrightness(float value)
    {
        // Applied first because the clamped field, not the raw argument, is what gets stored.
        ApplyBrightness(value);
        Store.SetFloat(SettingKeys.Brightness, brightness);
    }

    void ApplyBrightness(float value)
    {
        brightness = Math.Clamp(value, DisplaySettings.MinBrightness, DisplaySettings.MaxBrightness);
        Host.Display.brightness = brightness;
    }

    public void OnChangeSelectedGameMode(GameMode mode)
    {
        selectedGameMode = mode;
        Store.SetInt(SettingKeys.SelectedGameMode, (int)mode);
    }

    public void OnChangeSelectedHintType(HintType type)
    {
        selectedHintType = type;
        Store.SetInt(SettingKeys.SelectedHintType, (int)type);
    }

    /// <summary>
    /// Null when the mode has no entry; with duplicates the first one wins.
    /// </summary>
    public GameModeData? GetGameModeData(GameMode mode) => gameModes.FirstOrDefault(m => m.mode == mode);

    /// <summary>
    /// Empties the whole store, progress flags included. The fields here keep their current values
    /// until they are read again.
    /// </summary>
    public void DeletePrefs() => Store.DeleteAll();

    // ---- language ----

    int LoadLanguage()
    {
        if (Store.HasKey(SettingKeys.Language))
        {
            selectedLanguage = Store.GetInt(SettingKeys.Language, 1);
            OnSelectLanguage(false);
        }
        else
        {
            // Nothing is stored on this path, so the language is worked out again at each start
            // until the player picks one.
            SelectCurrentLanguageByName(Host.Localization.CurrentLanguage);
        }
        return selectedLanguage;
    }

    /// <summary>Chooses the index of a language name (1 when unknown) without storing or applying it.</summary>
    public int SelectCurrentLanguageByName(string languageName)
    {
        selectedLanguage = 1;
        // "German" is found at 4 and becomes 5; an unknown name gives -1 and leaves the 1 set
        // above.
        int index = Array.IndexOf(LanguageNames, languageName);
        if (index >= 0) selectedLanguage = index + 1;
        return selectedLanguage;
    }

    public void OnSelectLanguage(bool reloadScene)
    {
        // An index outside 1 to 7 changes neither the language nor the scene.
        if (selectedLanguage < 1 || selectedLanguage > LanguageNames.Length) return;
        Host.Localization.SetLanguage(LanguageNames[selectedLanguage - 1]);
        if (reloadScene) TransitionManager.Required()?.FadeOut(GameSceneIndex.Menu, 0.5f);
    }

    // ---- links ----

    public void OpenRateURL() => Host.Platform.OpenUrl(links.rate);

    public void OnClickChapterOne() => Host.Platform.OpenUrl(links.chapterOne);

    // ---- scenes ----

    public int GetSceneID(GameScene scene)
    {
        int index = GameSceneIndex.Of(scene);
        // The negative index is still returned after the error is logged, so callers must expect
        // it.
        if (index < 0) Engine.Diagnostics.Log.Error(nameof(GameManager), "No se ha encontrado la escena para cargar...");
        return index;
    }

    public GameScene GetScene(int sceneID) => GameSceneIndex.SceneOf(sceneID);

    public GameScene CurrentScene()
    {
        int index = Host.Scenes.activeScene.buildIndex;
        // A scene that is not a map is reported as MENU.
        return GameSceneIndex.IsMap(index) ? GameSceneIndex.SceneOf(index) : GameScene.MENU;
    }

    public int GetCutSceneBySomeCriteria(int pScene, int tScene)
    {
        // Returns the ID of the cutscene to play on the way from pScene to tScene, or -1 for none.
        // The first is tested before the second: going from BARRIO to CEMENTERIO with the first
        // unplayed gives 0 even when all three items are ready. Neither is marked completed here,
        // so the same question gives the same answer until the flag is set elsewhere.
        var target = GetScene(tScene);
        var first = cutScenes.FirstOrDefault(c => c.cutSceneID == 0);
        // The menu and every other scene that is not a map past the neighbourhood count as leaving home.
        if (target != GameScene.BARRIO && GetScene(pScene) == GameScene.BARRIO && first is { completed: false })
        {
            // The first cutscene can lead to different places, so its destination is filled in
            // when the journey is known.
            first.to = target;
            return 0;
        }
        var second = cutScenes.FirstOrDefault(c => c.cutSceneID == 1);
        if (target == GameScene.CEMENTERIO && second is { completed: false }
            && ItemReadyForCemetery(PuzleItemName.DESPERTADOR)
            && ItemReadyForCemetery(PuzleItemName.BOMBONA)
            && ItemReadyForCemetery(PuzleItemName.CANDLES))
            return 1;
        return -1;
    }

    bool ItemReadyForCemetery(PuzleItemName item)
    {
        if (itemProgress?.GetProgress(item) is not { } p) return false;
        // A used item counts wherever it is. Otherwise it must be dirty and also in the van, in
        // the cemetery or with the player: a dirty one left on another map fails, and so does a
        // clean one in the hand. With no progress source the answer is false.
        return p.isUsed || (p.isDirty && (p.insideVan || p.currentScene == GameScene.CEMENTERIO || p.travellingWithPlayer));
    }

    // ---- flow ----

    /// <summary>Starts a new game; every new game begins in the neighbourhood.</summary>
    public void LoadGameScene() => StartNewGame(GameScene.BARRIO);

    /// <summary>A new game in a chosen map: the developers' shortcut behind --scene.</summary>
    public void StartNewGame(GameScene map)
    {
        Host.Audio.Music.FadeTo(0f, MenuMusicFadeOutSeconds, OnEndMusicMenu);
        TransitionManager.Required()?.FadeOut(GetSceneID(map), 1f);
        // The flags of the last run must be cleared before the new map loads: a leftover
        // gameCompleted would send it into the closing sequence instead of starting play.
        usedLifesAmount = 0;
        gameover = false;
        playerCatched = false;
        gameCompleted = false;
        foreach (var c in cutScenes) c.completed = false;
    }

    public void OnChangeGameplayScene(int gameplayScene, float fadeOutTime) => TransitionManager.Required()?.FadeOut(gameplayScene, fadeOutTime);

    public void OnMenuSceneFinished() { }

    public void OnMenuSceneLoaded()
    {
        // True only when the player comes back from a scene after the menu. On the first visit
        // there is nothing to reset, and only the music call below runs.
        if (TransitionManager.instance is { } transition && GameSceneIndex.IsAfterMenu(transition.previousScene))
        {
            Levels.TutorialController.Required()?.ResetData();
            World.InteractableItemsManager.Required()?.ResetData();
            Hints.HintsWindowController.Required()?.ResetData();
            World.PuzlesManager.Required()?.ResetData();
            Ads.AdsManager.Required()?.OnStopGhostModeAds();
            Ads.AdsManager.Required()?.ShowAd(PlacementName.BACKTOMENU);
            Player.SimpleSmoothMouseLook.Required()?.gameObject.SetActive(false);
            GameUIManager.Required()?.HideGameUI();
        }
        Audio.MusicManager.Required()?.OnMenuSceneLoaded();
    }

    public void OnGameplaySceneLoaded()
    {
        // During the closing sequence a loaded map skips normal initialisation, so no arrival,
        // items or gameplay music are started.
        if (gameCompleted)
        {
            StartRoutine(PlayCorrespondingFinalCutScene());
            return;
        }
        GamePlayController.Required()?.OnInitializeGameplay();
        // Cleared only after the controller has initialised, because the arrival it starts reads
        // this flag.
        playerCatched = false;
        Audio.MusicManager.Required()?.OnGamePlaySceneLoaded();
    }

    // Every scene after the menu finishes through here, and the cutscene scenes have no gameplay controller.
    public void OnGameplaySceneFinished()
    {
        GamePlayController.Required()?.OnCloseGameplayScene();
        if (playerCatched) Ads.AdsManager.Required()?.ShowAd(PlacementName.DAYOVER);
        Audio.MusicManager.Required()?.OnGamePlaySceneClosed();
    }

    public void OnEndMusicMenu() => Audio.MusicManager.Required()?.OnSceneMenuClosed();

    public void OnStartTutorial()
    {
        // The tutorial is held back during the closing sequence and after a catch.
        if (tutorialEnabled && !gameCompleted && !playerCatched) GamePlayController.Required()?.OnStartTutorial();
    }

    public void OnFinishTutorial()
    {
        Store.SetInt(SettingKeys.TutorialCompleted, 1);
        GamePlayController.Required()?.OnFinishTutorial();
        // Stores the setting as well as clearing tutorialEnabled, so later games start without the
        // tutorial until it is switched on again.
        SetSettingsValue(CheckBoxType.TUTORIAL, 0);
    }

    public void OnFinishSceneTutorial() => GamePlayController.Required()?.OnFinishSceneTutorial();

    public void OnPlayerCatched()
    {
        playerCatched = true;
        // A catch in the neighbourhood costs no life. This reads the active scene, so it must run
        // before the change to the next one; OnGetCatched does so and checks currentLifes straight
        // after.
        if (CurrentScene() != GameScene.BARRIO) usedLifesAmount++;
    }

    public void OnGameOver() => gameover = true;

    public void OnCompleteGame()
    {
        // Set before the routine starts, since each later step depends on OnGameplaySceneLoaded
        // seeing it.
        gameCompleted = true;
        Store.SetInt(SettingKeys.GameCompleted, 1);
        finalCutSceneIndex = 0;
        StartRoutine(PlayCorrespondingFinalCutScene());
    }

    /// <summary>One step of the closing sequence per run, chosen by <see cref="finalCutSceneIndex"/>.</summary>
    public IEnumerator PlayCorrespondingFinalCutScene()
    {
        // Each step fades to a map, and that map's OnGameplaySceneLoaded starts the next one. Step
        // 0 goes to BARRIO, 1 plays there and goes to BARRIONUEVO, 2 plays there and returns to
        // BARRIO, and 3 plays the last animation. The index must have moved on before the next map
        // loads, or a step would repeat.
        switch (finalCutSceneIndex)
        {
            case 0:
                OnChangeGameplayScene(GetSceneID(GameScene.BARRIO), 1f);
                finalCutSceneIndex = 1;
                yield return null;
                break;
            case 1:
                yield return RunFinalAnimation();
                OnChangeGameplayScene(GetSceneID(GameScene.BARRIONUEVO), 1f);
                finalCutSceneIndex = 2;
                break;
            case 2:
                yield return RunFinalAnimation();
                OnChangeGameplayScene(GetSceneID(GameScene.BARRIO), 1f);
                finalCutSceneIndex = 3;
                break;
            default:
                // The index stays at 3, with no further fade from here.
                yield return RunFinalAnimation();
                break;
        }
    }

    IEnumerator RunFinalAnimation()
    {
        // Looked up when the step runs, so it comes from the controller of the map now loaded.
        var animation = GamePlayController.Required()?.GetAnimation(FinalAnimationName);
        if (animation is null)
        {
            Engine.Diagnostics.Log.Warning(nameof(GameManager), $"{Host.Scenes.activeScene.name} has no {FinalAnimationName}.");
            // Ending quietly lets the caller go on to its fade, so a map without the animation
            // does not stall the sequence.
            yield break;
        }
        yield return animation;
    }
}
