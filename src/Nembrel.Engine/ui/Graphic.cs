using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>Something a canvas draws in its object's rect. A raycast target also catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget;

    /// <summary>Set by the selectable that targets this graphic; multiplies the colour when drawn.</summary>
    internal Color tint = Color.White;

    internal void Emit(UIDrawList list, in UIElement element)
    {
        var final = color * tint;
        final = final.WithAlpha(final.a * element.Alpha);
        if (final.a <= 0f) return;
        if (TryBuild(element.Rect, final, element.Scale, out var command)) list.Add(command);
    }

    /// <summary>The command for this graphic at its final rect, colour and window pixels per reference pixel.</summary>
    internal abstract bool TryBuild(Rect rect, Color finalColor, float scale, out UIDrawCommand command);
}
