/*
 * Checks the easing functions, which move a value between two ends as t goes from 0 to 1, and the
 * lookup that finds them by EasingTypes. Fixed points pin the shape of each curve, while the tests
 * fed by AllTypes hold every type to the same rules at the ends and in the lookup. Results are
 * compared exactly where a function must return an end value or match its twin, and within
 * Tolerance where the curve is calculated. Custom curves are tested both through a direct call and
 * through a function bound to the curve.
 */
using System.Reflection;
using Nembrel.Engine.Tween;
using Nembrel.Game.Util;

namespace Nembrel.Tests.Easing;

public class EasingFunctionsTests
{
    /// <summary>
    /// An absolute difference. It is small enough to tell 2^-10, about 0.00098, from 0, which the
    /// exponential rows next to the ends depend on.
    /// </summary>
    const float Tolerance = 1e-5f;

    // Expected values worked out by hand from the curve formulas, not taken from the code.
    [Theory]
    [InlineData(EasingTypes.Linear, 2f, 6f, 0.25f, 3f)]
    [InlineData(EasingTypes.QuadraticIn, 0f, 1f, 0.5f, 0.25f)]
    [InlineData(EasingTypes.QuadraticOut, 0f, 10f, 0.5f, 7.5f)]
    [InlineData(EasingTypes.QuadraticInOut, 0f, 1f, 0.25f, 0.125f)]
    [InlineData(EasingTypes.QuadraticInOut, 0f, 1f, 0.75f, 0.875f)]
    [InlineData(EasingTypes.QuarticIn, 0f, 1f, 0.5f, 0.0625f)]
    [InlineData(EasingTypes.QuarticOut, 0f, 1f, 0.5f, 0.9375f)]
    [InlineData(EasingTypes.QuarticInOut, 0f, 1f, 0.25f, 0.03125f)]
    [InlineData(EasingTypes.QuarticInOut, 0f, 1f, 0.75f, 0.96875f)]
    [InlineData(EasingTypes.QuinticIn, 0f, 1f, 0.5f, 0.03125f)]
    [InlineData(EasingTypes.QuinticOut, 0f, 1f, 0.5f, 0.96875f)]
    [InlineData(EasingTypes.QuinticInOut, 0f, 1f, 0.25f, 0.015625f)]
    [InlineData(EasingTypes.QuinticInOut, 0f, 1f, 0.75f, 0.984375f)]
    [InlineData(EasingTypes.CubicIn, 0f, 1f, 0.5f, 0.125f)]
    [InlineData(EasingTypes.CubicOut, 0f, 1f, 0.5f, 0.875f)]
    [InlineData(EasingTypes.CubicInOut, 0f, 1f, 0.25f, 0.0625f)]
    [InlineData(EasingTypes.CubicInOut, 0f, 1f, 0.75f, 0.9375f)]
    [InlineData(EasingTypes.ExponentialIn, 0f, 1f, 0.5f, 0.03125f)]
    [InlineData(EasingTypes.ExponentialIn, 0f, 1f, 1e-7f, 0.00097656f)] // only t = 0 itself is pinned to from
    [InlineData(EasingTypes.ExponentialOut, 0f, 1f, 0.5f, 0.96875f)]
    [InlineData(EasingTypes.ExponentialOut, 0f, 1f, 0.99999f, 0.99902337f)] // outside the 1e-6 snap
    [InlineData(EasingTypes.ExponentialInOut, 0f, 1f, 0.25f, 0.015625f)]
    [InlineData(EasingTypes.ExponentialInOut, 0f, 1f, 0.75f, 0.984375f)]
    [InlineData(EasingTypes.CircularIn, 0f, 1f, 0.5f, 0.13397460f)]
    [InlineData(EasingTypes.CircularOut, 0f, 1f, 0.5f, 0.86602540f)]
    [InlineData(EasingTypes.CircularInOut, 0f, 1f, 0.25f, 0.06698730f)]
    [InlineData(EasingTypes.CircularInOut, 0f, 1f, 0.75f, 0.93301270f)]
    [InlineData(EasingTypes.SinusoidalIn, 0f, 1f, 0.5f, 0.29289322f)]
    [InlineData(EasingTypes.SinusoidalOut, 0f, 1f, 0.5f, 0.70710678f)]
    [InlineData(EasingTypes.SinusoidalInOut, 0f, 1f, 0.25f, 0.14644661f)]
    [InlineData(EasingTypes.SinusoidalInOut, 0f, 1f, 0.75f, 0.85355339f)]
    [InlineData(EasingTypes.ElasticIn, 0f, 1f, 0.25f, 0.00390625f)]
    [InlineData(EasingTypes.ElasticIn, 0f, 1f, 0.75f, -0.125f)]
    [InlineData(EasingTypes.ElasticOut, 0f, 1f, 0.25f, 1.125f)]
    [InlineData(EasingTypes.ElasticOut, 0f, 1f, 0.99999f, 1.00097663f)] // outside the 1e-6 snap
    [InlineData(EasingTypes.ElasticInOut, 0f, 1f, 0.125f, 0.001953125f)]
    [InlineData(EasingTypes.ElasticInOut, 0f, 1f, 0.875f, 0.998046875f)]
    [InlineData(EasingTypes.BounceOut, 0f, 1f, 0.25f, 0.47265625f)]
    [InlineData(EasingTypes.BounceOut, 0f, 1f, 0.5f, 0.765625f)]
    [InlineData(EasingTypes.BounceOut, 0f, 1f, 0.8f, 0.94f)]
    [InlineData(EasingTypes.BounceOut, 0f, 1f, 0.95f, 0.98453125f)]
    [InlineData(EasingTypes.BounceIn, 0f, 1f, 0.5f, 0.234375f)]
    [InlineData(EasingTypes.BounceInOut, 0f, 1f, 0.25f, 0.1171875f)]
    [InlineData(EasingTypes.BounceInOut, 0f, 1f, 0.75f, 0.8828125f)]
    [InlineData(EasingTypes.BackIn, 0f, 1f, 0.5f, -0.0876975f)]
    [InlineData(EasingTypes.BackOut, 0f, 1f, 0.5f, 1.0876975f)]
    [InlineData(EasingTypes.BackInOut, 0f, 1f, 0.25f, -0.09968184f)]
    [InlineData(EasingTypes.BackInOut, 0f, 1f, 0.75f, 1.09968184f)]
    // from above to: the same shape, downwards
    [InlineData(EasingTypes.QuadraticOut, 10f, 0f, 0.5f, 2.5f)]
    [InlineData(EasingTypes.BackIn, 1f, 0f, 0.5f, 1.0876975f)]
    [InlineData(EasingTypes.BounceOut, 100f, 0f, 0.25f, 52.734375f)]
    [InlineData(EasingTypes.ElasticOut, 5f, 1f, 0.25f, 0.5f)]
    public void Eases_to_the_value_of_its_curve(EasingTypes easing, float from, float to, float t, float expected)
    {
        // The expected value is from + (to - from) * e, where e is the curve's own value at t. For
        // ElasticOut from 5 to 1 at t = 0.25, e is 1.125, giving 5 - 4 * 1.125 = 0.5, which is
        // past the target because e may leave the range 0 to 1.
        Assert.Equal(expected, EasingFunctions.Function(easing)(from, to, t), Tolerance);
    }

    /// <summary>
    /// Built from the enum, so a new type joins the tests that use it without being listed.
    /// </summary>
    public static TheoryData<EasingTypes> AllTypes => new(Enum.GetValues<EasingTypes>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Clamps_to_exactly_from_at_or_before_the_start_and_to_at_or_after_the_end(EasingTypes easing)
    {
        // Values whose difference does not round-trip exactly, so a lerp at e = 1 would miss to.
        const float from = 3.3f, to = 0.7f;
        var ease = EasingFunctions.Function(easing);
        // No tolerance here: at or before 0 the result must be from itself, bit for bit, whatever
        // the curve would give for a negative t.
        foreach (float t in new[] { -3f, -0.01f, 0f })
            Assert.Equal(from, ease(from, to, t));
        foreach (float t in new[] { 1f, 1.01f, 3f })
            Assert.Equal(to, ease(from, to, t));
    }

    [Theory]
    [InlineData(EasingTypes.ExponentialOut)]
    [InlineData(EasingTypes.ExponentialInOut)]
    [InlineData(EasingTypes.ElasticIn)]
    [InlineData(EasingTypes.ElasticOut)]
    [InlineData(EasingTypes.ElasticInOut)]
    public void Curves_that_only_approach_the_end_snap_to_it_within_a_millionth(EasingTypes easing)
    {
        // 5e-7 short of the end is inside the snap distance and still distinct from 1 as a float.
        // Without the snap, ExponentialOut would give about 3 + 4 * (1 - 2^-10) = 6.996 instead of
        // 7.
        Assert.Equal(7f, EasingFunctions.Function(easing)(3f, 7f, 1f - 5e-7f));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void The_lookup_returns_the_function_named_after_the_type(EasingTypes easing)
    {
        // The three float parameters pick out the easing overload. Type and method names must
        // match exactly, since a renamed method or enum value makes this null.
        var named = typeof(EasingFunctions).GetMethod(easing.ToString(), BindingFlags.Public | BindingFlags.Static, [typeof(float), typeof(float), typeof(float)]);
        Assert.NotNull(named);
        var ease = EasingFunctions.Function(easing);
        // Several points on both halves are compared, because two different curves can agree at
        // one of them. Equality is exact since both sides should run the same calculation.
        foreach (float t in new[] { 0.1f, 0.3f, 0.5f, 0.65f, 0.9f })
            Assert.Equal((float)named.Invoke(null, [-2f, 5f, t])!, ease(-2f, 5f, t));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void The_lookup_rejects_a_type_outside_the_list(int value)
    {
        // C# lets any integer be cast to an enum, so the lookup has to refuse unknown values
        // itself, and must do so when asked rather than when the function is later called.
        Assert.Throws<ArgumentOutOfRangeException>(() => EasingFunctions.Function((EasingTypes)value));
    }

    [Fact]
    public void A_custom_curve_eases_by_its_own_values_with_t_clamped()
    {
        // A straight line to 2: curve(t) = 2t, so the end of the range overshoots to.
        var doubling = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 2f, 2f, 2f));
        // Binds the curve once and returns a function of from, to and t, the same form the lookup
        // gives, so both routes must agree at every point below.
        var ease = EasingFunctions.AnimationCurveFunction(doubling);
        // At t = 0.25 the curve gives 0.5, so the result is 10 + 10 * 0.5 = 15. At t = 1 it gives
        // 2, so the result is 30, beyond the target of 20; t = -1 and t = 4 act as 0 and 1.
        foreach (var (t, expected) in new[] { (-1f, 10f), (0f, 10f), (0.25f, 15f), (1f, 30f), (4f, 30f) })
        {
            Assert.Equal(expected, EasingFunctions.CustomCurve(10f, 20f, t, doubling), Tolerance);
            Assert.Equal(expected, ease(10f, 20f, t), Tolerance);
        }
    }

    [Theory]
    [InlineData(1f, 3f, 2f)]
    [InlineData(3f, 1f, -2f)]
    [InlineData(-4f, -4f, 0f)]
    [InlineData(-1f, 2f, 3f)]
    public void Difference_is_the_signed_step_from_a_to_b(float a, float b, float expected)
    {
        // The result is b - a, so swapping the arguments flips the sign: 1 to 3 gives 2, and 3 to
        // 1 gives -2.
        Assert.Equal(expected, EasingFunctions.Difference(a, b));
    }
}
