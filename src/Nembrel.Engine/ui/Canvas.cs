using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// The root of a UI tree. It always covers the whole window and scales its content from a reference
/// resolution: the scale blends, in log space, between matching the window's width (0) and its height (1).
/// Canvases draw in sort order, equal orders in the order they were enabled; a higher one is on top.
/// A canvas nested in another's hierarchy draws on its own, not as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1920f, 1080f);
    public float matchWidthOrHeight = 0.5f;
    public int sortOrder;

    /// <summary>Window pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = Host.Input.ScreenSize;
            float byWidth = MathF.Log2(MathF.Max(screen.X, 1f) / referenceResolution.X);
            float byHeight = MathF.Log2(MathF.Max(screen.Y, 1f) / referenceResolution.Y);
            float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
        }
    }

    public Rect screenRect => new(Vector2.Zero, Host.Input.ScreenSize);

    protected internal override void OnEnable() => Host.UI.Register(this);
    protected internal override void OnDisable() => Host.UI.Unregister(this);
}
