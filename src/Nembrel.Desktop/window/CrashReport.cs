using System.Globalization;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Desktop.Window;

/// <summary>
/// What an unhandled exception leaves in the data folder: crash-&lt;date&gt;-&lt;time&gt;.log with the exception
/// and the last log lines, and crash-&lt;date&gt;-&lt;time&gt;.rec, the input that led there as a recording that
/// notes the seed, the map and the settings it started from, so --replay plays the same run into the same
/// fault. The date is the machine's, read here in the shell: the game itself never reads the wall clock.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes both files and returns the message for standard error, which says where they are.</summary>
    public static string Write(CrashTrail trail, string folder, DateTime now)
    {
        string said = $"nembrel: {trail.Fault.GetType().Name} at frame {trail.Frame} in {trail.Scene}: {trail.Fault.Message}";
        try
        {
            Directory.CreateDirectory(folder);
            var stem = FreeStem(Path.Combine(folder, "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)));
            File.WriteAllText(stem + ".log", LogText(trail));
            trail.Input.WriteRecording(new StreamWriter(stem + ".rec"), trail.Start);
            return $"{said}\nnembrel: the crash report is {stem}.log and its input {stem}.rec; "
                + (trail.Input.HoldsStart
                    ? $"--replay {stem}.rec plays the run into the same fault"
                    : "the run was longer than the input kept, so that recording is its last five minutes and does not replay it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{said}\nnembrel: could not write the crash report in {folder}: {e.Message}\n{trail.Fault}";
        }
    }

    static string LogText(CrashTrail trail)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        text.WriteLine($"Nembrel failed at frame {trail.Frame} in {trail.Scene}, seed {trail.Start.Seed}.");
        text.WriteLine(trail.Fault.ToString());
        text.WriteLine();
        text.WriteLine($"The last {trail.Log.Count} log lines:");
        foreach (var line in trail.Log) text.WriteLine(line.ToString());
        return text.ToString();
    }

    /// <summary>The stem with -2, -3 … added while a report of that second is already there.</summary>
    static string FreeStem(string stem)
    {
        var candidate = stem;
        for (int n = 2; File.Exists(candidate + ".log") || File.Exists(candidate + ".rec"); n++) candidate = $"{stem}-{n}";
        return candidate;
    }
}
