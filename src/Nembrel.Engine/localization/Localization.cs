using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Localization;

/// <summary>
/// Term keys to texts per language, from one table: first row "keys,&lt;language&gt;…", one key per row;
/// columns whose name starts with "_" are translators' notes. A missing term yields its key and is logged once.
/// </summary>
public sealed class Localization
{
    const string HeaderRule = "the first row must be \"keys\" followed by the languages";

    readonly Dictionary<string, string[]> terms = new(StringComparer.Ordinal);
    readonly List<string> languages = new();

    public IReadOnlyList<string> Languages => languages;
    public IReadOnlyCollection<string> Keys => terms.Keys;
    public string CurrentLanguage { get; private set; } = "English";

    /// <summary>Raised after the current language changes, so texts on screen can be redrawn.</summary>
    public event Action? LanguageChanged;

    /// <summary>Loads a table; bad rows are named in the log and skipped. Returns the number of terms read.</summary>
    public int LoadCsv(string text, string sourceName) => LoadCsv(text, sourceName, out _);

    /// <summary>Loads a table as <see cref="LoadCsv(string, string)"/> does and also gives the rows it skipped, in line order.</summary>
    public int LoadCsv(string text, string sourceName, out IReadOnlyList<CsvRejection> rejected)
    {
        var table = CsvTable.Parse(text);
        var skipped = new List<CsvRejection>(table.Rejected);
        bool headed = table.Header is ["keys", _, ..];
        int loaded = headed ? AddTerms(table, skipped) : 0;
        var sorted = skipped.OrderBy(r => r.Line).ToList();
        foreach (var rejection in sorted)
            Log.Warning(nameof(Localization), $"{sourceName}: {rejection}; the row was skipped.");
        if (!headed)
        {
            Log.Error(nameof(Localization), $"{sourceName}: {HeaderRule}. No terms loaded.");
            sorted.Insert(0, new CsvRejection(1, HeaderRule));
        }
        rejected = sorted;
        return loaded;
    }

    int AddTerms(CsvTable table, List<CsvRejection> skipped)
    {
        var columns = new List<(int column, int language)>();
        for (int c = 1; c < table.Header.Count; c++)
        {
            var name = table.Header[c].Trim();
            if (name.Length == 0 || name.StartsWith('_')) continue;
            int lang = languages.IndexOf(name);
            if (lang < 0) { languages.Add(name); lang = languages.Count - 1; }
            columns.Add((c, lang));
        }
        int loaded = 0;
        foreach (var (line, fields) in table.Rows)
        {
            var key = fields[0].Trim();
            if (key.Length == 0) { skipped.Add(new CsvRejection(line, "the row has no key")); continue; }
            if (terms.ContainsKey(key)) { skipped.Add(new CsvRejection(line, $"key \"{key}\" appears twice")); continue; }
            var texts = new string[Math.Max(languages.Count, 1)];
            foreach (var (column, language) in columns) texts[language] = fields[column];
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
