namespace Nembrel.Desktop.Window;

/// <summary>The desktop's language as one of the game's language names, from the usual locale variables.</summary>
public static class SystemLanguage
{
    static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["es"] = "Spanish", ["ru"] = "Russian", ["pt"] = "Portuguese",
        ["de"] = "German", ["zh"] = "Chinese", ["fr"] = "French",
    };

    public static string Detect() =>
        FromLocale(Environment.GetEnvironmentVariable("LC_ALL"))
        ?? FromLocale(Environment.GetEnvironmentVariable("LC_MESSAGES"))
        ?? FromLocale(Environment.GetEnvironmentVariable("LANG"))
        ?? "English";

    /// <summary>"es_ES.UTF-8" → "Spanish"; null for an empty, "C"/"POSIX" or unknown locale.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        var code = locale.Split('_', '.', '@', '-')[0];
        return ByCode.GetValueOrDefault(code);
    }
}
