using Nembrel.Engine.Diagnostics;

namespace Nembrel.Tests.World.Actions;

/// <summary>The lines written to the running host's log while it is alive.</summary>
public sealed class LogLines : IDisposable
{
    readonly LogBook book = Log.Book;

    public List<LogLine> Lines { get; } = new();

    public LogLines() => book.AddSink(Lines.Add);

    public int Count(string containing) => Lines.Count(l => l.Message.Contains(containing));

    public bool Has(LogLevel level, string containing) => Lines.Any(l => l.Level == level && l.Message.Contains(containing));

    public void Dispose() => book.RemoveSink(Lines.Add);
}
