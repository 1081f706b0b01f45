using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Util;

namespace Nembrel.Game.Menus;

/// <summary>
/// A horizontal list that glides to one of its focus points. The content row slides inside the viewport
/// with the settings' easing; a new move replaces the running one from wherever the row is.
/// </summary>
public sealed class FocusScroller : Component
{
    public RectTransform? viewport;
    /// <summary>The row of entries; entries are placed by their centres along it.</summary>
    public RectTransform? content;
    public List<FocusPoint> focusPoints = new();
    public TweenSettings settings = new() { easing = EasingTypes.CubicInOut, animationLength = 0.6f, unscaledTime = true };
    public FocusPoint? focused { get; private set; }

    UniqueRoutine? glideRoutine;

    public bool IsMoving => glideRoutine is { IsRunning: true };

    /// <summary>Brings the point's leading edge to the viewport's leading edge.</summary>
    public void MoveTo(FocusPoint point)
    {
        if (content is null || viewport is null) return;
        float edge = point.target.anchoredPosition.X - point.target.sizeDelta.X / 2f;
        GlideTo(-viewport.sizeDelta.X / 2f - edge);
    }

    /// <summary>Brings the point to the middle of the viewport and gives it the focus.</summary>
    public void CenterOn(FocusPoint point)
    {
        if (content is null) return;
        focused?.effect?.SetFocus(false);
        focused = point;
        point.effect?.SetFocus(true);
        GlideTo(-point.target.anchoredPosition.X);
    }

    void GlideTo(float offset)
    {
        if (content is null) return;
        glideRoutine ??= new UniqueRoutine(this);
        glideRoutine.Start(Glide(content, content.anchoredPosition.X, offset));
    }

    IEnumerator Glide(RectTransform row, float from, float to)
    {
        var ease = !settings.eased ? EasingFunctions.Linear
            : settings.useCustomCurve ? EasingFunctions.AnimationCurveFunction(settings.animationCurve)
            : EasingFunctions.Function(settings.easing);
        float length = MathF.Max(settings.animationLength, 0f);
        for (float elapsed = 0f; elapsed < length; elapsed += settings.unscaledTime ? Host.Time.unscaledDeltaTime : Host.Time.deltaTime)
        {
            row.anchoredPosition = row.anchoredPosition with { X = ease(from, to, elapsed / length) };
            yield return null;
        }
        row.anchoredPosition = row.anchoredPosition with { X = to };
    }
}
