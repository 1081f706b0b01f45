namespace Nembrel.Engine.Diagnostics;

/// <summary>
/// One run's log: the recent lines, the once-keys, the forced sources and the sinks that hear every line.
/// Each host keeps its own, so two games in one process never read each other's lines.
/// </summary>
public sealed class LogBook
{
    const int Capacity = 2000;
    readonly Queue<LogLine> recent = new();
    readonly HashSet<string> forcedSources = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> onceKeys = new();
    readonly List<Action<LogLine>> sinks = new();
    readonly LogBook? outer;
    // The book outside every host is written from any thread; a host's own book only from its own.
    readonly object gate = new();

    /// <param name="outer">A book whose sinks also hear this book's lines (the process's console).</param>
    public LogBook(LogBook? outer = null) => this.outer = outer;

    public IReadOnlyCollection<LogLine> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public void AddSink(Action<LogLine> sink) { lock (gate) sinks.Add(sink); }
    public void RemoveSink(Action<LogLine> sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>Forces the diagnostic lines of a source on, whatever its own switch says.</summary>
    public void Force(string source) { lock (gate) forcedSources.Add(source); }
    public bool IsForced(string source) { lock (gate) return forcedSources.Contains(source); }

    /// <summary>Writes a line only the first time its key is seen in this book.</summary>
    public void Once(LogLevel level, string source, string key, string message)
    {
        bool first;
        lock (gate) first = onceKeys.Add(source + "\u0001" + key);
        if (first) Write(new LogLine(level, source, message));
    }

    public bool Contains(string fragment)
    {
        lock (gate) return recent.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Forgets captured lines and once-keys.</summary>
    public void Reset()
    {
        lock (gate)
        {
            recent.Clear();
            onceKeys.Clear();
        }
    }

    public void Write(LogLine line)
    {
        lock (gate)
        {
            if (recent.Count == Capacity) recent.Dequeue();
            recent.Enqueue(line);
            foreach (var sink in sinks) sink(line);
        }
        outer?.Hear(line);
    }

    void Hear(LogLine line)
    {
        lock (gate) foreach (var sink in sinks) sink(line);
    }
}
