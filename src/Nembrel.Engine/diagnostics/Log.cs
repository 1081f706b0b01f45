namespace Nembrel.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Source, string Message)
{
    public override string ToString() => $"[{Level}] {Source}: {Message}";
}

/// <summary>
/// The game's one log. Sinks receive every line; tests read <see cref="Recent"/>.
/// Per-source switches let a developer force diagnostics of one component on from the command line.
/// </summary>
public static class Log
{
    const int Capacity = 2000;
    static readonly Queue<LogLine> recent = new();
    static readonly HashSet<string> forcedSources = new(StringComparer.OrdinalIgnoreCase);
    static readonly HashSet<string> onceKeys = new();
    static readonly List<Action<LogLine>> sinks = new();

    public static IReadOnlyCollection<LogLine> Recent => recent;

    public static void AddSink(Action<LogLine> sink) => sinks.Add(sink);
    public static void RemoveSink(Action<LogLine> sink) => sinks.Remove(sink);

    /// <summary>Forces the diagnostic lines of a source on, whatever its own switch says.</summary>
    public static void Force(string source) => forcedSources.Add(source);
    public static bool IsForced(string source) => forcedSources.Contains(source);

    public static void Info(string source, string message) => Write(LogLevel.Info, source, message);
    public static void Warning(string source, string message) => Write(LogLevel.Warning, source, message);
    public static void Error(string source, string message) => Write(LogLevel.Error, source, message);

    /// <summary>Writes a line only the first time its key is seen in this run.</summary>
    public static void Once(LogLevel level, string source, string key, string message)
    {
        if (onceKeys.Add(source + "\u0001" + key)) Write(level, source, message);
    }

    public static bool Contains(string fragment) => recent.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets captured lines and once-keys; a new host starts a new run.</summary>
    public static void Reset()
    {
        recent.Clear();
        onceKeys.Clear();
    }

    static void Write(LogLevel level, string source, string message)
    {
        var line = new LogLine(level, source, message);
        if (recent.Count == Capacity) recent.Dequeue();
        recent.Enqueue(line);
        foreach (var sink in sinks) sink(line);
    }
}
