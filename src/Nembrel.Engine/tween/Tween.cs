using Nembrel.Engine.Routines;

namespace Nembrel.Engine.Tween;

/// <summary>
/// One running tween. Configure it fluently right after creation; it starts on the next tween step
/// (after its delay) by reading its start value, so chained tweens start from where the last ended.
/// </summary>
public abstract class Tween : IAwaitable
{
    static readonly EaseFunction LinearEase = static (a, b, t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    float elapsed;
    bool begun;
    int loopsDone;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public object? Target { get; }
    public object? Owner { get; private set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public bool Unscaled { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopMode LoopMode { get; private set; }
    public EaseFunction Ease { get; private set; } = LinearEase;
    public bool IsDone { get; private set; }
    public bool IsPlaying => begun && !IsDone;
    Action? completion;

    public Tween SetEase(EaseFunction ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    /// <summary>Loops the tween; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart) { Loops = loops; LoopMode = mode; return this; }
    /// <summary>Plays in real time, so it runs while the game is frozen.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween OnComplete(Action action) { completion = action; return this; }
    /// <summary>Ties the tween to a component: destroying it kills the tween.</summary>
    public Tween SetOwner(object owner) { Owner = owner; return this; }

    /// <summary>Stops the tween where it is; with complete, it jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete)
        {
            if (!begun) { Begin(); begun = true; }
            Apply(Ease(0f, 1f, 1f));
            IsDone = true;
            completion?.Invoke();
            return;
        }
        IsDone = true;
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (IsDone) return;
        float dt = Unscaled ? unscaledDelta : scaledDelta;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return;
            dt = -Delay;
            Delay = 0f;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        elapsed += dt;
        while (true)
        {
            float t = Duration <= 0f ? 1f : Math.Min(1f, elapsed / Duration);
            bool backwards = LoopMode == LoopMode.Yoyo && (loopsDone & 1) == 1;
            float progress = backwards ? 1f - t : t;
            Apply(Ease(0f, 1f, progress));
            if (t < 1f) return;
            loopsDone++;
            if (Loops >= 0 && loopsDone >= Loops)
            {
                IsDone = true;
                completion?.Invoke();
                return;
            }
            elapsed -= Duration;
            if (Duration <= 0f) return;
        }
    }

    /// <summary>Reads the start value.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="e"/> (may overshoot 0..1).</summary>
    protected abstract void Apply(float e);
}
