using System.Numerics;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Breaks a text into lines that fit a width: at spaces where there are any, between characters in
/// Chinese, and inside a word only when the word alone is wider than the line.
/// </summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            int start = 0;
            while (start < paragraph.Length)
            {
                int end = start;
                int lastBreak = -1;
                while (end < paragraph.Length && measure(paragraph[start..(end + 1)]) <= maxWidth)
                {
                    if (paragraph[end] == ' ' || TextScripts.Of(paragraph[end]) == TextScript.Cjk) lastBreak = end;
                    end++;
                }
                if (end == paragraph.Length)
                {
                    lines.Add(paragraph[start..]);
                    break;
                }
                int cut = lastBreak >= start ? (paragraph[lastBreak] == ' ' ? lastBreak : lastBreak + 1) : Math.Max(end, start + 1);
                lines.Add(paragraph[start..cut].TrimEnd());
                start = cut;
                while (start < paragraph.Length && paragraph[start] == ' ') start++;
            }
        }
        return lines;
    }

    /// <summary>Where each line starts, for a block of lines aligned in a rect (anchor 0..8 as rows of three).</summary>
    public static Vector2 LineOrigin(int anchor, Vector2 rectPos, Vector2 rectSize, float lineWidth, float blockHeight, float lineOffset)
    {
        int column = anchor % 3, row = anchor / 3;
        float x = rectPos.X + column * 0.5f * (rectSize.X - lineWidth);
        float y = rectPos.Y + row * 0.5f * (rectSize.Y - blockHeight) + lineOffset;
        return new Vector2(x, y);
    }
}
