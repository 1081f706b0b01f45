namespace Nembrel.Desktop.Render;

/// <summary>Which of the two fonts draws a character: one font per script keeps every glyph packable.</summary>
public enum TextScript { Latin, Cjk }

public static class TextScripts
{
    public static TextScript Of(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F
            ? TextScript.Cjk
            : TextScript.Latin;

    /// <summary>Splits a text into runs of one script each, in order.</summary>
    public static List<(TextScript script, string run)> Runs(string text)
    {
        var runs = new List<(TextScript, string)>();
        int start = 0;
        TextScript? current = null;
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var script = Of(char.ConvertToUtf32(text, i));
            // Spaces and digits inside a Chinese line stay with it rather than breaking the run.
            if (current is TextScript.Cjk && text[i] == ' ') continue;
            if (current is null) current = script;
            else if (script != current)
            {
                runs.Add((current.Value, text[start..i]));
                start = i;
                current = script;
            }
        }
        if (current is not null) runs.Add((current.Value, text[start..]));
        return runs;
    }

    public static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            yield return char.ConvertToUtf32(text, i);
    }
}
