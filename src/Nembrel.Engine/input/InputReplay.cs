namespace Nembrel.Engine.Input;

/// <summary>
/// Plays a recording (<see cref="InputRecorder"/>) back in place of the devices, frame for frame.
/// After the last recorded frame the input stays as it was.
/// </summary>
public sealed class InputReplay : IInputSource
{
    readonly Dictionary<string, InputToken> held = new();
    readonly IReadOnlyList<(int frame, InputToken[] tokens)> frames;
    int frame;
    int next;

    InputReplay(IReadOnlyList<(int frame, InputToken[] tokens)> frames)
    {
        this.frames = frames;
        foreach (var token in InputToken.Capture(new InputState())) held[token.Slot] = token;
    }

    public bool IsFinished => next >= frames.Count;

    /// <summary>Reads a recording; a damaged one is refused with the number of its first bad line.</summary>
    public static InputReplay? TryLoad(string text, out string? error)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines[0].Trim() != InputRecorder.Header) return Fail(1, $"expected \"{InputRecorder.Header}\"", out error);
        var frames = new List<(int, InputToken[])>();
        int last = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0 || words[0].StartsWith('#')) continue;
            if (!int.TryParse(words[0], out int number) || number <= last)
                return Fail(i + 1, $"\"{words[0]}\" is not a frame number after {last}", out error);
            var tokens = new InputToken[words.Length - 1];
            for (int w = 1; w < words.Length; w++)
                if (!InputToken.TryParse(words[w], out tokens[w - 1])) return Fail(i + 1, $"\"{words[w]}\" is not an input", out error);
            frames.Add((number, tokens));
            last = number;
        }
        error = null;
        return new InputReplay(frames);
    }

    public void Poll(InputState state)
    {
        frame++;
        if (next < frames.Count && frames[next].frame == frame)
        {
            foreach (var token in frames[next].tokens) held[token.Slot] = token;
            next++;
        }
        // Everything, every frame: the host clears the per-frame values (pointer delta, wheel) after each.
        foreach (var token in held.Values) token.Apply(state);
    }

    static InputReplay? Fail(int line, string problem, out string? error)
    {
        error = $"line {line}: {problem}";
        return null;
    }
}
