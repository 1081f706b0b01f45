using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>
/// The guided first game: a fixed list of steps, each with its message, that unlocks the controls one by one.
/// Each step is ended by the part of the game where the player does what it asks.
/// </summary>
public sealed class TutorialController : Component
{
    static readonly SingletonSlot<TutorialController> slot = new();
    public static TutorialController? instance => slot.Instance;

    public List<TutorialStep> steps = new();
    public int currentStepID;

    public TutorialStep? currentStep => currentStepID >= 0 && currentStepID < steps.Count ? steps[currentStepID] : null;

    /// <summary>Whether the tutorial runs: the game manager's tutorial setting is on.</summary>
    public static bool IsRunning => GameManager.instance is { tutorialEnabled: true };

    /// <summary>Whether the tutorial runs and <paramref name="step"/> is its current step.</summary>
    public static bool IsCurrent(TutorialStepName step) => IsRunning && instance?.currentStep?.stepName == step;

    /// <summary>Ends <paramref name="step"/> when the tutorial runs and it is the current one; otherwise does nothing.</summary>
    public static void EndIfCurrent(TutorialStepName step)
    {
        if (IsCurrent(step)) instance!.OnEndStep(step);
    }

    protected override void Awake() => slot.RegisterLatest(this, persistent: true);

    protected override void OnDestroy() => slot.Unregister(this);

    public void OnStartTutorial() { }

    public void OnStartStep(TutorialStep step) { }

    public void OnEndStep(TutorialStepName step) { }

    public void ResetData()
    {
        foreach (var s in steps) s.completed = false;
        currentStepID = 0;
    }

    public void OnFinishSceneTutorial() => GameManager.instance?.OnFinishSceneTutorial();

    public void OnFinishTutorial() => GameManager.instance?.OnFinishTutorial();
}
