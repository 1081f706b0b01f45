/*
 * Holds an animation graph as lists of states and parameters, each paired with a dictionary from
 * name to list index. States must exist before AddTransition names them, and parameters before
 * AnimatorTransition.When does, because both look names up at once and throw on a miss. An
 * Animator binds the clips and sizes its value array when it first uses the controller, so a
 * parameter added after that has an index past the array's end.
 */
namespace Nembrel.Engine.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> plays, built in code. The first state
/// added is the one an animator enters when it starts.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, int> stateIndex = new();
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndexByName = new();

    public AnimatorController(string name = "Controller") { this.name = name; }

    public string name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public AnimatorState? defaultState => states.Count > 0 ? states[0] : null;

    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ArgumentOutOfRangeException.ThrowIfNegative(speed);
        if (stateIndex.ContainsKey(stateName)) throw new ArgumentException($"The state \"{stateName}\" already exists.", nameof(stateName));
        var state = new AnimatorState(stateName, clip, speed, loop);
        // Count is read before the append, so it equals the new state's index: 0 for the first,
        // which defaultState returns.
        stateIndex.Add(stateName, states.Count);
        states.Add(state);
        return state;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (parameterIndexByName.ContainsKey(parameterName)) throw new ArgumentException($"The parameter \"{parameterName}\" already exists.", nameof(parameterName));
        // Conditions store this index and each Animator keeps its values by it, so parameters must
        // keep their positions.
        parameterIndexByName.Add(parameterName, parameters.Count);
        parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    /// <summary>Adds a transition between two existing states, crossfading over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration = 0.25f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var source = State(from) ?? throw new ArgumentException($"The state \"{from}\" does not exist.", nameof(from));
        if (State(to) is null) throw new ArgumentException($"The state \"{to}\" does not exist.", nameof(to));
        var transition = new AnimatorTransition(this, to, duration);
        // Adding order is priority: the Animator takes the first transition in this list whose
        // exit time and conditions are met.
        source.Add(transition);
        return transition;
    }

    public AnimatorState? State(string stateName) => stateIndex.TryGetValue(stateName, out int i) ? states[i] : null;

    public int ParameterIndex(string parameterName) => parameterIndexByName.TryGetValue(parameterName, out int i) ? i : -1;
}
