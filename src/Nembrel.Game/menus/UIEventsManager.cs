using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Menus;

/// <summary>
/// The funnel every generic button reports to: it plays the button's sound and runs the operation its key names.
/// Keys match case-insensitively; an unknown key does nothing.
/// </summary>
public sealed class UIEventsManager : Component
{
    static readonly SingletonSlot<UIEventsManager> slot = new();
    public static UIEventsManager? instance => slot.Instance;

    protected override void Awake() => slot.RegisterLatest(this, persistent: true);
    protected override void OnDestroy() => slot.Unregister(this);

    public void OnClickedUI(string? key, object? item, string? soundName)
    {
        if (!string.IsNullOrEmpty(soundName)) Host.Audio.PlaySound(soundName);
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning(nameof(UIEventsManager), "No se ha especificado un key");
            return;
        }
        switch (key.ToLowerInvariant())
        {
            case "playsettings_clickopen": PlayWindowController.instance?.ShowWindow(); break;
            case "playsettings_clickclose": PlayWindowController.instance?.CloseWindow(); break;
            case "playsettings_select_ghostmode": PlayWindowController.instance?.OnSelectGameMode(GameMode.GHOST, false); break;
            case "playsettings_select_normalmode": PlayWindowController.instance?.OnSelectGameMode(GameMode.NORMAL, false); break;
            case "playsettings_select_hardmode": PlayWindowController.instance?.OnSelectGameMode(GameMode.HARD, false); break;
            case "playsettings_select_extrememode": PlayWindowController.instance?.OnSelectGameMode(GameMode.EXTREME, false); break;
            case "playsettings_clickplay":
                FirstMenuController.instance?.OnLoadGame();
                PlayWindowController.instance?.CloseWindow();
                break;
            case "menusettings_clickopen": MenuSettingsWindowController.instance?.ShowWindow(); break;
            case "menusettings_clickclose": MenuSettingsWindowController.instance?.CloseWindow(); break;
            case "menusettings_clickprivacy": MenuSettingsWindowController.instance?.OpenPrivacyURL(); break;
            case "accessibility_clickopen": AccessibilityWindowController.instance?.ShowWindow(); break;
            case "accessibility_clickclose": AccessibilityWindowController.instance?.CloseWindow(); break;
            case "controls_clickopen": ControlsWindowController.instance?.ShowWindow(); break;
            case "controls_clickclose": ControlsWindowController.instance?.CloseWindow(); break;
            case "controls_clickreset": ControlsWindowController.instance?.ResetToDefaults(); break;
            case "languagesettings_clickopen": LanguageWindowController.instance?.ShowWindow(); break;
            case "languagesettings_clickclose": LanguageWindowController.instance?.CloseWindow(); break;
            case "click_quarrow": MenuSettingsWindowController.instance?.OpenQuarrowGames(); break;
            case "click_merch": MenuSettingsWindowController.instance?.OpenMerchandisingShop(); break;
            case "click_youtube": MenuSettingsWindowController.instance?.OpenYoutubeURL(); break;
            case "click_discord": MenuSettingsWindowController.instance?.OpenDiscordURL(); break;
            case "click_twitter": MenuSettingsWindowController.instance?.OpenTwitterURL(); break;
            case "click_facebook": MenuSettingsWindowController.instance?.OpenFacebookURL(); break;
            case "click_instagram": MenuSettingsWindowController.instance?.OpenInstagramURL(); break;
            case "rate_clickevent": GameManager.Required()?.OpenRateURL(); break;
            case "chapter_one_clickbutton": GameManager.Required()?.OnClickChapterOne(); break;
            case "interact_clickbutton": GamePlayController.Required()?.OnClickInteract(); break;
            case "hide_clickbutton": GamePlayController.Required()?.OnClickHide(); break;
            case "crawl_clickbutton": GamePlayController.Required()?.OnClickCrawl(); break;
            case "drop_clickbutton": GamePlayController.Required()?.OnClickDrop(); break;
            case "nextpage_clickevent": VornDiaryWindowController.instance?.OnClickNext(); break;
            case "previouspage_clickevent": VornDiaryWindowController.instance?.OnClickPrevious(); break;
            case "closediary_clickevent": VornDiaryWindowController.instance?.CloseWindow(); break;
            case "mapselection_clickitem": GamePlayController.Required()?.OnSelectMap(item); break;
            case "mapselection_back": GamePlayController.Required()?.OnCloseMapSelectionUI(); break;
            case "pause_clickbutton": GamePlayController.Required()?.OnClickPauseButton(); break;
            case "pause_continue": GamePlayController.Required()?.OnContinueGameplay(); break;
            case "pause_backtomenu": GamePlayController.Required()?.OnBackToMenuFromPause(); break;
            case "skipcutscene_clickbutton":
                if (GamePlayController.instance is { } controller) controller.SkipIntro();
                else Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()?.OnSkipIntro();
                break;
            case "menu_clickquit": Host.Quit(); break;
        }
    }
}
