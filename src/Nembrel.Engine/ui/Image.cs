namespace Nembrel.Engine.UI;

/// <summary>A filled rect, or a named icon the renderer generates when sprite is set.</summary>
public sealed class Image : Graphic
{
    public string? sprite;
    /// <summary>In reference pixels.</summary>
    public float cornerRadius;

    public Image() { raycastTarget = true; }

    internal override bool TryBuild(Rect rect, Color finalColor, float scale, out UIDrawCommand command)
    {
        var kind = string.IsNullOrEmpty(sprite) ? UIDrawKind.Rect : UIDrawKind.Sprite;
        command = new UIDrawCommand(kind, rect, finalColor, Sprite: sprite, CornerRadius: cornerRadius * scale);
        return true;
    }
}
