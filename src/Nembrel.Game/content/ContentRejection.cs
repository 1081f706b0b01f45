using Nembrel.Engine.Diagnostics;

namespace Nembrel.Game.Content;

/// <summary>A record the content check refused: the file, the line the record starts on (0 for the file as a whole), and why.</summary>
public readonly record struct ContentRejection(string file, int line, string reason)
{
    public override string ToString() => $"{file}:{line}: {reason}";

    /// <summary>
    /// Logs each rejection as an error, once a run: a file read again (the diary, at every map that has it)
    /// is not named again.
    /// </summary>
    public static void LogAll(string source, IEnumerable<ContentRejection> rejections)
    {
        foreach (var rejection in rejections)
        {
            var line = rejection.ToString();
            Log.Once(LogLevel.Error, source, line, line);
        }
    }
}
