namespace Nembrel.Game.Levels;

/// <summary>One step of the tutorial: its name, whether it is done, whether it follows the previous one by itself, and its message.</summary>
public sealed class TutorialStep
{
    public TutorialStepName stepName;
    public bool completed;
    /// <summary>When false, ending the previous step closes the scene's tutorial and this step waits to be started.</summary>
    public bool autoStart = true;
    public string messageKey = "";
    /// <summary>Seconds the message stays; -1 keeps it until the step ends.</summary>
    public float messageDuration = Hud.MessagesManager.UntilHidden;
    public float messageDelay;
}
