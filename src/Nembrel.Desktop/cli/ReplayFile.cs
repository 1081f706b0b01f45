using Nembrel.Engine.Input;

namespace Nembrel.Desktop.Cli;

/// <summary>The file behind --replay, read before the window opens so a bad one stops the start.</summary>
public static class ReplayFile
{
    public static InputReplay? Load(string path, out string? error)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the replay {path}: {e.Message}";
            return null;
        }
        var replay = InputReplay.TryLoad(text, out var problem);
        error = replay is null ? $"the replay {path} is damaged at {problem}" : null;
        return replay;
    }
}
