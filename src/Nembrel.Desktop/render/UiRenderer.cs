/*
 * Draws the commands in list order, so later ones cover earlier ones. Rectangles and sprites both
 * become filled panels, while text takes its lines and widths from the block cache, its position
 * from TextLayout and its glyphs from the font set.
 */
using System.Numerics;
using Nembrel.Engine.UI;
using Raylib_cs;
using UIColor = Nembrel.Engine.UI.Color;

namespace Nembrel.Desktop.Render;

/// <summary>Draws the UI draw list: rounded panels, icons and text run by run in the right font.</summary>
public sealed class UiRenderer
{
    const float LineSpacing = 1.15f;
    readonly FontSet fonts;
    readonly TextBlockCache blocks;

    public UiRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        blocks = new TextBlockCache((line, size) => fonts.Measure(line, size).X);
    }

    /// <summary>
    /// Clamping comes first because a channel outside 0 to 1 would not fit a byte; the cast
    /// truncates, so 0.5 becomes 127.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(UIColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)(Math.Clamp(c.a, 0f, 1f) * 255));

    public void Draw(UIDrawList list)
    {
        foreach (var command in list)
        {
            if (command.Color.a <= 0.001f) continue;
            switch (command.Kind)
            {
                case UIDrawKind.Rect:
                case UIDrawKind.Sprite:
                    DrawRect(command);
                    break;
                case UIDrawKind.Text:
                    DrawText(command);
                    break;
            }
        }
    }

    static void DrawRect(UIDrawCommand command)
    {
        var r = new Rectangle(command.Rect.x, command.Rect.y, command.Rect.width, command.Rect.height);
        var color = ToRaylib(command.Color);
        float shortest = Math.Min(r.Width, r.Height);
        // raylib wants roundness as a share of half the shorter side: radius 8 on a 100 by 40
        // panel gives 16 / 40 = 0.4. A radius past half that side is held at 1.
        if (command.CornerRadius > 0f && shortest > 0f)
            Raylib.DrawRectangleRounded(r, Math.Clamp(command.CornerRadius * 2f / shortest, 0f, 1f), 8, color);
        else
            Raylib.DrawRectangleRec(r, color);
    }

    void DrawText(UIDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        float size = command.FontSize;
        var rect = command.Rect;
        var layout = blocks.Get(command.Text, rect.width, size, command.Wrap);
        var lines = layout.Lines;
        float lineHeight = size * LineSpacing;
        // The gap after the last line is left out, so centered and bottom text aligns by its lines
        // alone: three lines at size 20 take 3 * 23 - 3 = 66.
        float block = lines.Count * lineHeight - (lineHeight - size);
        var color = ToRaylib(command.Color);
        for (int i = 0; i < lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin((int)command.Alignment, rect.position, rect.size, layout.Widths[i], block, i * lineHeight);
            // Whole pixels keep centered glyphs from being sampled between texels.
            fonts.Draw(lines[i], new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)), size, color);
        }
    }
}
