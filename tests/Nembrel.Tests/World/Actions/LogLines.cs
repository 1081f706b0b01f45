using Nembrel.Engine.Diagnostics;

namespace Nembrel.Tests.World.Actions;

/// <summary>The log lines written while it is alive.</summary>
public sealed class LogLines : IDisposable
{
    public List<LogLine> Lines { get; } = new();

    public LogLines() => Log.AddSink(Lines.Add);

    public int Count(string containing) => Lines.Count(l => l.Message.Contains(containing));

    public bool Has(LogLevel level, string containing) => Lines.Any(l => l.Level == level && l.Message.Contains(containing));

    public void Dispose() => Log.RemoveSink(Lines.Add);
}
