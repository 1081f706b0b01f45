using Nembrel.Engine.Input;

namespace Nembrel.Desktop.Cli;

/// <summary>The file behind --replay, read before the window opens so a bad one stops the start.</summary>
public static class ReplayFile
{
    /// <summary>A recording's input and the start it notes.</summary>
    public sealed record Recording(InputReplay Input, RecordingStart Start);

    public static Recording? Load(string path, out string? error)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the replay {path}: {e.Message}";
            return null;
        }
        var replay = InputReplay.TryLoad(text, out var problem);
        var start = RecordingStart.TryRead(text, out var noteProblem);
        error = replay is null || start is null ? $"the replay {path} is damaged at {problem ?? noteProblem}" : null;
        return error is null ? new Recording(replay!, start!) : null;
    }
}
