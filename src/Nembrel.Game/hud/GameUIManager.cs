using System.Runtime.CompilerServices;
using System.Collections;
using System.Numerics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
using Nembrel.Game.Player;

namespace Nembrel.Game.Hud;

/// <summary>
/// The gameplay HUD: joystick, action buttons, the looked-at object's name and prompt, ammunition, radar,
/// hints alert and the hold-to-act ring. It holds no rules; the game switches its pieces on and off.
/// The first one created stays registered for the whole run and must exist before the game manager loads
/// the interface setting.
/// </summary>
public sealed class GameUIManager : Component
{
    static readonly SingletonSlot<GameUIManager> slot = new();
    public static GameUIManager? instance => slot.Instance;
    public static GameUIManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const float LoadingSeconds = 6f;

    public GameObject? gameUIContent;
    public CanvasGroup? interfaceGroup;
    public RectTransform? joystick;
    public Vector2 defaultJoystickSize;
    public Text? interactableTxt;
    public GameObject? interactButton;
    public Text? interactButtonText;
    public Text? interactButtonIcon;
    public GameObject? hideButton;
    public Text? hideButtonText;
    public GameObject? crawlButton;
    public Text? crawlButtonText;
    public GameObject? dropButton;
    public GameObject? shootButton;
    public Text? shootButtonText;
    public Text? municionText;
    public GameObject? rechargeWeaponVideoButton;
    public GameObject? tirolinaButton;
    public GameObject? leaveCarButton;
    /// <summary>Under the HUD's content: hiding the HUD takes pausing away with it.</summary>
    public GameObject? pauseButton;
    public GameObject? hintsButton;
    public CanvasGroup? hintsButtonGroup;
    public GameObject? skipIntroButton;
    public GameObject? radarUI;
    public Text? radarName;
    public Text? radarDistanceText;
    public GameObject? alertIcon;
    public GameObject? actionLoader;
    /// <summary>The ring is drawn as a bar filling from the left: its right edge is the fraction loaded.</summary>
    public RectTransform? actionLoaderFill;
    public Text? livesText;
    public Text? carriedItemText;

    // The pictures of the buttons are words here: the term each state shows.
    public string standupSprite = "hud_crouch";
    public string no_standupSprite = "hud_standup";
    public string hideSprite = "hud_hide";
    public string unhideSprite = "hud_unhide";
    public string shootGunSprite = "hud_shoot_gun";
    public string shootSlingshotSprite = "hud_shoot_slingshot";

    public bool loadingInteraction;
    public bool cutSceneEnabled;

    Routine? loadingRoutine;
    Routine? alertPulse;
    float alertPulseSeconds;

    public bool IsInteractButtonShowing => interactButton is { activeSelf: true };
    public bool IsHideButtonShowing => hideButton is { activeSelf: true };

    protected override void Awake()
    {
        if (joystick is not null) defaultJoystickSize = joystick.sizeDelta;
        slot.RegisterFirstWins(this);
    }

    protected override void OnDestroy() => slot.Unregister(this);

    // ---- set-up and settings ----

    /// <summary>A map starts: the buttons as a fresh start has them, and the HUD shown.</summary>
    public void Initialize()
    {
        foreach (var button in new[] { dropButton, hideButton, shootButton, rechargeWeaponVideoButton, leaveCarButton, interactButton, tirolinaButton })
            button?.SetActive(false);
        crawlButton?.SetActive(true);
        joystick?.gameObject.SetActive(true);
        Host.Scenes.FindFirst<Input.VirtualJoystick>()?.ResetJoystick();
        alertIcon?.SetActive(false);
        radarUI?.SetActive(false);
        HideSkipButton();
        EmptyInteractableName();
        UpdateStandupSprite();
        UpdateHideSprite();
        UpdateLives();
        UpdateCarriedItem();
        ShowGameUI();
    }

    /// <summary>HUD alpha follows the transparency setting: 0 is opaque.</summary>
    public void OnUpdateInterface()
    {
        if (GameManager.Required() is not { } manager) return;
        float alpha = 1f - manager.interfaceTransparency;
        if (interfaceGroup is not null) interfaceGroup.alpha = alpha;
        if (hintsButtonGroup is not null) hintsButtonGroup.alpha = alpha;
    }

    public void UpdateJoystickSize()
    {
        if (joystick is null || GameManager.Required() is not { } manager) return;
        joystick.sizeDelta = defaultJoystickSize * manager.joystick_size;
        Host.Scenes.FindFirst<Input.VirtualJoystick>()?.ApplySize(manager.joystick_size);
    }

    public void ShowGameUI() => gameUIContent?.SetActive(true);
    public void HideGameUI() => gameUIContent?.SetActive(false);

    public void UpdateUIForForPlayerState(bool blocked)
    {
        joystick?.gameObject.SetActive(!blocked);
        crawlButton?.SetActive(!blocked);
    }

    public void UpdateLives()
    {
        if (livesText is not null && GameManager.Required() is { } manager) livesText.text = manager.currentLifes.ToString();
    }

    /// <summary>The carried item's name by the drop button, so the player sees what is in his hand.</summary>
    public void UpdateCarriedItem()
    {
        if (carriedItemText is null) return;
        carriedItemText.text = PlayerController.Required()?.currentItem is { } item ? item.localizedName : "";
    }

    // ---- interaction prompt ----

    public void SetInteractableText(string text)
    {
        if (interactableTxt is not null) interactableTxt.text = text;
    }

    public void EmptyInteractableName() => SetInteractableText("");

    public void EnableInteractButton(string txt)
    {
        interactButton?.SetActive(true);
        if (interactButtonText is not null) interactButtonText.text = txt;
    }

    /// <summary>The button's picture: a glyph for what the object is.</summary>
    public void SetInteractableSprite(string? icon)
    {
        if (interactButtonIcon is not null) interactButtonIcon.text = icon ?? "";
    }

    public void DisableInteractButton() => interactButton?.SetActive(false);

    // ---- hold-to-act ring ----

    public void StartLoadingAction()
    {
        if (loadingInteraction) return;
        actionLoader?.SetActive(true);
        EmptyInteractableName();
        loadingInteraction = true;
        loadingRoutine = StartRoutine(Loading());
    }

    IEnumerator Loading()
    {
        float elapsed = 0f;
        while (elapsed / LoadingSeconds < 1f)
        {
            SetLoaderFill(elapsed / LoadingSeconds);
            elapsed += Host.Time.deltaTime;
            yield return null;
        }
        ActionLoaded();
    }

    void SetLoaderFill(float fraction)
    {
        if (actionLoaderFill is not null) actionLoaderFill.anchorMax = new Vector2(fraction, actionLoaderFill.anchorMax.Y);
    }

    public void StopLoadingAction()
    {
        actionLoader?.SetActive(false);
        loadingInteraction = false;
        if (loadingRoutine is not null) StopRoutine(loadingRoutine);
        loadingRoutine = null;
    }

    public void ActionLoaded()
    {
        actionLoader?.SetActive(false);
        loadingInteraction = false;
        loadingRoutine = null;
        PlayerInteraction.Required()?.OnActionLoaded();
    }

    // ---- posture, hiding and items ----

    public void UpdateStandupSprite()
    {
        bool standing = PlayerController.Required()?.standup ?? true;
        SetTerm(crawlButtonText, standing ? standupSprite : no_standupSprite);
    }

    public void OnEnterHidingPlace()
    {
        hideButton?.SetActive(true);
        TutorialController.EndIfCurrent(TutorialStepName.ON_REACH_FLOOR);
    }

    public void OnLeaveHidingPlace() => hideButton?.SetActive(false);

    /// <summary>The hide button's word for the player's state; set before the button first shows, not only on a change.</summary>
    void UpdateHideSprite() => SetTerm(hideButtonText, PlayerController.instance is { isHidden: true } ? unhideSprite : hideSprite);

    public void UpdateHideUI()
    {
        UpdateHideSprite();
        if (PlayerController.instance is { isHidden: true })
        {
            foreach (var piece in new[] { joystick?.gameObject, dropButton, crawlButton, shootButton, rechargeWeaponVideoButton })
                piece?.SetActive(false);
            return;
        }
        joystick?.gameObject.SetActive(true);
        crawlButton?.SetActive(true);
        CheckMunicion();
    }

    /// <summary>When something is carried, the drop button comes back; a weapon decides its own buttons.</summary>
    public void CheckMunicion()
    {
        if (PlayerController.instance is not { carryingItem: true, currentItem: { } item }) return;
        dropButton?.SetActive(true);
        item.gameObject.SetActive(true);
        if (item is World.WeaponBehaviour weapon) weapon.CheckMunicion();
    }

    /// <summary>Whatever brought the item to the hand (a take, a swap, an arrival in a new map), a weapon's buttons follow it.</summary>
    public void OnTakeItem()
    {
        CheckMunicion();
        UpdateCarriedItem();
    }

    public void OnDropItem()
    {
        dropButton?.SetActive(false);
        if (carriedItemText is not null) carriedItemText.text = "";
    }

    public void OnDisableItemAfterUse() => OnDropItem();

    public void OnShowShootButton() => shootButton?.SetActive(true);
    public void OnHideShootButton() => shootButton?.SetActive(false);

    public void UpdateMunicionLabel(int amount)
    {
        if (municionText is not null) municionText.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetGunButtonSprite() => SetTerm(shootButtonText, shootGunSprite);
    public void SetSlingShotButtonSprite() => SetTerm(shootButtonText, shootSlingshotSprite);
    public void OnShowRechargeVideoButton() => rechargeWeaponVideoButton?.SetActive(true);
    public void OnHideRechargeVideoButton() => rechargeWeaponVideoButton?.SetActive(false);

    public void UpdateCarUI()
    {
        var player = PlayerController.instance;
        if (player is { onCar: true })
        {
            foreach (var piece in new[] { hideButton, dropButton, crawlButton, shootButton, rechargeWeaponVideoButton })
                piece?.SetActive(false);
            leaveCarButton?.SetActive(true);
            player.currentItem?.gameObject.SetActive(false);
            return;
        }
        leaveCarButton?.SetActive(false);
        crawlButton?.SetActive(true);
        CheckMunicion();
    }

    // ---- hints ----

    public void OnEnableRadar(string name)
    {
        if (radarName is not null) radarName.text = name;
        radarUI?.SetActive(true);
    }

    public void OnDisableRadar() => radarUI?.SetActive(false);

    /// <summary>Through the hints, so the tracked item is forgotten too; the radar hides even where no hints exist.</summary>
    void SwitchOffRadar()
    {
        Hints.HintsWindowController.instance?.OnDisableRadar();
        OnDisableRadar();
    }

    public void OnUpdateRadar(float distance)
    {
        if (radarDistanceText is not null) radarDistanceText.text = FormatDistance(distance);
    }

    /// <summary>One decimal and "m"; cached, because the radar redraws it four times a second.</summary>
    public static string FormatDistance(float distance) => TenthsText.Metres(distance);

    /// <summary>Shows or hides the alert; each call starts its breathing over.</summary>
    public void OnUpdateHintsAlert(bool hasAlert)
    {
        if (alertIcon is null) return;
        alertPulseSeconds = 0f;
        alertIcon.transform.localScale = Vector3.One;
        alertIcon.SetActive(hasAlert);
        // One routine serves every call, so walking in and out of puzzle zones allocates nothing.
        if (hasAlert && alertPulse is not { IsDone: false }) alertPulse = StartRoutine(Pulse(alertIcon.transform));
    }

    // A slow breathing of the icon: under one beat a second, nothing that flashes.
    IEnumerator Pulse(Transform icon)
    {
        while (true)
        {
            // A hidden icon stays still; the routine waits for the next alert rather than ending and being made again.
            if (icon.gameObject.activeSelf)
            {
                alertPulseSeconds += Host.Time.unscaledDeltaTime;
                icon.localScale = new Vector3(1f + 0.12f * MathF.Sin(alertPulseSeconds * MathF.PI * 1.6f));
            }
            yield return null;
        }
    }

    // ---- cutscenes and flow ----

    public void ShowSkipButton()
    {
        LogInfo("Show Skip button");
        if (GameManager.Required() is { gameCompleted: true }) return;
        skipIntroButton?.SetActive(true);
    }

    public void HideSkipButton() => skipIntroButton?.SetActive(false);

    public void OnSkipIntro()
    {
        LogInfo("On Skip intro, hide button");
        HideSkipButton();
    }

    public void OnStartInGameCutScene(bool cutSceneHasOwnCamera)
    {
        cutSceneEnabled = true;
        HideGameUI();
        GamePlayController.Required()?.UpdateFog(true, 13f, 18f);
        if (cutSceneHasOwnCamera) SimpleSmoothMouseLook.Required()?.gameObject.SetActive(false);
        PlayerController.Required()?.currentItem?.gameObject.SetActive(false);
        MessagesManager.Required()?.ForceHideMessage();
    }

    public void OnExitCinematic(bool cutSceneHasOwnCamera)
    {
        cutSceneEnabled = false;
        ShowGameUI();
        GamePlayController.Required()?.UpdateFog(false, 13f, 18f);
        if (cutSceneHasOwnCamera) SimpleSmoothMouseLook.Required()?.gameObject.SetActive(true);
        PlayerController.Required()?.currentItem?.gameObject.SetActive(true);
    }

    public void OnShowMapSelectionUI() => SelectMapWindowController.Required()?.ShowWindow();

    public void OnCloseMapSelectionUI() => SelectMapWindowController.Required()?.CloseWindow();

    /// <summary>A map was clicked; once the window closes for the journey, the map is left without HUD or message.</summary>
    public void OnSelectMap(object? item)
    {
        if (SelectMapWindowController.Required()?.ClickedMapItem(item) != true) return;
        SwitchOffRadar();
        HideGameUI();
        MessagesManager.Required()?.ForceHideMessage();
    }

    public void OnGameplaySceneClosed()
    {
        OnCloseMapSelectionUI();
        SwitchOffRadar();
        HideGameUI();
        dropButton?.SetActive(false);
        hideButton?.SetActive(false);
    }

    public void OnGamePlayEndByPlayer()
    {
        SwitchOffRadar();
        HideGameUI();
        HideSkipButton();
    }

    void SetTerm(Text? text, string term)
    {
        if (text is not null) text.text = Host.Localization.Get(term);
    }
}
