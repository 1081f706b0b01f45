namespace Nembrel.Engine.UI;

/// <summary>
/// One thing to draw, already resolved to window pixels (rect, font size, corner radius) and to its
/// final colour (tint and every canvas group's alpha applied). Text fields are set for Text commands,
/// Sprite for Sprite commands.
/// </summary>
public readonly record struct UIDrawCommand(
    UIDrawKind Kind,
    Rect Rect,
    Color Color,
    string? Text = null,
    float FontSize = 0f,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = false,
    string? Sprite = null,
    float CornerRadius = 0f);
