/*
 * Concrete tweens that differ only in how they turn eased progress into a value. The base class
 * calls Begin once, before the first Apply, to capture the start through the getter; each Apply
 * then computes from that captured start and writes through the setter, so rounding doesn't build
 * up and outside changes to the value are overwritten.
 */
using System.Numerics;

namespace Nembrel.Engine.Tween;

public sealed class FloatTween : Tween
{
    readonly Func<float> get;
    readonly Action<float> set;
    readonly float to;
    float from;

    public FloatTween(object? target, Func<float> get, Action<float> set, float to, float duration) : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.to = to;
    }

    protected override void Begin() => from = get();
    /// <summary>
    /// Unclamped, so an overshooting ease passes the target: from 10 to 20, e = 1.1 sets 21.
    /// </summary>
    protected override void Apply(float e) => set(from + (to - from) * e);
}

public sealed class Vector3Tween : Tween
{
    readonly Func<Vector3> get;
    readonly Action<Vector3> set;
    readonly Vector3 to;
    Vector3 from;

    public Vector3Tween(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.to = to;
    }

    protected override void Begin() => from = get();
    protected override void Apply(float e) => set(from + (to - from) * e);
}

public sealed class QuaternionTween : Tween
{
    readonly Func<Quaternion> get;
    readonly Action<Quaternion> set;
    readonly Quaternion to;
    Quaternion from;

    public QuaternionTween(object? target, Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration) : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.to = to;
    }

    protected override void Begin() => from = get();
    /// <summary>
    /// Slerp turns along the shorter arc between the two rotations.
    /// </summary>
    protected override void Apply(float e) => set(Quaternion.Slerp(from, to, e));
}

/// <summary>Shakes a vector around its start with a strength that fades to nothing, then restores it.</summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> get;
    readonly Action<Vector3> set;
    readonly Vector3 strength;
    readonly Func<Vector3> randomUnit;
    Vector3 origin;

    public ShakeTween(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 strength, float duration, Func<Vector3> randomUnit) : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.strength = strength;
        this.randomUnit = randomUnit;
    }

    protected override void Begin() => origin = get();

    /// <summary>
    /// Each call draws a fresh offset from origin, scaled per axis by strength and by what is left
    /// of the progress: at e = 0.75 a quarter of the strength remains.
    /// </summary>
    protected override void Apply(float e)
    {
        // Writes origin itself at the end, without drawing another random value.
        if (e >= 1f) { set(origin); return; }
        set(origin + randomUnit() * strength * (1f - e));
    }
}
