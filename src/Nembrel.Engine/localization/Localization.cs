using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Localization;

/// <summary>
/// Term keys to texts per language, from one table: first row "keys,&lt;language&gt;…", one key per row;
/// columns whose name starts with "_" are translators' notes. A missing term yields its key and is logged once.
/// </summary>
public sealed class Localization
{
    readonly Dictionary<string, string[]> terms = new(StringComparer.Ordinal);
    readonly List<string> languages = new();

    public IReadOnlyList<string> Languages => languages;
    public IReadOnlyCollection<string> Keys => terms.Keys;
    public string CurrentLanguage { get; private set; } = "English";

    /// <summary>Raised after the current language changes, so texts on screen can be redrawn.</summary>
    public event Action? LanguageChanged;

    /// <summary>Loads a table; bad rows are named in the log and skipped. Returns the number of terms read.</summary>
    public int LoadCsv(string text, string sourceName)
    {
        List<string[]> rows;
        try
        {
            rows = CsvTable.Parse(text);
        }
        catch (FormatException e)
        {
            Log.Error(nameof(Localization), $"{sourceName}: {e.Message} No terms loaded.");
            return 0;
        }
        if (rows.Count == 0 || rows[0].Length < 2 || rows[0][0] != "keys")
        {
            Log.Error(nameof(Localization), $"{sourceName}: the first row must be \"keys\" followed by the languages. No terms loaded.");
            return 0;
        }
        var header = rows[0];
        var columns = new List<(int column, int language)>();
        for (int c = 1; c < header.Length; c++)
        {
            var name = header[c].Trim();
            if (name.Length == 0 || name.StartsWith('_')) continue;
            int lang = languages.IndexOf(name);
            if (lang < 0) { languages.Add(name); lang = languages.Count - 1; }
            columns.Add((c, lang));
        }
        int loaded = 0;
        for (int r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Length == 1 && row[0].Length == 0) continue;
            var key = row[0].Trim();
            if (key.Length == 0)
            {
                Log.Warning(nameof(Localization), $"{sourceName}: row {r + 1} has no key and was skipped.");
                continue;
            }
            if (terms.ContainsKey(key))
            {
                Log.Warning(nameof(Localization), $"{sourceName}: key \"{key}\" appears twice; the later row was skipped.");
                continue;
            }
            var texts = new string[Math.Max(languages.Count, 1)];
            foreach (var (column, language) in columns)
                texts[language] = column < row.Length ? row[column] : "";
            terms[key] = texts;
            loaded++;
        }
        return loaded;
    }

    public bool HasTerm(string key) => terms.ContainsKey(key);

    /// <summary>Switches language by name; an unknown name changes nothing and returns false.</summary>
    public bool SetLanguage(string language)
    {
        if (!languages.Contains(language))
        {
            Log.Warning(nameof(Localization), $"Unknown language \"{language}\"; staying with {CurrentLanguage}.");
            return false;
        }
        if (CurrentLanguage == language) return true;
        CurrentLanguage = language;
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>The text of a term in the current language; the key itself when the term or its text is missing.</summary>
    public string Get(string key) => Get(key, CurrentLanguage);

    public string Get(string key, string language)
    {
        if (string.IsNullOrEmpty(key)) return "";
        int lang = languages.IndexOf(language);
        if (terms.TryGetValue(key, out var texts) && lang >= 0 && lang < texts.Length && !string.IsNullOrEmpty(texts[lang]))
            return texts[lang];
        Log.Once(LogLevel.Warning, nameof(Localization), key + "/" + language, $"Missing term \"{key}\" in {language}.");
        return key;
    }

    /// <summary>Every text of every language, for font baking and coverage checks.</summary>
    public IEnumerable<string> AllTexts()
    {
        foreach (var texts in terms.Values)
            foreach (var t in texts)
                if (!string.IsNullOrEmpty(t)) yield return t;
    }

    public IEnumerable<(string key, string language)> MissingTexts()
    {
        foreach (var (key, texts) in terms)
            for (int l = 0; l < languages.Count; l++)
                if (l >= texts.Length || string.IsNullOrWhiteSpace(texts[l])) yield return (key, languages[l]);
    }
}
