using System.Globalization;
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>What a monkey run in one map came to.</summary>
/// <param name="Failure">What failed, at which frame and in which scene; none when nothing did.</param>
/// <param name="Crash">The exception's trail when the failure was one, for its report.</param>
public sealed record MonkeyResult(
    GameScene Map,
    int Frames,
    int Clicks,
    int ScenesEntered,
    int Sessions,
    int AllocatingFrames,
    long MostAllocatedBytes,
    string? Failure,
    CrashTrail? Crash)
{
    public bool Failed => Failure is not null;

    /// <summary>The one line the run prints for the map.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"map={Map} game_minutes={Frames / 3600.0:0.00} clicks={Clicks} scenes={ScenesEntered} sessions={Sessions} allocating_frames={AllocatingFrames} most_allocated_bytes={MostAllocatedBytes} failed={(Failed ? "yes" : "no")}");
}
