/*
 * Turns the command line into one run of the game and its exit code. Main parses the arguments,
 * then answers help or one of the commands that run by themselves and returns at once. Otherwise
 * it checks the output paths, loads the replay and checks its map, asks for a usable display, and
 * only then builds and runs DesktopApp. A refused argument or path returns 2 and a display problem
 * 1, each with its reason on standard error.
 */
using Nembrel.Desktop.Audio;
using Nembrel.Desktop.Cli;
using Nembrel.Desktop.Window;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;

namespace Nembrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is null)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.CheckContent) return ContentCheckCommand.Run(Console.Out);
        if (options.SoakMinutes is { } soakMinutes) return SoakCommand.Run(soakMinutes, options.Seed ?? 1, Console.Out, Console.Error);
        if (options.MonkeyMinutes is { } monkeyMinutes)
            return MonkeyCommand.Run(monkeyMinutes, options.Seed ?? 1, DataPaths.DataDirectory(options.DataDir, DataEnvironment.Current()), SystemClock.Instance, Console.Out, Console.Error);
        if (options.ExportSounds is { } soundDir) return SoundExport.Run(soundDir, Console.Out, Console.Error);
        if (options.Timelapse is { } timelapse && !TryCreateFolder(timelapse, out var folderError))
        {
            Console.Error.WriteLine($"nembrel: cannot keep the timelapse in {timelapse}: {folderError}");
            return 2;
        }
        if (options.Record is { } record && OutputFile.Problem(record, makeFolder: false) is { } recordProblem)
        {
            Console.Error.WriteLine($"nembrel: cannot record into {record}: {recordProblem}");
            return 2;
        }
        if (options.Screenshot is { } shot && OutputFile.Problem(shot, makeFolder: true) is { } shotProblem)
        {
            Console.Error.WriteLine($"nembrel: cannot save the screenshot as {shot}: {shotProblem}");
            return 2;
        }
        ReplayFile.Recording? replay = null;
        // Load gives null and a reason when it fails. The result is kept because the recording
        // stays in use: until DesktopApp is handed it, each early return below has to dispose it.
        if (options.Replay is { } replayPath && (replay = ReplayFile.Load(replayPath, out var replayError)) is null)
        {
            Console.Error.WriteLine($"nembrel: {replayError}");
            return 2;
        }
        // A recording that names no scene skips this check.
        if (replay?.Start.Scene is { } noted && Game.NembrelGame.ParseStartMap(noted) is null)
        {
            replay.Dispose();
            Console.Error.WriteLine($"nembrel: the replay {options.Replay} starts in a map this game does not have: {noted}");
            return 2;
        }
        // Asked only after the commands above have returned, so a machine without a display can
        // still run them.
        var problem = DisplayCheck.Problem();
        if (problem is not null)
        {
            replay?.Dispose();
            Console.Error.WriteLine($"nembrel: {problem}");
            return 1;
        }
        Log.AddSink(line => Console.Error.WriteLine(line));
        using var app = new DesktopApp(options, replay);
        return app.Run();
    }

    /// <summary>
    /// A folder that already exists counts as success. I/O, permission and bad-path failures become
    /// the error text; any other exception goes on to the caller.
    /// </summary>
    static bool TryCreateFolder(string path, out string? error)
    {
        try
        {
            Directory.CreateDirectory(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
