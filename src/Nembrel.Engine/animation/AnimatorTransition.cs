namespace Nembrel.Engine.Animation;

/// <summary>
/// A way out of a state, taken when all its conditions hold and, with an exit time, when the state's
/// normalized time reaches it (on a looping state: each pass as it crosses that fraction).
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, string destination, float duration)
    {
        this.controller = controller;
        this.destination = destination;
        this.duration = duration;
    }

    public string destination { get; }
    /// <summary>Seconds of game time the crossfade into the destination takes.</summary>
    public float duration { get; }
    /// <summary>Normalized time of the source state at which the transition may leave, or null for "at any time".</summary>
    public float? exitTime { get; private set; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition on a declared parameter; an unknown name is an authoring error and throws.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        int index = controller.ParameterIndex(parameter);
        if (index < 0) throw new ArgumentException($"The controller has no parameter \"{parameter}\".", nameof(parameter));
        conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        exitTime = normalizedTime;
        return this;
    }
}
