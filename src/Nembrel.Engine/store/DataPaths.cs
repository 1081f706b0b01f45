namespace Nembrel.Engine.Store;

/// <summary>Where the game keeps the user's files: a folder given on the command line, else the platform's place.</summary>
public static class DataPaths
{
    public const string StoreFileName = "nembrel.db";

    /// <summary>The folder asked for on the command line, else the platform's place for user data.</summary>
    public static string DataDirectory(string? overrideDirectory, DataEnvironment environment) =>
        string.IsNullOrWhiteSpace(overrideDirectory) ? PlatformDataDirectory(environment) : Path.GetFullPath(overrideDirectory);

    public static string StoreFile(string? overrideDirectory, DataEnvironment environment) =>
        Path.Combine(DataDirectory(overrideDirectory, environment), StoreFileName);

    static string PlatformDataDirectory(DataEnvironment environment)
    {
        if (!environment.FollowsXdg) return Path.Combine(environment.LocalAppDataFolder, "Nembrel");
        // A relative or empty data-home value is not a valid place to keep files; fall back to ~/.local/share.
        var dataHome = Path.IsPathFullyQualified(environment.XdgDataHome ?? "")
            ? environment.XdgDataHome!
            : Path.Combine(environment.HomeFolder, ".local", "share");
        return Path.Combine(dataHome, "nembrel");
    }
}
