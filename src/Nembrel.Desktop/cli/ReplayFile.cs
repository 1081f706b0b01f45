using Nembrel.Engine.Input;

namespace Nembrel.Desktop.Cli;

/// <summary>The file behind --replay, checked before the window opens so a bad one stops the start.</summary>
public static class ReplayFile
{
    /// <summary>A recording's input and the start it notes.</summary>
    public sealed record Recording(InputReplay Input, RecordingStart Start) : IDisposable
    {
        public void Dispose() => Input.Dispose();
    }

    public static Recording? Load(string path, out string? error)
    {
        if (Directory.Exists(path))
        {
            error = $"the replay {path} is a folder, not a recording";
            return null;
        }
        try
        {
            var notes = new RecordingNotes();
            var replay = InputReplay.TryOpen(() => Open(path), out var problem, notes.Note);
            if (replay is null)
            {
                error = $"the replay {path} is damaged at {problem}";
                return null;
            }
            var start = notes.Finish(null, out var noteProblem);
            if (start is not null)
            {
                error = null;
                return new Recording(replay, start);
            }
            replay.Dispose();
            error = $"the replay {path} is damaged at {noteProblem}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the replay {path}: {e.Message}";
            return null;
        }
    }

    // The replay reads the file twice, to check it and then to play it; a pipe would be empty the second time.
    static StreamReader Open(string path)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek) return new StreamReader(stream);
        stream.Dispose();
        throw new IOException("it is a pipe or a device, not a file that can be read twice");
    }
}
