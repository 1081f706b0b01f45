using System.Reflection;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Time;

namespace Nembrel.Tests.Architecture;

/// <summary>
/// The game is a function of its seed, its settings and its input per fixed step. Whatever reads the
/// machine's time or an unseeded random source would make a replay drift, so the engine and the game may
/// reach real time only through the clock, and randomness only through the seeded generator.
/// </summary>
public class WallClockTests
{
    static readonly (string type, string member)[] RealTime =
    {
        ("System.DateTime", "get_Now"), ("System.DateTime", "get_UtcNow"), ("System.DateTime", "get_Today"),
        ("System.DateTimeOffset", "get_Now"), ("System.DateTimeOffset", "get_UtcNow"),
        ("System.Environment", "get_TickCount"), ("System.Environment", "get_TickCount64"),
        ("System.Diagnostics.Stopwatch", "*"), ("System.TimeProvider", "*"),
        ("System.Threading.Thread", "Sleep"), ("System.Threading.Tasks.Task", "Delay"),
        ("System.Threading.Timer", "*"), ("System.Timers.Timer", "*"),
        ("System.Random", "*"), ("System.Security.Cryptography.RandomNumberGenerator", "*"),
    };

    /// <summary>Where the one real clock and the one seeded generator live.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        [typeof(SystemClock).FullName!] = "System.Diagnostics.Stopwatch System.DateTime",
        [typeof(GameRandom).FullName!] = "System.Random",
    };

    static bool IsRealTime(MemberUse use) =>
        RealTime.Any(r => r.type == use.Type && (r.member == "*" || r.member == use.Member))
        && !(Allowed.TryGetValue(use.User, out var types) && types.Split(' ').Contains(use.Type));

    [Theory]
    [InlineData(typeof(Nembrel.Engine.Host.GameHost))]
    [InlineData(typeof(Nembrel.Game.NembrelGame))]
    public void The_engine_and_the_game_read_real_time_only_through_the_clock(Type inAssembly)
    {
        var uses = MemberUses.Of(inAssembly.Assembly);

        var found = uses.Where(IsRealTime).Select(u => u.ToString()).Distinct().ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_reading_of_code_finds_the_clock_the_desktop_loop_uses()
    {
        // The window shell may read time; it is read here to show the check sees such uses at all.
        var uses = MemberUses.Of(typeof(Nembrel.Desktop.Window.DesktopApp).Assembly);

        Assert.Contains(uses, u => u.User == typeof(Nembrel.Desktop.Window.DesktopApp).FullName && u.Type == "System.Diagnostics.Stopwatch" && u.Member == "GetTimestamp");
        Assert.Contains(MemberUses.Of(typeof(SystemClock).Assembly), u => u.User == typeof(SystemClock).FullName && u.Type == "System.DateTime" && u.Member == "get_Now");
    }
}
