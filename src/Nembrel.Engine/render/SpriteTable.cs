using System.Globalization;

namespace Nembrel.Engine.Render;

/// <summary>
/// Sprites read from a small text table, so pictures are authored as text and made at start. A table is lines of
/// <c>unit 0.0625</c> (world units a pixel for the sprites after it), <c>color k 1b1b26</c> or <c>color k 1b1b26ff</c>
/// (a palette character and its RGB or RGBA colour; "." is always clear), and <c>sprite name 8x6</c> followed by
/// exactly that many rows of that many palette characters, top row first. Blank lines and lines starting with "#"
/// are skipped. A sprite with a bad row is left out and named with its line; the rest of the table still loads.
/// </summary>
public sealed class SpriteTable
{
    public const float DefaultUnitsPerPixel = 1f / 16f;
    const char Clear = '.';

    public List<Sprite> Sprites { get; } = new();
    public List<SpriteTableProblem> Problems { get; } = new();

    readonly Dictionary<char, uint> palette = new() { [Clear] = 0u };
    float unitsPerPixel = DefaultUnitsPerPixel;

    SpriteTable() { }

    public static SpriteTable Parse(string text)
    {
        var table = new SpriteTable();
        table.Read(text.Replace("\r", "").Split('\n'));
        return table;
    }

    void Read(string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "unit": ReadUnit(words, i + 1); break;
                case "color": ReadColor(words, i + 1); break;
                case "sprite": i = ReadSprite(words, lines, i); break;
                default: Problems.Add(new(i + 1, $"\"{words[0]}\" is not unit, color or sprite")); break;
            }
        }
    }

    void ReadUnit(string[] words, int line)
    {
        if (words.Length == 2 && float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float unit) && float.IsFinite(unit) && unit > 0f)
            unitsPerPixel = unit;
        else Problems.Add(new(line, "a unit is one number above 0"));
    }

    void ReadColor(string[] words, int line)
    {
        if (words.Length != 3 || words[1].Length != 1 || words[1][0] == Clear || words[2].Length is not (6 or 8)
            || !uint.TryParse(words[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba))
        {
            Problems.Add(new(line, "a color is one character other than \".\" and six or eight hex digits"));
            return;
        }
        palette[words[1][0]] = words[2].Length == 6 ? rgba << 8 | 0xFF : rgba;
    }

    /// <summary>Reads the header at <paramref name="at"/> and the rows after it; returns the index of the last line read.</summary>
    int ReadSprite(string[] words, string[] lines, int at)
    {
        int headerLine = at + 1;
        if (words.Length != 3 || !TryReadSize(words[2], out int width, out int height))
        {
            Problems.Add(new(headerLine, "a sprite is a name and a size such as 8x6"));
            // Its rows go with it rather than each being named as a line of its own.
            while (at + 1 < lines.Length && IsRow(lines[at + 1].TrimEnd())) at++;
            return at;
        }
        var name = words[1];
        var pixels = new byte[width * height * 4];
        bool sound = true;
        for (int row = 0; row < height; row++)
        {
            int index = at + 1 + row;
            var text = index < lines.Length ? lines[index].TrimEnd() : "";
            if (!IsRow(text))
            {
                Problems.Add(new(headerLine, $"{name} has {row} of its {height} rows"));
                return index - 1;
            }
            sound &= ReadRow(text, pixels.AsSpan(row * width * 4, width * 4), width, index + 1, name);
        }
        if (Sprites.Exists(s => s.name == name))
        {
            Problems.Add(new(headerLine, $"{name} is already in the table"));
            sound = false;
        }
        if (sound) Sprites.Add(new Sprite(name, width, height, pixels, unitsPerPixel));
        return at + height;
    }

    // Rows hold no spaces; a line with one is the next directive.
    static bool IsRow(string text) => text.Length > 0 && !text.Contains(' ');

    bool ReadRow(string text, Span<byte> into, int width, int line, string name)
    {
        if (text.Length != width)
        {
            Problems.Add(new(line, $"{name}: a row of {text.Length} pixels where the sprite is {width} wide"));
            return false;
        }
        for (int x = 0; x < width; x++)
        {
            if (!palette.TryGetValue(text[x], out uint rgba))
            {
                Problems.Add(new(line, $"{name}: \"{text[x]}\" is not in the palette"));
                return false;
            }
            into[x * 4] = (byte)(rgba >> 24);
            into[x * 4 + 1] = (byte)(rgba >> 16);
            into[x * 4 + 2] = (byte)(rgba >> 8);
            into[x * 4 + 3] = (byte)rgba;
        }
        return true;
    }

    // Pictures for a little screen: anything past 256 pixels a side is a typo, not a sprite.
    static bool TryReadSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= 256 && height is > 0 and <= 256;
    }
}
