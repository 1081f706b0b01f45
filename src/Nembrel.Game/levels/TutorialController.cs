using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// The guided first game: a fixed list of steps, each with its message, that unlocks the controls one by one.
/// Each step is ended by the part of the game where the player does what it asks; its position survives
/// scene loads and goes back to the start only through <see cref="ResetData"/>.
/// </summary>
public sealed class TutorialController : Component
{
    static readonly SingletonSlot<TutorialController> slot = new();
    public static TutorialController? instance => slot.Instance;
    public static TutorialController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const string OutOfOrderError = "Ha terminado un paso del tutorial que no tocaba";
    public const string PlaceMapSecondMessage = "tutorial_message_11_2";
    public const float EndMessageSeconds = 10f;
    public const float LastMessageDelay = 5f;

    public List<TutorialStep> steps = new();
    public int currentStepID;
    /// <summary>Set once the map has started the tutorial: before that no step is under way, even the first.</summary>
    public bool started;

    public TutorialStep? currentStep => currentStepID >= 0 && currentStepID < steps.Count ? steps[currentStepID] : null;

    /// <summary>Whether the tutorial runs: the game manager's tutorial setting is on.</summary>
    public static bool IsRunning => GameManager.Required() is { tutorialEnabled: true };

    /// <summary>Whether the tutorial runs, has been started, and <paramref name="step"/> is its current step.</summary>
    public static bool IsCurrent(TutorialStepName step) => IsRunning && instance is { started: true } t && t.currentStep?.stepName == step;

    /// <summary>Ends <paramref name="step"/> when the tutorial runs and it is the current one; otherwise does nothing.</summary>
    public static void EndIfCurrent(TutorialStepName step)
    {
        if (IsCurrent(step)) instance!.OnEndStep(step);
    }

    /// <summary>The player went into a hiding place: at the hiding step the map falls out of it, and its fall ends the step.</summary>
    public static void OnPlayerHid()
    {
        if (!IsCurrent(TutorialStepName.HIDE)) return;
        if (Map is { } map) map.PlayFallMapAnimation();
        else Log.Error(nameof(TutorialController), $"{GamePlayController.Required()?.scene} cannot play the tutorial's falling map; its hiding step cannot end.");
    }

    protected override void Awake() => slot.RegisterLatest(this, persistent: true);

    protected override void OnDestroy() => slot.Unregister(this);

    static GameUIManager? Hud => GameUIManager.instance;
    static ITutorialMap? Map => GamePlayController.instance as ITutorialMap;

    public void OnStartTutorial()
    {
        if (currentStep is not { } step)
        {
            Log.Error(nameof(TutorialController), $"The tutorial has no step {currentStepID} of {steps.Count}; it does not start.");
            return;
        }
        started = true;
        if (currentStepID == 0) LockControls();
        OnStartStep(step);
    }

    // A new game starts with only the view free: each step hands back its control.
    static void LockControls()
    {
        SetColliderEnabled(Map?.TutorialWindow, false, "bedroom window");
        Hud?.crawlButton?.SetActive(false);
        Hud?.pauseButton?.SetActive(false);
        Hud?.hintsButton?.SetActive(false);
        Hud?.joystick?.gameObject.SetActive(false);
        SetPlayerCanMove(false);
        SetMapItemActive(false);
    }

    public void OnStartStep(TutorialStep step)
    {
        LogInfo("On Start Step " + step.stepName);
        switch (step.stepName)
        {
            case TutorialStepName.OPEN_WINDOW:
                SetColliderEnabled(Map?.TutorialWindow, true, "bedroom window");
                break;
            case TutorialStepName.SEARCH_MANTAS:
                SetPlayerCanMove(true);
                Hud?.joystick?.gameObject.SetActive(true);
                Hud?.crawlButton?.SetActive(true);
                break;
            case TutorialStepName.GET_OUT_WINDOW:
                if (Map?.TutorialFloor is { } floor) floor.SetActive(true);
                else Log.Error(nameof(TutorialController), "The map has no floor under the window for the tutorial.");
                break;
            case TutorialStepName.HIDE:
                SetPlayerCanMove(false);
                break;
            case TutorialStepName.TAKE_MAP:
                SetPlayerCanMove(true);
                break;
            case TutorialStepName.PLACE_MAP:
                WakeVorn();
                break;
            case TutorialStepName.FIRST_TRAVEL:
                // Its message is the farewell, shown when the journey has ended.
                return;
        }
        MessagesManager.Required()?.ShowLocalizedMessage(step.messageKey, step.messageDuration, step.messageDelay);
    }

    public void OnEndStep(TutorialStepName step)
    {
        LogInfo("On End Step " + step);
        MessagesManager.Required()?.ForceHideMessage();
        if (currentStep is not { } current || current.stepName != step)
        {
            Log.Error(nameof(TutorialController), OutOfOrderError);
            return;
        }
        current.completed = true;
        switch (step)
        {
            case TutorialStepName.OPEN_WINDOW:
                Hud?.pauseButton?.SetActive(true);
                break;
            case TutorialStepName.ON_REACH_FLOOR:
                CameraMoveAnimation.Required()?.SetAnimationState(false);
                break;
            case TutorialStepName.HIDE:
                SetMapItemActive(true);
                break;
            case TutorialStepName.PLACE_MAP:
                MessagesManager.Required()?.ShowLocalizedMessage(PlaceMapSecondMessage, EndMessageSeconds);
                break;
            case TutorialStepName.FIRST_TRAVEL:
                Hud?.hintsButton?.SetActive(true);
                MessagesManager.Required()?.ShowLocalizedMessage(current.messageKey, EndMessageSeconds, LastMessageDelay);
                break;
        }
        currentStepID++;
        if (currentStep is not { } next) OnFinishTutorial();
        else if (next.autoStart) OnStartStep(next);
        else OnFinishSceneTutorial();
    }

    /// <summary>Back to the first step, nothing done; the controls the tutorial held back come back.</summary>
    public void ResetData()
    {
        foreach (var s in steps) s.completed = false;
        currentStepID = 0;
        started = false;
        if (SimpleSmoothMouseLook.instance is { } look) look.lookTutorialDone = false;
        Hud?.hintsButton?.SetActive(true);
    }

    public void OnFinishSceneTutorial() => GameManager.Required()?.OnFinishSceneTutorial();

    public void OnFinishTutorial() => GameManager.Required()?.OnFinishTutorial();

    // The zone that would wake Vorn stays asleep while the tutorial runs; this step wakes him in its place.
    void WakeVorn()
    {
        if (Host.Scenes.FindFirst<WayPointsZoneEnableVorn>(includeInactive: true) is { } zone) zone.vornEnabled = true;
        VornSceneController.Required()?.StartVornInNewScene();
    }

    static void SetPlayerCanMove(bool on)
    {
        if (PlayerController.instance is { } player) player.canMove = on;
    }

    static void SetMapItemActive(bool on)
    {
        if (InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.MAP) is { } map) map.gameObject.SetActive(on);
        else Log.Error(nameof(TutorialController), "No map item to " + (on ? "show" : "hide") + " for the tutorial.");
    }

    static void SetColliderEnabled(GameObject? target, bool on, string what)
    {
        if (target?.GetComponent<Collider>() is { } collider) collider.enabled = on;
        else Log.Error(nameof(TutorialController), $"The map has no {what} collider for the tutorial.");
    }
}
