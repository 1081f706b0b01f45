/*
 * Builds recordings as text, loads them with InputReplay.TryLoad and checks the outcome over
 * hundreds or thousands of samples per test. Number feeds Token, Token feeds Lines, and Text puts
 * the header on top. The tests then load that text untouched, with one line damaged, or with its
 * frame numbers moved far up, while Garbage builds text of its own. Sampling blocks its thread, so
 * each test runs it in Task.Run and awaits it, which lets the Timeout take effect.
 */
using System.Globalization;
using CsCheck;
using Nembrel.Engine.Input;

namespace Nembrel.Tests.Input;

/// <summary>Generated recordings, valid, nearly valid and garbage: each plays as written or is refused at the line at fault, and nothing else.</summary>
public class RecordingPropertyTests
{
    /// <summary>
    /// The invariant culture keeps the decimal mark a dot, since a comma separates x from y in a
    /// token; "R" makes the text parse back to the same float.
    /// </summary>
    static readonly Gen<string> Number = Gen.Float.Where(float.IsFinite).Select(f => f.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>
    /// No token holds a space, because lines are joined and split on single spaces.
    /// </summary>
    static readonly Gen<string> Token = Gen.OneOf(
        Gen.Select(Gen.Enum<Key>().Where(k => k != Key.None), Gen.Bool, (k, down) => (down ? "+key:" : "-key:") + k),
        Gen.Select(Gen.Enum<MouseButton>(), Gen.Bool, (b, down) => (down ? "+mouse:" : "-mouse:") + b),
        Gen.Select(Gen.Enum<GamepadButton>(), Gen.Bool, (b, down) => (down ? "+pad:" : "-pad:") + b),
        Gen.Select(Gen.OneOf<string>("pad", "focus"), Gen.Bool, (name, on) => name + (on ? "=1" : "=0")),
        Gen.Select(Gen.OneOf<string>("pointer", "delta", "left", "right", "screen"), Number, Number, (name, x, y) => $"{name}={x},{y}"),
        Number.Select(v => "wheel=" + v));

    /// <summary>Lines of a recording after its header: frame lines with growing numbers, with comments and blank lines between.</summary>
    static Gen<List<string>> Lines(int maxGap) =>
        Gen.Select(Gen.Int[1, maxGap], Token.Array[0, 6], Gen.Int[0, 9]).Array[0, 30].Select(rows =>
        {
            var lines = new List<string>();
            int frame = 0;
            foreach (var (gap, tokens, extra) in rows)
            {
                // A gap is at least 1, so frame numbers start above zero and strictly grow: gaps 3
                // and 5 give frames 3 and 8.
                frame += gap;
                lines.Add(string.Join(' ', tokens.Prepend(frame.ToString(CultureInfo.InvariantCulture))));
                if (extra == 0) lines.Add("# a note");
                if (extra == 1) lines.Add("");
            }
            return lines;
        });

    static string Text(IEnumerable<string> lines) => string.Join('\n', lines.Prepend(InputRecorder.Header));

    /// <summary>
    /// One Poll per frame, so passing the last line's number plays that line too; with 0 the state
    /// stays as new.
    /// </summary>
    static InputState Played(string text, int frames)
    {
        using var replay = InputReplay.TryLoad(text, out var error);
        Assert.Null(error);
        var state = new InputState();
        for (int f = 0; f < frames; f++) replay!.Poll(state);
        return state;
    }

    [Fact(Timeout = 120_000)]
    public async Task A_valid_recording_plays_to_the_state_its_tokens_set()
    {
        await Task.Run(() => Lines(maxGap: 20).Sample(lines =>
        {
            // Each value as the last line that names it left it; values set together in a frame go in in one order
            // (unplugging the pad releases its buttons, whichever the line names first).
            var last = InputToken.Capture(new InputState()).ToDictionary(t => t.Slot);
            int frames = 0;
            foreach (var line in lines.Where(l => l.Length > 0 && l[0] != '#'))
            {
                var words = line.Split(' ');
                frames = int.Parse(words[0], CultureInfo.InvariantCulture);
                foreach (var word in words.Skip(1))
                {
                    Assert.True(InputToken.TryParse(word, out var token), word);
                    // Overwriting by slot leaves only the last value: "pointer=1,2" and later
                    // "pointer=3,4" leaves 3,4.
                    last[token.Slot] = token;
                }
            }
            var expected = new InputState();
            foreach (var token in last.Values) token.Apply(expected);
            Assert.Equal(InputToken.Capture(expected), InputToken.Capture(Played(Text(lines), frames)));
        }, iter: 300, threads: 1), TestContext.Current.CancellationToken);
    }

    /// <summary>
    /// Each entry must be refused on whatever line it lands. Some are near misses: .NET's own enum
    /// parsing takes "1" and "A,B", and 1e39 is beyond a float's range.
    /// </summary>
    static readonly Gen<string> Damage = Gen.OneOf<string>(
        "+key:Wq", "pointer=1", "pad=2", "left=NaN,0", "wheel=1e39", "jump", "+key:A,B", "-pad:1", "=", "+", "screen=1,2,3",
        new string('x', 5000), "+key:\u001b[2J");

    [Fact(Timeout = 120_000)]
    public async Task A_damaged_line_is_refused_by_its_number()
    {
        // One line of a valid recording damaged: a bad word added to it, its frame number repeated, or the number itself garbled.
        var damaged = Gen.Select(Lines(maxGap: 1000), Gen.Int[0, 1000], Gen.Int[0, 2], Damage, (lines, at, how, bad) =>
        {
            var frames = Enumerable.Range(0, lines.Count).Where(i => lines[i].Length > 0 && lines[i][0] != '#').ToList();
            if (frames.Count == 0) return (lines, line: 0);
            int i = frames[at % frames.Count];
            var number = lines[i].Split(' ')[0];
            // Case 1 stops the numbers growing: frames 3 and 8 become 3 and 3. The first frame
            // line has no predecessor to copy, so it gets 0.
            lines[i] = how switch
            {
                0 => lines[i] + " " + bad,
                1 => i == frames[0] ? "0" + lines[i][number.Length..] : lines[frames[frames.IndexOf(i) - 1]].Split(' ')[0] + lines[i][number.Length..],
                _ => "x" + lines[i],
            };
            return (lines, line: i + 2);
        });
        await Task.Run(() => damaged.Sample(t =>
        {
            if (t.line == 0) return;
            Assert.Null(InputReplay.TryLoad(Text(t.lines), out var error));
            Assert.StartsWith($"line {t.line}: ", error);
        }, iter: 1000, threads: 1), TestContext.Current.CancellationToken);
    }

    /// <summary>
    /// The header on some samples gets them past the first line. An empty word leaves two spaces in
    /// a row, which become a line break. 2147483648 is one more than an int holds.
    /// </summary>
    static readonly Gen<string> Garbage = Gen.OneOf(
        Gen.String[0, 300],
        Gen.Select(Gen.Bool, Gen.OneOf(Gen.String[0, 20], Token, Gen.OneOf<string>("#", "0", "-1", "2147483647", "2147483648", " ", "\r", "\t")).Array[0, 40],
            (header, words) => (header ? InputRecorder.Header + "\n" : "") + string.Join(' ', words).Replace("  ", "\n")));

    [Fact(Timeout = 120_000)]
    public async Task Garbage_plays_or_is_refused_with_a_line_and_never_throws()
    {
        await Task.Run(() => Garbage.Sample(text =>
        {
            using var replay = InputReplay.TryLoad(text, out var error);
            // Exactly one of the two must be null.
            Assert.True(replay is null != error is null, "either a replay or an error");
            if (error is not null) Assert.Matches(@"^line [1-9]\d*: ", error);
        }, iter: 3000, threads: 1), TestContext.Current.CancellationToken);
    }

    [Fact(Timeout = 120_000)]
    public async Task The_frame_numbers_read_never_decide_what_reading_allocates()
    {
        // The same lines moved to the very end of the frame range: the numbers grow, the memory does not.
        var far = Gen.Select(Lines(maxGap: 1000), Gen.Bool, (lines, late) => late ? lines.Select(l => Renumbered(l, int.MaxValue - 40_000)).ToList() : lines);
        await Task.Run(() => far.Sample(lines =>
        {
            var text = Text(lines);
            // The counter covers this thread alone, and the text is built before it is read, so
            // the difference is what TryLoad allocates here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            using var replay = InputReplay.TryLoad(text, out var error);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Null(error);
            // The limit is the same for near and far frame numbers, so storage sized by frame
            // number would break it.
            Assert.True(allocated < 128 * 1024, $"{allocated} bytes to read {lines.Count} lines");
        }, iter: 300, threads: 1), TestContext.Current.CancellationToken);
    }

    /// <summary>
    /// Lines(1000) reaches frame 30 * 1000 = 30,000 at most, so an offset of int.MaxValue - 40,000
    /// cannot overflow.
    /// </summary>
    static string Renumbered(string line, int offset)
    {
        if (line.Length == 0 || line[0] == '#') return line;
        int space = line.IndexOf(' ');
        var number = space < 0 ? line : line[..space];
        return (offset + int.Parse(number, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture) + line[number.Length..];
    }
}
