using Nembrel.Desktop.Window;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Time;
using Nembrel.Game.Levels;

namespace Nembrel.Desktop.Cli;

/// <summary>--monkey: random play in every map a new game can start in, one after the other without a window, one line each.</summary>
public static class MonkeyCommand
{
    public const int Failed = 1;

    /// <param name="dataDir">The game's folder for its files, where a crash leaves its report.</param>
    /// <param name="scenes">The game's scenes unless given: a test may plant a fault in a map.</param>
    public static int Run(double minutes, int seed, string dataDir, IClock clock, TextWriter output, TextWriter errors, SceneList? scenes = null)
    {
        bool failed = false;
        foreach (var map in MonkeyRun.Maps)
        {
            var result = MonkeyRun.Run(map, minutes, seed, scenes, dataDir);
            if (result.Failure is { } failure) errors.WriteLine($"nembrel: monkey in {map}: {failure}");
            if (result.Crash is { } crash) errors.WriteLine(CrashReport.Write(crash, dataDir, clock.Now));
            output.WriteLine(result.Line);
            failed |= result.Failed;
        }
        return failed ? Failed : 0;
    }
}
