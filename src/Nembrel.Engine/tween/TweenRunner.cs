/*
 * Holds the running tweens in one list and advances them all from Tick. The factory methods wrap a
 * property's getter and setter in a tween and pass it to Add; the tween then reads its start value
 * on its first step, not at creation. Killing only marks a tween done, and the sweep at the end of
 * Tick takes it out of the list.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Time;

namespace Nembrel.Engine.Tween;

/// <summary>Steps every tween once per frame: scaled ones freeze with game time, unscaled ones go on.</summary>
public sealed class TweenRunner
{
    readonly GameTime time;
    readonly GameRandom random;
    readonly List<Tween> tweens = new();

    public TweenRunner(GameTime time, GameRandom random)
    {
        this.time = time;
        this.random = random;
    }

    /// <summary>
    /// Includes tweens already done but not yet swept by Tick.
    /// </summary>
    public int Count => tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    public Tween Float(object? target, Func<float> get, Action<float> set, float to, float duration) =>
        Add(new FloatTween(target, get, set, to, duration));

    public Tween Move(Transform t, Vector3 to, float duration) =>
        Add(new Vector3Tween(t, () => t.position, v => t.position = v, to, duration));

    public Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        Add(new Vector3Tween(t, () => t.localPosition, v => t.localPosition = v, to, duration));

    public Tween Rotate(Transform t, Quaternion to, float duration) =>
        Add(new QuaternionTween(t, () => t.rotation, q => t.rotation = q, to, duration));

    public Tween RotateLocal(Transform t, Quaternion to, float duration) =>
        Add(new QuaternionTween(t, () => t.localRotation, q => t.localRotation = q, to, duration));

    public Tween Scale(Transform t, Vector3 to, float duration) =>
        Add(new Vector3Tween(t, () => t.localScale, v => t.localScale = v, to, duration));

    /// <summary>
    /// Works on localPosition, so the shake rides along when a parent moves.
    /// </summary>
    public Tween Shake(Transform t, Vector3 strength, float duration) =>
        Add(new ShakeTween(t, () => t.localPosition, v => t.localPosition = v, strength, duration, random.InsideUnitSphere));

    /// <summary>Kills every tween of a target (a transform, a canvas group…).</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        // Iterates over a copy because completing a tween runs its callback, which may add tweens
        // to the list.
        foreach (var tw in tweens.ToArray())
            if (!tw.IsDone && ReferenceEquals(tw.Target, target)) { tw.Kill(complete); killed++; }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tw in tweens) if (!tw.IsDone && ReferenceEquals(tw.Target, target)) return true;
        return false;
    }

    internal void KillOwnedBy(object owner)
    {
        // No copy is needed here: Kill without complete runs no callback, so the list can't change
        // during the loop.
        foreach (var tw in tweens)
            if (!tw.IsDone && (ReferenceEquals(tw.Owner, owner) || (owner is Component c && ReferenceEquals(tw.Target, c)))) tw.Kill();
    }

    /// <summary>
    /// A null target or a plain object never counts as gone, so such tweens run until done or
    /// killed.
    /// </summary>
    static bool IsTargetGone(object? target) => target switch
    {
        Transform t => t.gameObject.IsDestroyed,
        Component c => !Component.Exists(c),
        _ => false,
    };

    internal void Tick()
    {
        float scaled = time.deltaTime;
        float unscaled = time.unscaledDeltaTime;
        // Tweens added by a callback during this loop land past count and take their first step on
        // the next Tick.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tw = tweens[i];
            if (IsTargetGone(tw.Target)) { tw.Kill(); continue; }
            try
            {
                tw.Step(scaled, unscaled);
            }
            catch (Exception e)
            {
                Log.Error(nameof(TweenRunner), $"Tween failed and was stopped: {e.Message}");
                // One throwing setter or callback ends only its own tween; the loop goes on with
                // the rest.
                tw.Kill();
            }
        }
        tweens.RemoveAll(static t => t.IsDone);
    }
}
