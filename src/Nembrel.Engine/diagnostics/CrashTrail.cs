using Nembrel.Engine.Input;

namespace Nembrel.Engine.Diagnostics;

/// <summary>What a fault leaves for its report: the exception, where it struck, the log before it and the input that led there.</summary>
public sealed record CrashTrail(Exception Fault, int Frame, string Scene, IReadOnlyCollection<LogLine> Log, InputRing Input, RecordingStart Start)
{
    /// <summary>The last lines of the log a report keeps.</summary>
    public const int LogLines = 200;

    /// <summary>The trail of a fault in a running host: its frame, scene and recent log.</summary>
    public static CrashTrail Of(Exception fault, Host.GameHost host, InputRing input, RecordingStart start) =>
        new(fault, host.Time.frameCount, host.Scenes.activeScene.name, host.LogBook.Recent.TakeLast(LogLines).ToArray(), input, start);
}
