using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

public class DataPathsTests
{
    static readonly DataEnvironment Linux = new(FollowsXdg: true, XdgDataHome: null, HomeFolder: "/home/ann", LocalAppDataFolder: "/home/ann/.local/share");
    static readonly DataEnvironment Windows = new(FollowsXdg: false, XdgDataHome: null, HomeFolder: "/users/ann", LocalAppDataFolder: "/users/ann/AppData/Local");

    public static readonly TheoryData<string, string[], DataEnvironment, string> Cases = new()
    {
        { "linux default", [], Linux, "/home/ann/.local/share/nembrel" },
        { "xdg data home", [], Linux with { XdgDataHome = "/data/ann" }, "/data/ann/nembrel" },
        { "empty xdg is ignored", [], Linux with { XdgDataHome = "" }, "/home/ann/.local/share/nembrel" },
        { "relative xdg is ignored", [], Linux with { XdgDataHome = "data" }, "/home/ann/.local/share/nembrel" },
        { "local app data off xdg", [], Windows, "/users/ann/AppData/Local/Nembrel" },
        { "xdg ignored off xdg", [], Windows with { XdgDataHome = "/data/ann" }, "/users/ann/AppData/Local/Nembrel" },
        { "override beats xdg", ["--data-dir", "/portable"], Linux with { XdgDataHome = "/data/ann" }, "/portable" },
        { "override with equals", ["--windowed", "--data-dir=/portable"], Windows, "/portable" },
        { "last override wins", ["--data-dir", "/a", "--data-dir=/b"], Linux, "/b" },
        { "similar option is not the override", ["--data-directory", "/x"], Linux, "/home/ann/.local/share/nembrel" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_override_then_the_platform(string _, string[] args, DataEnvironment environment, string expected)
    {
        Assert.Equal(expected, DataPaths.DataDirectory(args, environment));
        Assert.Equal(expected + "/nembrel.db", DataPaths.StoreFile(args, environment));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    public void An_override_without_a_folder_is_refused(string lastArg) =>
        Assert.Throws<ArgumentException>(() => DataPaths.DataDirectory(["--windowed", lastArg], Linux));
}
