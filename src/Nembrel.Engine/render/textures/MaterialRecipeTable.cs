using System.Globalization;
using System.Numerics;

namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// Material recipes read from a text table. <c>material name</c> opens a recipe; the lines after it, until the
/// next, set its <c>seed N</c>, <c>color rrggbb</c>, <c>roughness 0.8</c> and <c>bump 1</c> (the normal's
/// strength) and lay its patterns in order, one a line (see <see cref="Usage"/>). Counts are cells across the
/// tile, whole numbers so the pattern tiles; amounts are from 0 to 1. Blank lines and lines starting with "#"
/// are skipped. A recipe with a bad line is left out and the line named; the rest of the table still loads.
/// </summary>
public sealed class MaterialRecipeTable
{
    public const int MaxCells = 256;
    public const int MaxOctaves = 8;
    public const float MaxBump = 4f;

    enum Arg { Count, EvenCount, Octaves, Amount, Colour }

    sealed record PatternForm(Pattern Pattern, string Usage, Arg[] Args);

    static readonly Dictionary<string, PatternForm> forms = new(StringComparer.Ordinal)
    {
        ["noise"] = new(Pattern.Noise, "noise CELLS OCTAVES AMOUNT", [Arg.Count, Arg.Octaves, Arg.Amount]),
        ["grain"] = new(Pattern.Grain, "grain CELLS AMOUNT", [Arg.Count, Arg.Amount]),
        // A running bond shifts every other row, so only an even number of rows meets itself at the edges.
        ["bricks"] = new(Pattern.Bricks, "bricks COLUMNS ROWS JOINT rrggbb VARIATION", [Arg.Count, Arg.EvenCount, Arg.Amount, Arg.Colour, Arg.Amount]),
        ["tiles"] = new(Pattern.Tiles, "tiles COLUMNS ROWS JOINT rrggbb VARIATION", [Arg.Count, Arg.Count, Arg.Amount, Arg.Colour, Arg.Amount]),
        ["planks"] = new(Pattern.Planks, "planks COLUMNS ROWS JOINT rrggbb VARIATION", [Arg.Count, Arg.Count, Arg.Amount, Arg.Colour, Arg.Amount]),
        ["speckle"] = new(Pattern.Speckle, "speckle CELLS AMOUNT rrggbb", [Arg.Count, Arg.Amount, Arg.Colour]),
        // The weave alternates cell by cell, the same parity argument as the bricks' rows.
        ["weave"] = new(Pattern.Weave, "weave CELLS AMOUNT", [Arg.EvenCount, Arg.Amount]),
        ["dirt"] = new(Pattern.Dirt, "dirt CELLS AMOUNT rrggbb", [Arg.Count, Arg.Amount, Arg.Colour]),
        ["wear"] = new(Pattern.Wear, "wear CELLS AMOUNT", [Arg.Count, Arg.Amount]),
    };

    /// <summary>How each pattern is written, for the messages that name a bad line.</summary>
    public static IEnumerable<string> Usage => forms.Values.Select(f => f.Usage);

    public List<MaterialRecipe> Recipes { get; } = new();
    public List<RecipeProblem> Problems { get; } = new();

    MaterialRecipe? open;
    readonly List<RecipeStep> openSteps = new();
    bool openIsBad;

    MaterialRecipeTable() { }

    public static MaterialRecipeTable Parse(string text)
    {
        var table = new MaterialRecipeTable();
        var lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (table.Read(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)) is { } reason)
                table.Reject(i + 1, reason);
        }
        table.Close();
        return table;
    }

    /// <summary>Takes one line into the open recipe; gives why it cannot, or null.</summary>
    string? Read(string[] words)
    {
        if (words[0] == "material")
        {
            Close();
            if (words.Length != 2) return "write a material as \"material name\"";
            open = new MaterialRecipe(words[1], 0u, MaterialRecipe.MidGrey, MaterialRecipe.DefaultRoughness, 1f, []);
            openSteps.Clear();
            openIsBad = false;
            return Recipes.Any(r => r.Name == words[1]) ? $"the material \"{words[1]}\" is in the table already; this one is left out" : null;
        }
        if (open is null) return $"\"{words[0]}\" before any \"material\" line";
        if (openIsBad) return null;
        return words[0] switch
        {
            "seed" => One(words, w => uint.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? open with { Seed = seed } : null, "a seed is a whole number from 0"),
            "color" => One(words, w => Colour(w) is { } c ? open with { Color = c } : null, "a colour is six hex digits, rrggbb"),
            "roughness" => One(words, w => Number(w, 0f, 1f) is { } r ? open with { Roughness = r } : null, "roughness is from 0 to 1"),
            "bump" => One(words, w => Number(w, 0f, MaxBump) is { } b ? open with { Bump = b } : null, $"bump is from 0 to {MaxBump}"),
            _ when forms.TryGetValue(words[0], out var form) => Step(form, words),
            _ => $"unknown pattern \"{words[0]}\" in the material \"{open.Name}\" (known: {string.Join(", ", forms.Keys)}); it is left out",
        };
    }

    string? One(string[] words, Func<string, MaterialRecipe?> set, string rule)
    {
        var changed = words.Length == 2 ? set(words[1]) : null;
        if (changed is null) return $"{rule} (\"{string.Join(' ', words)}\"); the material \"{open!.Name}\" is left out";
        open = changed;
        return null;
    }

    string? Step(PatternForm form, string[] words)
    {
        var numbers = new List<float>();
        var colour = Vector3.Zero;
        bool ok = words.Length == form.Args.Length + 1;
        for (int a = 0; ok && a < form.Args.Length; a++)
        {
            var word = words[a + 1];
            if (form.Args[a] == Arg.Colour)
            {
                var read = Colour(word);
                ok = read is not null;
                colour = read ?? colour;
            }
            else if (ValueOf(form.Args[a], word) is { } n)
                numbers.Add(n);
            else
                ok = false;
        }
        if (!ok) return $"write it as \"{form.Usage}\": counts are whole numbers from 1 to {MaxCells} (even for {string.Join(", ", EvenOnes())}), octaves from 1 to {MaxOctaves}, amounts from 0 to 1 (\"{string.Join(' ', words)}\"); the material \"{open!.Name}\" is left out";
        openSteps.Add(new RecipeStep(form.Pattern, numbers.ToArray(), colour));
        return null;
    }

    static IEnumerable<string> EvenOnes() => forms.Values.Where(f => f.Args.Contains(Arg.EvenCount)).Select(f => f.Usage.Split(' ')[0]);

    static float? ValueOf(Arg arg, string word) => arg switch
    {
        Arg.Count => Number(word, 1f, MaxCells) is { } n && n == MathF.Floor(n) ? n : null,
        Arg.EvenCount => Number(word, 2f, MaxCells) is { } n && n == MathF.Floor(n) && n % 2f == 0f ? n : null,
        Arg.Octaves => Number(word, 1f, MaxOctaves) is { } n && n == MathF.Floor(n) ? n : null,
        _ => Number(word, 0f, 1f),
    };

    static float? Number(string word, float min, float max) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

    static Vector3? Colour(string word) =>
        word.Length == 6 && uint.TryParse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
            ? new Vector3((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF) / 255f
            : null;

    void Reject(int line, string reason)
    {
        Problems.Add(new RecipeProblem(line, reason));
        openIsBad = true;
    }

    void Close()
    {
        if (open is not null && !openIsBad) Recipes.Add(open with { Steps = openSteps.ToArray() });
        open = null;
    }
}
