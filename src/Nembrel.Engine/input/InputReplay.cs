using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Input;

/// <summary>
/// Plays a recording (<see cref="InputRecorder"/>) back in place of the devices, frame for frame.
/// After the last recorded frame the input stays as it was. The recording is read as it plays, one
/// line ahead, so its length never decides how much memory the replay takes.
/// </summary>
public sealed class InputReplay : IInputSource, IDisposable
{
    readonly Dictionary<string, InputToken> held = new();
    readonly RecordingReader reader;
    bool pending;
    int frame;

    InputReplay(RecordingReader reader)
    {
        this.reader = reader;
        foreach (var token in InputToken.Capture(new InputState())) held[token.Slot] = token;
        pending = reader.Next();
    }

    public bool IsFinished => !pending;

    /// <summary>Reads a recording held in memory; a damaged one is refused with the number of its first bad line.</summary>
    public static InputReplay? TryLoad(string text, out string? error) => TryOpen(() => new StringReader(text), out error);

    /// <summary>
    /// Reads the recording that <paramref name="open"/> gives through once to check every line, then plays
    /// it from a second reading; a damaged one is refused with the number of its first bad line.
    /// </summary>
    /// <param name="comment">Hears the comment lines before the first frame during the check (the recording's notes).</param>
    public static InputReplay? TryOpen(Func<TextReader> open, out string? error, Action<int, string>? comment = null)
    {
        using (var check = new RecordingReader(open(), comment))
        {
            while (check.Next()) { }
            error = check.Error;
        }
        return error is null ? new InputReplay(new RecordingReader(open())) : null;
    }

    public void Poll(InputState state)
    {
        frame++;
        if (pending && reader.Frame == frame)
        {
            foreach (var token in reader.Tokens) held[token.Slot] = token;
            pending = reader.Next();
            // It was whole when checked: only a file changed under the running game gets here.
            if (reader.Error is { } error) Log.Error(nameof(InputReplay), $"The replay stops at {error}");
        }
        // Everything, every frame: the host clears the per-frame values (pointer delta, wheel) after each.
        foreach (var token in held.Values) token.Apply(state);
    }

    public void Dispose() => reader.Dispose();
}
