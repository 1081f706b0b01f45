using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rect. Screen space: origin at the window's top-left, Y grows
/// downward, so anchor and pivot (0, 0) are the top-left corner and (1, 1) the bottom-right; a positive
/// anchoredPosition.Y moves down. anchoredPosition and sizeDelta are in the canvas's reference pixels.
/// The rect is the anchors' span in the parent plus sizeDelta, with its pivot at the anchors' pivot
/// point plus anchoredPosition; the transform's X/Y scale then scales it and its children about the pivot.
/// An object without a RectTransform takes its parent's rect.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rect in window pixels, from the enclosing canvas (or the bare window if there is none).</summary>
    public Rect screenRect => FrameOf(transform, out _);

    /// <summary>Fills the parent's rect exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The rect inside a parent rect whose reference pixels are parentScale window pixels wide.</summary>
    internal Rect Place(Rect parent, Vector2 parentScale, out Vector2 scale)
    {
        var own = new Vector2(transform.localScale.X, transform.localScale.Y);
        scale = parentScale * own;
        var min = parent.position + anchorMin * parent.size;
        var max = parent.position + anchorMax * parent.size;
        var size = (max - min + sizeDelta * parentScale) * own;
        var pivotPoint = Vector2.Lerp(min, max, pivot) + anchoredPosition * parentScale;
        return new Rect(pivotPoint - pivot * size, size);
    }

    Rect FrameOf(Transform? t, out Vector2 scale)
    {
        for (; t is not null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                scale = new Vector2(canvas.scaleFactor);
                return canvas.screenRect;
            }
            var rect = t.gameObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                var parent = FrameOf(t.parent, out var parentScale);
                return rect.Place(parent, parentScale, out scale);
            }
        }
        scale = Vector2.One;
        return new Rect(Vector2.Zero, Host.Input.ScreenSize);
    }
}
