namespace Nembrel.Engine.Store;

/// <summary>What the machine says about where user data belongs; a value so the rules in <see cref="DataPaths"/> can be tested.</summary>
/// <param name="FollowsXdg">True on Linux and other desktops that use the XDG base directories.</param>
/// <param name="XdgDataHome">The value of <c>XDG_DATA_HOME</c>, if set.</param>
/// <param name="HomeFolder">The user's home folder.</param>
/// <param name="LocalAppDataFolder">The platform's local application data folder (used off XDG).</param>
public sealed record DataEnvironment(bool FollowsXdg, string? XdgDataHome, string HomeFolder, string LocalAppDataFolder)
{
    public static DataEnvironment Current() => new(
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
