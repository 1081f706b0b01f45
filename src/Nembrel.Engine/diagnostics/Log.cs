using Nembrel.Engine.Host;

namespace Nembrel.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Source, string Message)
{
    public override string ToString() => $"[{Level}] {Source}: {Message}";
}

/// <summary>
/// The game's log, as the code writes it: every line goes to the book of the host running on this thread or
/// async flow (<see cref="GameHost.Current"/>), or to <see cref="Outside"/> when no host runs. Sinks added
/// here hear every line of every host in the process (the console); tests read their own host's <see cref="Recent"/>.
/// </summary>
public static class Log
{
    /// <summary>Lines written where no host runs (the command line before the game starts); its sinks hear every host.</summary>
    public static LogBook Outside { get; } = new();

    static readonly AsyncLocal<LogBook?> captured = new();

    /// <summary>The book lines go to from here: the current host's, else this flow's capture, else the one outside every host.</summary>
    public static LogBook Book => GameHost.Current?.LogBook ?? captured.Value ?? Outside;

    /// <summary>Until disposed, lines written on this flow outside any host go to a book of their own.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(Outside, captured.Value);
        captured.Value = capture.Book;
        return capture;
    }

    internal static void EndCapture(LogBook book, LogBook? previous)
    {
        if (captured.Value == book) captured.Value = previous;
    }

    public static IReadOnlyCollection<LogLine> Recent => Book.Recent;

    public static void AddSink(Action<LogLine> sink) => Outside.AddSink(sink);
    public static void RemoveSink(Action<LogLine> sink) => Outside.RemoveSink(sink);

    /// <summary>Forces the diagnostic lines of a source on, whatever its own switch says.</summary>
    public static void Force(string source) => Book.Force(source);
    public static bool IsForced(string source) => Book.IsForced(source);

    public static void Info(string source, string message) => Book.Write(new LogLine(LogLevel.Info, source, message));
    public static void Warning(string source, string message) => Book.Write(new LogLine(LogLevel.Warning, source, message));
    public static void Error(string source, string message) => Book.Write(new LogLine(LogLevel.Error, source, message));

    /// <summary>Writes a line only the first time its key is seen in this run.</summary>
    public static void Once(LogLevel level, string source, string key, string message) => Book.Once(level, source, key, message);

    public static bool Contains(string fragment) => Book.Contains(fragment);

    /// <summary>Forgets the current book's captured lines and once-keys.</summary>
    public static void Reset() => Book.Reset();
}
