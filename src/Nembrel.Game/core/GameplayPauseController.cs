using System.Runtime.CompilerServices;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Input;

namespace Nembrel.Game.Core;

/// <summary>
/// The pause window of the maps: it freezes game time and every sound and shows the lives left.
/// The Pause action (Esc or the gamepad's Start by default) opens it and, when open, continues the game;
/// over the hints window or the diary it closes that window instead.
/// </summary>
public sealed class GameplayPauseController : Component
{
    static readonly SingletonSlot<GameplayPauseController> slot = new();
    public static GameplayPauseController? instance => slot.Instance;
    public static GameplayPauseController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public bool paused;
    public GameObject? window;
    public Text? lifeAmountText;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: false);
        InputSettings.For(Host);
        window?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A pause left open when its scene goes must not leave the next scene frozen.
        if (paused) OnExitPause();
        slot.Unregister(this);
    }

    protected override void Update()
    {
        // A card over the game takes the key for itself.
        if (!Host.WasPressed(GameActions.Pause) || Ads.LocalAdProvider.instance is { HoldsKeys: true }) return;
        // The key closes the hints window or the diary rather than pausing over them: continuing would
        // unfreeze a game the window froze.
        if (Hints.HintsWindowController.instance is { IsOpen: true } hints)
        {
            hints.HideWindow();
            return;
        }
        if (Antagonist.VornDiaryWindowController.instance is { IsOpen: true } diary)
        {
            diary.CloseWindow();
            return;
        }
        if (TransitionManager.Required() is { loading: true } || GamePlayController.instance is not { } controller) return;
        // The key pauses only where the HUD's button could: not while the HUD is hidden (a departure, an
        // attack, the map window) nor while the tutorial holds the button back.
        if (!paused && Hud.GameUIManager.Required()?.pauseButton is not { activeInHierarchy: true }) return;
        if (paused) controller.OnContinueGameplay();
        else controller.OnClickPauseButton();
    }

    public void OnPaused()
    {
        paused = true;
        window?.SetActive(true);
        Host.Time.timeScale = 0f;
        Host.Audio.PauseAll();
        if (lifeAmountText is not null && GameManager.Required() is { } manager) lifeAmountText.text = manager.currentLifes.ToString();
    }

    public void OnExitPause()
    {
        Host.Time.timeScale = 1f;
        paused = false;
        window?.SetActive(false);
        Host.Audio.ResumeAll();
    }

    public void OnContinue() => OnExitPause();

    public void BackToMenu() => OnExitPause();
}
