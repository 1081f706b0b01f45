/*
 * Runs VornSoak over its maps with the same minutes and seed, writes each finding to the error
 * writer and each result line to the output, and folds the results into one return code.
 */
using Nembrel.Game.Antagonist;

namespace Nembrel.Desktop.Cli;

/// <summary>--soak: every map Vorn hunts in, soaked one after the other without a window, one line each.</summary>
public static class SoakCommand
{
    public const int Stuck = 1;

    public static int Run(double minutes, int seed, TextWriter output, TextWriter errors)
    {
        bool failed = false;
        foreach (var map in VornSoak.Maps)
        {
            var result = VornSoak.Run(map, minutes, seed);
            if (result.Problem is { } problem) errors.WriteLine($"nembrel: soak of {map}: {problem}");
            if (result.Stuck is { } stuck) errors.WriteLine($"nembrel: soak of {map}: Vorn stuck, {stuck}");
            if (result.LeftGraph is { } off) errors.WriteLine($"nembrel: soak of {map}: Vorn left the graph {off}");
            output.WriteLine(result.Line);
            // Or-ed in rather than returned at once, so the maps after a failed one are still
            // soaked.
            failed |= result.Failed;
        }
        return failed ? Stuck : 0;
    }
}
