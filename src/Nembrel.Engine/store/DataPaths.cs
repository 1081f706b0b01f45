namespace Nembrel.Engine.Store;

/// <summary>Where the game keeps the user's files: a <c>--data-dir</c> given on the command line, else the platform's place.</summary>
public static class DataPaths
{
    public const string DataDirOption = "--data-dir";
    public const string StoreFileName = "nembrel.db";

    /// <exception cref="ArgumentException"><c>--data-dir</c> is given without a folder.</exception>
    public static string DataDirectory(IReadOnlyList<string> args, DataEnvironment environment) =>
        DataDirOverride(args) ?? PlatformDataDirectory(environment);

    public static string StoreFile(IReadOnlyList<string> args, DataEnvironment environment) =>
        Path.Combine(DataDirectory(args, environment), StoreFileName);

    // Accepts "--data-dir PATH" and "--data-dir=PATH"; the last one given wins, as with most tools.
    static string? DataDirOverride(IReadOnlyList<string> args)
    {
        string? chosen = null;
        for (var i = 0; i < args.Count; i++)
        {
            string? value = null;
            if (args[i] == DataDirOption) value = i + 1 < args.Count ? args[++i] : "";
            else if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal)) value = args[i][(DataDirOption.Length + 1)..];
            if (value is null) continue;
            if (value.Length == 0) throw new ArgumentException($"{DataDirOption} needs a folder.", nameof(args));
            chosen = value;
        }
        return chosen;
    }

    static string PlatformDataDirectory(DataEnvironment environment)
    {
        if (!environment.FollowsXdg) return Path.Combine(environment.LocalAppDataFolder, "Nembrel");
        // The XDG spec says a relative or empty value is invalid and must be ignored.
        var dataHome = Path.IsPathFullyQualified(environment.XdgDataHome ?? "")
            ? environment.XdgDataHome!
            : Path.Combine(environment.HomeFolder, ".local", "share");
        return Path.Combine(dataHome, "nembrel");
    }
}
