/*
 * Turns a tween's progress t into a value between from and to. The named functions hand a curve
 * over 0 to 1 to Ease, which deals with the ends and scales the result; Function picks one of them
 * by its EasingTypes value. CustomCurve bypasses Ease and evaluates an authored curve instead, and
 * AnimationCurveFunction wraps it in the same delegate type. Nothing here keeps state between
 * calls.
 */
using Nembrel.Engine.Tween;

namespace Nembrel.Game.Util;

/// <summary>
/// Easing from one value to another. Each named function clamps t to [0, 1] and returns from + (to − from) × e(t)
/// for the curve e of its name, exactly from at the start and exactly to at the end.
/// </summary>
public static class EasingFunctions
{
    /// <summary>
    /// Sets how far the Back curves swing outside the range: with this value BackIn dips to about
    /// -0.1 near x = 0.42, a tenth of the way behind from.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// BackInOut halves its curve, so it needs the larger factor to keep the same swing: the dip of
    /// about -0.2 becomes -0.1.
    /// </summary>
    const float BackInOutOvershoot = 2.5949094f; // 1.70158 × 1.525
    // Amplitude 1, period 0.4: the phase shift is a quarter period.
    const float ElasticPeriod = 0.4f;
    const float ElasticShift = 0.1f;
    const float ElasticFrequency = 2f * MathF.PI / ElasticPeriod;
    /// <summary>
    /// This is 2.75 squared, so the first bounce arc, factor × x², reaches exactly 1 at x = 1 /
    /// 2.75.
    /// </summary>
    const float BounceFactor = 7.5625f;
    // Exponential and elastic curves only approach 1, so the last instants snap to the end value.
    const float EndTolerance = 1e-6f;

    /// <summary>
    /// Static lambdas capture nothing, so these calls need no closure; from and to are applied in
    /// Ease.
    /// </summary>
    public static float Linear(float from, float to, float t) => Ease(from, to, t, static x => x);

    public static float QuadraticIn(float from, float to, float t) => Ease(from, to, t, static x => x * x);
    public static float QuadraticOut(float from, float to, float t) => Ease(from, to, t, static x => -x * (x - 2f));
    public static float QuadraticInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        // Doubling x gives each half its own unit range. For 0.25, x is 0.5 and the result 0.125;
        // for 0.75, x is 1.5 and the result 0.875.
        x *= 2f;
        return x < 1f ? 0.5f * x * x : -0.5f * ((x - 1f) * (x - 3f) - 1f);
    });

    public static float QuarticIn(float from, float to, float t) => Ease(from, to, t, static x => x * x * x * x);
    public static float QuarticOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        // Shifted to -1..0, the fourth power is positive and falls to 0, so it is subtracted from
        // 1. The odd powers of the cubic and quintic versions stay negative and are added instead.
        x -= 1f;
        return 1f - x * x * x * x;
    });
    public static float QuarticInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x *= 2f;
        if (x < 1f) return 0.5f * x * x * x * x;
        // The second half now runs from -1 to 0, and both halves give 0.5 where they meet.
        x -= 2f;
        return -0.5f * (x * x * x * x - 2f);
    });

    public static float QuinticIn(float from, float to, float t) => Ease(from, to, t, static x => x * x * x * x * x);
    public static float QuinticOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x -= 1f;
        return x * x * x * x * x + 1f;
    });
    public static float QuinticInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x *= 2f;
        if (x < 1f) return 0.5f * x * x * x * x * x;
        x -= 2f;
        return 0.5f * (x * x * x * x * x + 2f);
    });

    public static float CubicIn(float from, float to, float t) => Ease(from, to, t, static x => x * x * x);
    public static float CubicOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x -= 1f;
        return x * x * x + 1f;
    });
    public static float CubicInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x *= 2f;
        if (x < 1f) return 0.5f * x * x * x;
        x -= 2f;
        return 0.5f * (x * x * x + 2f);
    });

    /// <summary>
    /// At x = 0 the formula gives 2^-10, about 0.001, not 0; Ease supplies the exact start. At x =
    /// 1 it is exactly 1, so no end tolerance is passed.
    /// </summary>
    public static float ExponentialIn(float from, float to, float t) =>
        Ease(from, to, t, static x => MathF.Pow(2f, 10f * (x - 1f)));
    public static float ExponentialOut(float from, float to, float t) =>
        Ease(from, to, t, static x => 1f - MathF.Pow(2f, -10f * x), EndTolerance);
    public static float ExponentialInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        // u runs from -1 to 1 and is 0 at the middle, where both branches give 0.5.
        float u = 2f * x - 1f;
        return x < 0.5f ? 0.5f * MathF.Pow(2f, 10f * u) : 0.5f * (2f - MathF.Pow(2f, -10f * u));
    }, EndTolerance);

    /// <summary>
    /// Ease passes only x between 0 and 1, so the square root never gets a negative argument, which
    /// would yield NaN.
    /// </summary>
    public static float CircularIn(float from, float to, float t) => Ease(from, to, t, static x => 1f - MathF.Sqrt(1f - x * x));
    public static float CircularOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x -= 1f;
        return MathF.Sqrt(1f - x * x);
    });
    public static float CircularInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        x *= 2f;
        if (x < 1f) return -0.5f * (MathF.Sqrt(1f - x * x) - 1f);
        x -= 2f;
        return 0.5f * (MathF.Sqrt(1f - x * x) + 1f);
    });

    public static float SinusoidalIn(float from, float to, float t) => Ease(from, to, t, static x => 1f - MathF.Cos(x * MathF.PI / 2f));
    public static float SinusoidalOut(float from, float to, float t) => Ease(from, to, t, static x => MathF.Sin(x * MathF.PI / 2f));
    /// <summary>
    /// Half a cosine period covers both halves without a branch; x = 0.25 gives about 0.146.
    /// </summary>
    public static float SinusoidalInOut(float from, float to, float t) => Ease(from, to, t, static x => 0.5f * (1f - MathF.Cos(x * MathF.PI)));

    public static float ElasticIn(float from, float to, float t) => Ease(from, to, t, static x =>
        -MathF.Pow(2f, 10f * (x - 1f)) * MathF.Sin((x - 1f - ElasticShift) * ElasticFrequency), EndTolerance);
    /// <summary>
    /// At x = 0 the sine is sin(-π/2) = -1, which cancels the added 1, so the curve starts at 0. It
    /// then swings around 1 while the power shrinks the swing.
    /// </summary>
    public static float ElasticOut(float from, float to, float t) => Ease(from, to, t, static x =>
        MathF.Pow(2f, -10f * x) * MathF.Sin((x - ElasticShift) * ElasticFrequency) + 1f, EndTolerance);
    public static float ElasticInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        // At the middle u is 0 and wave is -1, so both branches give 0.5 and the halves join.
        float u = 2f * x - 1f;
        float wave = MathF.Sin((u - ElasticShift) * ElasticFrequency);
        return x < 0.5f ? -0.5f * MathF.Pow(2f, 10f * u) * wave : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }, EndTolerance);

    public static float BounceIn(float from, float to, float t) => Ease(from, to, t, BounceInCurve);
    public static float BounceOut(float from, float to, float t) => Ease(from, to, t, BounceOutCurve);
    /// <summary>
    /// Each half is a full bounce at half size, the second raised by 0.5 to start where the first
    /// ends.
    /// </summary>
    public static float BounceInOut(float from, float to, float t) => Ease(from, to, t, static x =>
        x < 0.5f ? 0.5f * BounceInCurve(2f * x) : 0.5f * BounceOutCurve(2f * x - 1f) + 0.5f);

    public static float BackIn(float from, float to, float t) => Ease(from, to, t, static x =>
        x * x * ((BackOvershoot + 1f) * x - BackOvershoot));
    public static float BackOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        // With x in -1..0 the curve rises past 1, to about 1.1, before it settles back on the end
        // value.
        x -= 1f;
        return x * x * ((BackOvershoot + 1f) * x + BackOvershoot) + 1f;
    });
    public static float BackInOut(float from, float to, float t) => Ease(from, to, t, static x =>
    {
        const float s = BackInOutOvershoot;
        x *= 2f;
        if (x < 1f) return 0.5f * (x * x * ((s + 1f) * x - s));
        x -= 2f;
        return 0.5f * (x * x * ((s + 1f) * x + s) + 2f);
    });

    /// <summary>Eases along an authored curve; the curve's own values are used as they are, even at the ends.</summary>
    public static float CustomCurve(float from, float to, float t, AnimationCurve curve) =>
        from + (to - from) * curve.Evaluate(Math.Clamp(t, 0f, 1f));

    /// <summary>b − a, as the magnitude of their gap signed negative when a is the larger.</summary>
    public static float Difference(float a, float b)
    {
        float gap = MathF.Abs(a - b);
        return a > b ? -gap : gap;
    }

    /// <summary>
    /// A new EasingTypes member needs its own case here, otherwise asking for it throws at this
    /// lookup, before anything is eased.
    /// </summary>
    public static EaseFunction Function(EasingTypes easing) => easing switch
    {
        EasingTypes.Linear => Linear,
        EasingTypes.QuadraticIn => QuadraticIn,
        EasingTypes.QuadraticOut => QuadraticOut,
        EasingTypes.QuadraticInOut => QuadraticInOut,
        EasingTypes.QuarticIn => QuarticIn,
        EasingTypes.QuarticOut => QuarticOut,
        EasingTypes.QuarticInOut => QuarticInOut,
        EasingTypes.QuinticIn => QuinticIn,
        EasingTypes.QuinticOut => QuinticOut,
        EasingTypes.QuinticInOut => QuinticInOut,
        EasingTypes.CubicIn => CubicIn,
        EasingTypes.CubicOut => CubicOut,
        EasingTypes.CubicInOut => CubicInOut,
        EasingTypes.ExponentialIn => ExponentialIn,
        EasingTypes.ExponentialOut => ExponentialOut,
        EasingTypes.ExponentialInOut => ExponentialInOut,
        EasingTypes.CircularIn => CircularIn,
        EasingTypes.CircularOut => CircularOut,
        EasingTypes.CircularInOut => CircularInOut,
        EasingTypes.SinusoidalIn => SinusoidalIn,
        EasingTypes.SinusoidalOut => SinusoidalOut,
        EasingTypes.SinusoidalInOut => SinusoidalInOut,
        EasingTypes.ElasticIn => ElasticIn,
        EasingTypes.ElasticOut => ElasticOut,
        EasingTypes.ElasticInOut => ElasticInOut,
        EasingTypes.BounceIn => BounceIn,
        EasingTypes.BounceOut => BounceOut,
        EasingTypes.BounceInOut => BounceInOut,
        EasingTypes.BackIn => BackIn,
        EasingTypes.BackOut => BackOut,
        EasingTypes.BackInOut => BackInOut,
        _ => throw new ArgumentOutOfRangeException(nameof(easing), easing, "No easing function of this type."),
    };

    /// <summary>
    /// The returned delegate holds the curve and, unlike those from Function, does not force the
    /// ends to from and to.
    /// </summary>
    public static EaseFunction AnimationCurveFunction(AnimationCurve curve) =>
        (from, to, t) => CustomCurve(from, to, t, curve);

    // The ends are returned as given rather than through the curve, so overshooting curves and float
    // rounding never leave a tween short of, or past, its end value.
    static float Ease(float from, float to, float t, Func<float, float> curve, float endTolerance = 0f)
    {
        // Both tests come before the curve is called, so it only sees x strictly inside 0..1. With
        // from 10, to 20 and a curve value of 0.75, the result is 17.5.
        if (t <= 0f) return from;
        if (t >= 1f - endTolerance) return to;
        return from + (to - from) * curve(t);
    }

    /// <summary>
    /// The same bounce turned back to front and upside down: BounceOutCurve(0.5) is 0.765625, so
    /// this gives 0.234375 at 0.5.
    /// </summary>
    static float BounceInCurve(float x) => 1f - BounceOutCurve(1f - x);

    // Four parabolic arcs, each dipping less than the last, touching 1 where they meet.
    static float BounceOutCurve(float x)
    {
        if (x < 1f / 2.75f) return BounceFactor * x * x;
        // Each offset is measured from the arc's centre. At x = 0.5 it is about -0.045, which adds
        // 0.015625 to 0.75.
        if (x < 2f / 2.75f) return BounceArc(x - 1.5f / 2.75f, 0.75f);
        if (x < 2.5f / 2.75f) return BounceArc(x - 2.25f / 2.75f, 0.9375f);
        return BounceArc(x - 2.625f / 2.75f, 0.984375f);
    }

    /// <summary>
    /// top is the arc's value at its centre, which is its lowest point. An arc with top 0.75 is
    /// back at 1 when the offset is 0.5 / 2.75 either way, since that adds 0.25.
    /// </summary>
    static float BounceArc(float offset, float top) => BounceFactor * offset * offset + top;
}
