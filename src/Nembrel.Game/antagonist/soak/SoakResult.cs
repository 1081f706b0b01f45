using System.Globalization;
using Nembrel.Game.Core;

namespace Nembrel.Game.Antagonist;

/// <summary>What a soak of one map measured.</summary>
/// <param name="Stuck">The first stand that outlasted its state's allowance; none when he never got stuck.</param>
/// <param name="LeftGraph">The first place his feet were found off the navigation graph; none when they never were.</param>
/// <param name="Problem">Why the map could not be soaked at all (no Vorn in it, or it never settled); none when it ran.</param>
public sealed record SoakResult(
    GameScene Map,
    double GameMinutes,
    double LongestStillSeconds,
    string? Stuck,
    string? LeftGraph,
    int Catches,
    double SimP99Ms,
    string? Problem = null)
{
    public bool Failed => Stuck is not null || Problem is not null;

    /// <summary>The one line the soak prints per map.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"map={Map} game_minutes={GameMinutes:0.00} longest_still_s={LongestStillSeconds:0.0} stuck={(Stuck is null ? "no" : "yes")} catches={Catches} sim_p99_ms={SimP99Ms:0.000}");
}
