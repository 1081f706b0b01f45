using Nembrel.Engine.Tween;

namespace Nembrel.Game.Util;

/// <summary>How a tween plays: its easing (a named one, or the custom curve), its length and its repetition.</summary>
public sealed record TweenSettings
{
    public bool eased = true;
    public bool useCustomCurve;
    public EasingTypes easing = EasingTypes.QuadraticOut;
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Seconds.</summary>
    public float animationLength = 1f;
    public bool unscaledTime;
    public TweenRepeat animationRepeat = TweenRepeat.Once;
}
