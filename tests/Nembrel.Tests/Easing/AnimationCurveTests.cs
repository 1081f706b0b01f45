using Nembrel.Engine.Tween;
using Nembrel.Game.Util;

namespace Nembrel.Tests.Easing;

public class AnimationCurveTests
{
    static readonly Dictionary<string, AnimationCurve> Curves = new()
    {
        ["unit ease in-out"] = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        ["shifted ease in-out"] = AnimationCurve.EaseInOut(2f, 10f, 4f, 20f),
        // Arrives at a slope of 3: the curve lags, then climbs steeply.
        ["steep arrival"] = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, inTangent: 3f)),
        // Slopes of 1 on the inner sides make a straight line; the outer ones must not count.
        ["outer tangents"] = new(new Keyframe(0f, 0f, 99f, 1f), new Keyframe(1f, 1f, 1f, 99f)),
        ["unsorted hill"] = new(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        ["single key"] = new(new Keyframe(3f, 7f)),
        ["empty"] = new(),
    };

    // Expected values from the Hermite basis by hand: at s = 0.5 the blend weights are 0.5 for the values
    // and ±0.125 for the tangents; at s = 0.25, 0.84375 / 0.15625 for the values.
    [Theory]
    [InlineData("unit ease in-out", -1f, 0f)]
    [InlineData("unit ease in-out", 0f, 0f)]
    [InlineData("unit ease in-out", 0.25f, 0.15625f)]
    [InlineData("unit ease in-out", 0.5f, 0.5f)]
    [InlineData("unit ease in-out", 1f, 1f)]
    [InlineData("unit ease in-out", 2f, 1f)]
    [InlineData("shifted ease in-out", 1f, 10f)]
    [InlineData("shifted ease in-out", 2.5f, 11.5625f)]
    [InlineData("shifted ease in-out", 3f, 15f)]
    [InlineData("shifted ease in-out", 5f, 20f)]
    [InlineData("steep arrival", 0.5f, 0.125f)]
    [InlineData("outer tangents", 0.25f, 0.25f)]
    [InlineData("outer tangents", 0.5f, 0.5f)]
    [InlineData("unsorted hill", 0.5f, 0.5f)]
    [InlineData("unsorted hill", 1f, 1f)]
    [InlineData("unsorted hill", 1.5f, 0.5f)]
    [InlineData("unsorted hill", 2.5f, 0f)]
    [InlineData("single key", -10f, 7f)]
    [InlineData("single key", 10f, 7f)]
    [InlineData("empty", 0.5f, 0f)]
    public void Evaluates_between_keys_and_holds_outside_them(string curve, float time, float expected)
    {
        Assert.Equal(expected, Curves[curve].Evaluate(time), 1e-6f);
    }

    [Fact]
    public void New_tween_settings_ease_quadratic_out_over_an_s_curve_from_zero_to_one_once_in_one_second()
    {
        var settings = new TweenSettings();
        Assert.True(settings.eased);
        Assert.False(settings.useCustomCurve);
        Assert.Equal(EasingTypes.QuadraticOut, settings.easing);
        Assert.Equal(1f, settings.animationLength);
        Assert.False(settings.unscaledTime);
        Assert.Equal(TweenRepeat.Once, settings.animationRepeat);
        Assert.Equal(0.15625f, EasingFunctions.CustomCurve(0f, 1f, 0.25f, settings.animationCurve), 1e-6f);
        Assert.Equal(1f, EasingFunctions.CustomCurve(0f, 1f, 1f, settings.animationCurve));
    }
}
