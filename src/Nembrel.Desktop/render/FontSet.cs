using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// DejaVu Sans for Latin and Cyrillic, Droid Sans Fallback for Chinese, each baked with only the
/// codepoints the game's texts use. Text is drawn run by run with the font that has its glyphs.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string LatinPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string CjkPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const int BakeSize = 48;
    const float Spacing = 0f;

    readonly FontAtlas? latinAtlas;
    readonly FontAtlas? cjkAtlas;
    readonly Font latin;
    readonly Font cjk;

    FontSet(FontAtlas? latinAtlas, FontAtlas? cjkAtlas)
    {
        this.latinAtlas = latinAtlas;
        this.cjkAtlas = cjkAtlas;
        var fallback = Raylib.GetFontDefault();
        latin = latinAtlas?.CreateFont() ?? fallback;
        cjk = cjkAtlas?.CreateFont() ?? latin;
    }

    /// <summary>The codepoints each font must carry for the given texts (printable ASCII always).</summary>
    public static (HashSet<int> latin, HashSet<int> cjk) Split(IEnumerable<string> texts)
    {
        var latinSet = new HashSet<int>(Enumerable.Range(32, 95));
        var cjkSet = new HashSet<int>();
        foreach (var text in texts)
            foreach (var cp in TextScripts.Codepoints(text))
                if (cp >= 32) (TextScripts.Of(cp) == TextScript.Cjk ? cjkSet : latinSet).Add(cp);
        return (latinSet, cjkSet);
    }

    /// <summary>Bakes both fonts; a missing font file falls back to raylib's built-in font with one log line.</summary>
    public static FontSet Load(IEnumerable<string> texts)
    {
        var (latinSet, cjkSet) = Split(texts);
        var latin = FontAtlas.Build(LatinPath, BakeSize, latinSet);
        if (latin is null) Log.Error(nameof(FontSet), $"Font {LatinPath} not found (install fonts-dejavu-core); using the built-in font, accents and Cyrillic will not show.");
        var cjk = cjkSet.Count == 0 ? null : FontAtlas.Build(CjkPath, BakeSize, cjkSet);
        if (cjkSet.Count > 0 && cjk is null) Log.Error(nameof(FontSet), $"Font {CjkPath} not found (install fonts-droid-fallback); Chinese will not show.");
        foreach (var atlas in new[] { latin, cjk })
            if (atlas is { Missing.Count: > 0 })
                Log.Warning(nameof(FontSet), $"{atlas.Path} lacks {atlas.Missing.Count} characters: {string.Join(" ", atlas.Missing.Select(c => $"U+{c:X4}"))}");
        return new FontSet(latin, cjk);
    }

    public Vector2 Measure(string text, float size)
    {
        float width = 0, height = size;
        foreach (var (script, run) in TextScripts.Runs(text))
        {
            var m = Raylib.MeasureTextEx(FontFor(script), run, size, Spacing);
            width += m.X;
            height = Math.Max(height, m.Y);
        }
        return new Vector2(width, height);
    }

    public void Draw(string text, Vector2 position, float size, Color color)
    {
        var pen = position;
        foreach (var (script, run) in TextScripts.Runs(text))
        {
            var font = FontFor(script);
            Raylib.DrawTextEx(font, run, pen, size, Spacing, color);
            pen.X += Raylib.MeasureTextEx(font, run, size, Spacing).X;
        }
    }

    Font FontFor(TextScript script) => script == TextScript.Cjk ? cjk : latin;

    public void Dispose()
    {
        latinAtlas?.Dispose();
        cjkAtlas?.Dispose();
    }
}
