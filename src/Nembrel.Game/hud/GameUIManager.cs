using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Hud;

/// <summary>
/// The gameplay HUD. The first one created stays registered for the whole run; a later one stays
/// in its scene unregistered. It must exist before the game manager loads the interface setting.
/// </summary>
public sealed class GameUIManager : Component
{
    static readonly SingletonSlot<GameUIManager> slot = new();
    public static GameUIManager? instance => slot.Instance;

    public CanvasGroup? interfaceGroup;
    public RectTransform? joystick;
    public float defaultJoystickSize = 260f;
    public Text? interactableTxt;
    public GameObject? interactButton;
    public Text? interactButtonText;
    public GameObject? dropButton;
    public GameObject? crawlButton;
    public Text? crawlButtonText;
    public GameObject? actionLoader;
    /// <summary>The ring is drawn as a bar filling from the left: its right edge is the fraction loaded.</summary>
    public RectTransform? actionLoaderFill;
    public bool loadingInteraction;

    public const float LoadingSeconds = 6f;
    Routine? loading;

    public bool IsInteractButtonShowing => interactButton is { activeSelf: true };

    protected override void Awake() => slot.RegisterFirstWins(this);
    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>HUD alpha follows the transparency setting: 0 is opaque.</summary>
    public void OnUpdateInterface()
    {
        if (interfaceGroup is null || GameManager.instance is not { } manager) return;
        interfaceGroup.alpha = 1f - manager.interfaceTransparency;
    }

    public void UpdateJoystickSize()
    {
        if (joystick is null || GameManager.instance is not { } manager) return;
        float size = defaultJoystickSize * manager.joystick_size;
        joystick.sizeDelta = new System.Numerics.Vector2(size, size);
    }

    /// <summary>A map starts: the play buttons as a fresh start has them, and the HUD shown.</summary>
    public void Initialize()
    {
        dropButton?.SetActive(false);
        crawlButton?.SetActive(true);
        DisableInteractButton();
        EmptyInteractableName();
        UpdateStandupSprite();
        ShowInterface(true);
    }

    public void ShowInterface(bool show) => interfaceGroup?.gameObject.SetActive(show);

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

    public void DisableInteractButton() => interactButton?.SetActive(false);

    // ---- carried item and posture ----

    public void OnTakeItem() => dropButton?.SetActive(true);
    public void OnDropItem() => dropButton?.SetActive(false);
    public void OnDisableItemAfterUse() => dropButton?.SetActive(false);

    public void UpdateStandupSprite()
    {
        bool standing = Player.PlayerController.instance?.standup ?? true;
        if (crawlButtonText is not null) crawlButtonText.text = Host.Localization.Get(standing ? "hud_crouch" : "hud_standup");
    }

    // ---- hold-to-act ring ----

    public void StartLoadingAction()
    {
        if (loadingInteraction) return;
        actionLoader?.SetActive(true);
        EmptyInteractableName();
        loadingInteraction = true;
        loading = StartRoutine(Loading());
    }

    System.Collections.IEnumerator Loading()
    {
        float elapsed = 0f;
        while (elapsed / LoadingSeconds < 1f)
        {
            if (actionLoaderFill is not null) actionLoaderFill.anchorMax = new System.Numerics.Vector2(elapsed / LoadingSeconds, actionLoaderFill.anchorMax.Y);
            elapsed += Host.Time.deltaTime;
            yield return null;
        }
        ActionLoaded();
    }

    public void StopLoadingAction()
    {
        actionLoader?.SetActive(false);
        loadingInteraction = false;
        if (loading is not null) StopRoutine(loading);
        loading = null;
    }

    public void ActionLoaded()
    {
        actionLoader?.SetActive(false);
        loadingInteraction = false;
        loading = null;
        Player.PlayerInteraction.instance?.OnActionLoaded();
    }
}
