/*
 * Maps the string key of a clicked button to one call on a window, the game manager or the
 * gameplay controller. UIButtonBehaviour.OnClickUIButton finds this component through its slot and
 * passes the key, an optional item and a sound name. The sound comes first, then the key is
 * checked, then a single switch dispatches. Targets are looked up at the moment of the click and
 * called with a null-conditional, so a button can exist in a scene where its target does not.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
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
    public static UIEventsManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>
    /// Registered as persistent, unlike the play, language and settings windows it calls, so a
    /// reference to one of those should not be cached here.
    /// </summary>
    protected override void Awake() => slot.RegisterLatest(this, persistent: true);
    protected override void OnDestroy() => slot.Unregister(this);

    public void OnClickedUI(string? key, object? item, string? soundName)
    {
        // Played before the key is examined, so a button with an empty or unknown key still
        // sounds. An empty sound name makes the button silent without affecting its operation.
        if (!string.IsNullOrEmpty(soundName)) Host.Audio.PlaySound(soundName);
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning(nameof(UIEventsManager), "No se ha especificado un key");
            return;
        }
        switch (key.ToLowerInvariant())
        {
            case "playsettings_clickopen": PlayWindowController.Required()?.ShowWindow(); break;
            case "playsettings_clickclose": PlayWindowController.Required()?.CloseWindow(); break;
            // The false in these four cases lets OnSelectGameMode return early when the mode is
            // already selected; ShowWindow is the caller that forces a redraw.
            case "playsettings_select_ghostmode": PlayWindowController.Required()?.OnSelectGameMode(GameMode.GHOST, false); break;
            case "playsettings_select_normalmode": PlayWindowController.Required()?.OnSelectGameMode(GameMode.NORMAL, false); break;
            case "playsettings_select_hardmode": PlayWindowController.Required()?.OnSelectGameMode(GameMode.HARD, false); break;
            case "playsettings_select_extrememode": PlayWindowController.Required()?.OnSelectGameMode(GameMode.EXTREME, false); break;
            case "playsettings_clickplay":
                // The load is requested while the play window is still open, and the window closes
                // afterwards even if no FirstMenuController was found.
                FirstMenuController.Required()?.OnLoadGame();
                PlayWindowController.Required()?.CloseWindow();
                break;
            case "menusettings_clickopen": MenuSettingsWindowController.Required()?.ShowWindow(); break;
            case "menusettings_clickclose": MenuSettingsWindowController.Required()?.CloseWindow(); break;
            case "menusettings_clickprivacy": MenuSettingsWindowController.Required()?.OpenPrivacyURL(); break;
            case "accessibility_clickopen": AccessibilityWindowController.Required()?.ShowWindow(); break;
            case "accessibility_clickclose": AccessibilityWindowController.Required()?.CloseWindow(); break;
            case "controls_clickopen": ControlsWindowController.Required()?.ShowWindow(); break;
            case "controls_clickclose": ControlsWindowController.Required()?.CloseWindow(); break;
            case "controls_clickreset": ControlsWindowController.Required()?.ResetToDefaults(); break;
            case "languagesettings_clickopen": LanguageWindowController.Required()?.ShowWindow(); break;
            case "languagesettings_clickclose": LanguageWindowController.Required()?.CloseWindow(); break;
            case "click_quarrow": MenuSettingsWindowController.Required()?.OpenQuarrowGames(); break;
            case "click_merch": MenuSettingsWindowController.Required()?.OpenMerchandisingShop(); break;
            case "click_youtube": MenuSettingsWindowController.Required()?.OpenYoutubeURL(); break;
            case "click_discord": MenuSettingsWindowController.Required()?.OpenDiscordURL(); break;
            case "click_twitter": MenuSettingsWindowController.Required()?.OpenTwitterURL(); break;
            case "click_facebook": MenuSettingsWindowController.Required()?.OpenFacebookURL(); break;
            case "click_instagram": MenuSettingsWindowController.Required()?.OpenInstagramURL(); break;
            case "rate_clickevent": GameManager.Required()?.OpenRateURL(); break;
            case "chapter_one_clickbutton": GameManager.Required()?.OnClickChapterOne(); break;
            case "hints_clickopen": HintsWindowController.Required()?.ShowWindow(); break;
            // Hints go through HideWindow, whereas the other windows closed from this switch use
            // CloseWindow.
            case "hints_clickclose": HintsWindowController.Required()?.HideWindow(); break;
            case "hints_select_items": HintsWindowController.Required()?.OnSelecthintType(HintType.ITEM, false); break;
            case "hints_select_puzles": HintsWindowController.Required()?.OnSelecthintType(HintType.PUZLE, false); break;
            // These labels come from layout constants, so the button and the switch share one
            // definition. Their values are bound by the lower-case rule as well. The argument is
            // the step: -1 for the previous neighbour, 1 for the next.
            case Content.Scenes.HintsWindowLayout.PreviousEvent: HintsWindowController.Required()?.OnSelectNeighbour(-1); break;
            case Content.Scenes.HintsWindowLayout.NextEvent: HintsWindowController.Required()?.OnSelectNeighbour(1); break;
            case "interact_clickbutton": GamePlayController.Required()?.OnClickInteract(); break;
            case "hide_clickbutton": GamePlayController.Required()?.OnClickHide(); break;
            case "crawl_clickbutton": GamePlayController.Required()?.OnClickCrawl(); break;
            case "drop_clickbutton": GamePlayController.Required()?.OnClickDrop(); break;
            case "shoot_clickbutton": GamePlayController.Required()?.ShootTirachinas(); break;
            case "rechargeshoot_clickbutton": GamePlayController.Required()?.OnClickRechargeWeapon(); break;
            case "nextpage_clickevent": VornDiaryWindowController.Required()?.OnClickNext(); break;
            case "previouspage_clickevent": VornDiaryWindowController.Required()?.OnClickPrevious(); break;
            case Content.Scenes.AdCardLayout.CloseEvent: Ads.LocalAdProvider.Required()?.OnClickClose(); break;
            case "closediary_clickevent": VornDiaryWindowController.Required()?.CloseWindow(); break;
            // The one case that uses item, passed on untyped as the button's itemRef. The label
            // repeats the text of SelectMapWindowController.ClickKey, so the two must change
            // together.
            case "mapselection_clickitem": GamePlayController.Required()?.OnSelectMap(item); break;
            case "mapselection_back": GamePlayController.Required()?.OnCloseMapSelectionUI(); break;
            case "pause_clickbutton": GamePlayController.Required()?.OnClickPauseButton(); break;
            case "pause_continue": GamePlayController.Required()?.OnContinueGameplay(); break;
            case "pause_backtomenu": GamePlayController.Required()?.OnBackToMenuFromPause(); break;
            case "skipcutscene_clickbutton":
                // Reads instance instead of Required because having no gameplay controller is an
                // ordinary case here: the skip then goes to the first
                // CutSceneBetweenScenesBehaviour found in the scenes. When both exist, only the
                // controller is told.
                if (GamePlayController.instance is { } controller) controller.SkipIntro();
                else Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()?.OnSkipIntro();
                break;
            case "menu_clickquit": Host.Quit(); break;
        }
    }
}
