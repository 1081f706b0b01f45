/*
 * Runs the monkey command with a fault planted in one map, and checks its exit code, the line it
 * prints for each map, its error text and the crash report it leaves in a temporary folder.
 */
using Nembrel.Desktop.Cli;
using Nembrel.Engine.Time;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Monkey;

public class MonkeyCommandTests
{
    [Fact]
    public void A_crash_in_one_map_fails_the_command_names_the_map_and_frame_and_leaves_its_report_while_every_map_is_played()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();

        int exit = MonkeyCommand.Run(0.5, seed: 1, folder.FullName, SystemClock.Instance, output, errors,
            PlantedFault.In(GameScene.BARRIO, PlantedFault.Kind.Throws, onPress: 1));

        Assert.Equal(MonkeyCommand.Failed, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Cuts each line after its first space, as in "map=BARRIO ", so the lines must match
        // MonkeyRun.Maps in number and order.
        Assert.Equal(MonkeyRun.Maps.Select(m => $"map={m} "), lines.Select(l => l[..(l.IndexOf(' ') + 1)]));
        // This needs BARRIO to be first in MonkeyRun.Maps. TrimEnd drops the carriage return that
        // splitting on '\n' can leave.
        Assert.EndsWith("failed=yes", lines[0].TrimEnd());
        Assert.All(lines[1..], l => Assert.EndsWith("failed=no", l.TrimEnd()));
        Assert.Matches(@"^nembrel: monkey in BARRIO: InvalidOperationException: planted fault on press 1, at frame \d+ in Barrio, after ", errors.ToString());
        var report = Assert.Single(Directory.GetFiles(folder.FullName, "crash-*.log"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.log$", report);
        Assert.Contains($"--replay {Path.ChangeExtension(report, ".rec")} plays the run into the same fault", errors.ToString());
    }
}
