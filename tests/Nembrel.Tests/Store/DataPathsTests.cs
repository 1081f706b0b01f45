/*
 * Checks which folder and database file DataPaths picks from an override and a description of the
 * platform. The environment is passed in as a value, so the rows need none of the machine's own
 * variables.
 */
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

public class DataPathsTests
{
    static readonly DataEnvironment Linux = new(FollowsXdg: true, XdgDataHome: null, HomeFolder: "/home/ann", LocalAppDataFolder: "/home/ann/.local/share");
    static readonly DataEnvironment Windows = new(FollowsXdg: false, XdgDataHome: null, HomeFolder: "/users/ann", LocalAppDataFolder: "/users/ann/AppData/Local");

    /// <summary>
    /// An override that is not blank is the whole answer, with no nembrel folder added below it.
    /// Otherwise an XDG data home counts only when it is absolute and the environment follows XDG.
    /// </summary>
    public static readonly TheoryData<string, string?, DataEnvironment, string> Cases = new()
    {
        { "linux default", null, Linux, "/home/ann/.local/share/nembrel" },
        { "xdg data home", null, Linux with { XdgDataHome = "/data/ann" }, "/data/ann/nembrel" },
        { "empty xdg is ignored", null, Linux with { XdgDataHome = "" }, "/home/ann/.local/share/nembrel" },
        { "relative xdg is ignored", null, Linux with { XdgDataHome = "data" }, "/home/ann/.local/share/nembrel" },
        { "local app data off xdg", null, Windows, "/users/ann/AppData/Local/Nembrel" },
        { "xdg ignored off xdg", null, Windows with { XdgDataHome = "/data/ann" }, "/users/ann/AppData/Local/Nembrel" },
        { "override beats xdg", "/portable", Linux with { XdgDataHome = "/data/ann" }, "/portable" },
        { "blank override is no override", "  ", Linux, "/home/ann/.local/share/nembrel" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_override_then_the_platform(string _, string? overrideDir, DataEnvironment environment, string expected)
    {
        Assert.Equal(expected, DataPaths.DataDirectory(overrideDir, environment));
        Assert.Equal(expected + "/nembrel.db", DataPaths.StoreFile(overrideDir, environment));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        // GetFullPath resolves against the process's current directory, so the expected path
        // follows wherever the tests are started.
        Assert.Equal(Path.GetFullPath("saves"), DataPaths.DataDirectory("saves", Linux));
    }
}
