using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the bones under its object, in game time,
/// with crossfades, parameter and exit-time transitions, and frame events for the object's
/// <see cref="IAnimationEventReceiver"/> components. Bones are looked up once; a step allocates nothing.
/// A disabled animator leaves the bones where they are.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? boundController;
    BoneBinding? binding;
    ClipPlayback? playback;
    float[] values = Array.Empty<float>();
    AnimatorState? current;
    float fadeDuration;
    float fadeElapsed;

    public AnimatorController? controller;
    /// <summary>Multiplies every state's speed; negative values count as 0.</summary>
    public float speed = 1f;

    public string? currentStateName => current?.name;
    public bool isInTransition => current is not null && fadeElapsed < fadeDuration;
    /// <summary>Passes of the current state's clip played, plus the fraction of the one now playing.</summary>
    public float normalizedTime => playback?.normalizedTime ?? 0f;

    public bool HasState(string state) => controller?.State(state) is not null;

    /// <summary>Starts <paramref name="state"/> from its first frame at once, even if it is already playing.</summary>
    public void Play(string state) => CrossFadeInFixedTime(state, 0f);

    /// <summary>
    /// Starts <paramref name="state"/> from its first frame and blends the bones from their current pose into
    /// it over <paramref name="seconds"/> of game time. An unknown state is logged and ignored.
    /// </summary>
    public void CrossFadeInFixedTime(string state, float seconds)
    {
        if (!Bind()) return;
        var next = controller!.State(state);
        if (next is null)
        {
            LogWarning($"{name}'s animator has no state \"{state}\"; it keeps playing {current?.name ?? "nothing"}.");
            return;
        }
        binding!.Hold();
        current = next;
        fadeDuration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        fadeElapsed = 0f;
        playback!.Begin(next.clip, next.loop);
    }

    /// <summary>Seconds the current state lasts at the current speeds: its clip length over the state's and the animator's speed.</summary>
    public float GetCurrentStateLength() => current is null ? 0f : current.clip.length / (current.speed * MathF.Max(0f, speed));

    public void SetFloat(string parameter, float value) => Set(parameter, value);
    public void SetInteger(string parameter, int value) => Set(parameter, value);
    public void SetBool(string parameter, bool value) => Set(parameter, value ? 1f : 0f);
    public void SetTrigger(string parameter) => Set(parameter, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, 0f);
    public float GetFloat(string parameter) => Get(parameter);
    public int GetInteger(string parameter) => (int)Get(parameter);
    public bool GetBool(string parameter) => Get(parameter) != 0f;

    protected internal override void Start()
    {
        if (Bind() && current is null && controller!.defaultState is { } first) Play(first.name);
    }

    protected internal override void Update()
    {
        // A controller swapped in while playing starts over from its own first state.
        if (controller is not null && controller != boundController) Start();
        Step(Time.deltaTime);
    }

    void Step(float deltaTime)
    {
        if (current is null || playback is null) return;
        var playing = current;
        float before = playback.normalizedTime;
        if (!playback.Advance(deltaTime * playing.speed * MathF.Max(0f, speed))) return;
        fadeElapsed += deltaTime;
        float weight = fadeElapsed >= fadeDuration ? 1f : fadeElapsed / fadeDuration;
        binding!.Apply(playing.clip, playback.time, weight);
        TakeTransition(playing, before, playback.normalizedTime);
    }

    void TakeTransition(AnimatorState from, float before, float now)
    {
        var transitions = from.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!Reached(transition, from.loop, before, now) || !Holds(transition)) continue;
            ConsumeTriggers(transition);
            CrossFadeInFixedTime(transition.destination, transition.duration);
            return;
        }
    }

    static bool Reached(AnimatorTransition transition, bool loop, float before, float now)
    {
        if (transition.exitTime is not float exit) return true;
        if (!loop) return now >= exit;
        // A looping state offers its exit once per pass, as the playhead crosses exit, exit + 1, exit + 2...
        float nextCrossing = MathF.Max(0f, MathF.Floor(before - exit) + 1f);
        return now - exit >= nextCrossing;
    }

    bool Holds(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            float value = values[condition.parameter];
            bool holds = condition.mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.threshold,
                AnimatorConditionMode.Less => value < condition.threshold,
                AnimatorConditionMode.Equals => value == condition.threshold,
                _ => value != condition.threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    void ConsumeTriggers(AnimatorTransition transition)
    {
        var parameters = controller!.Parameters;
        foreach (var condition in transition.Conditions)
            if (parameters[condition.parameter].type == AnimatorParameterType.Trigger) values[condition.parameter] = 0f;
    }

    void Set(string parameter, float value)
    {
        if (!Bind()) return;
        int i = controller!.ParameterIndex(parameter);
        if (i < 0) LogWarning($"{name}'s animator has no parameter \"{parameter}\".");
        else values[i] = value;
    }

    float Get(string parameter)
    {
        if (!Bind()) return 0f;
        int i = controller!.ParameterIndex(parameter);
        return i < 0 ? 0f : values[i];
    }

    /// <summary>Looks the bones up for the controller the first time it is used, and again if it is replaced.</summary>
    bool Bind()
    {
        if (controller is null)
        {
            LogWarning($"{name}'s animator has no controller.");
            return false;
        }
        if (controller == boundController) return true;
        boundController = controller;
        var clips = new List<AnimationClip>();
        foreach (var state in controller.States) clips.Add(state.clip);
        binding = new BoneBinding(transform, clips, LogWarning);
        playback ??= new ClipPlayback(gameObject);
        playback.Clear();
        current = null;
        values = new float[controller.Parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].defaultValue;
        return true;
    }
}
