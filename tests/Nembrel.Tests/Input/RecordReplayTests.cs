/*
 * Covers recordings from being written to being played back. Play runs an input source through a
 * small host with a ReplayWalker and returns its trail, so two runs can be compared frame by
 * frame. One group of tests records a script and checks the text or the replayed trail; another
 * gives InputReplay.TryLoad damaged or very long text and checks the message. The token tests turn
 * an InputState into text and back, and the last test goes through the command line.
 */
using System.Numerics;
using Nembrel.Desktop.Cli;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Input;

public class RecordReplayTests
{
    const int Frames = 240;

    /// <summary>
    /// The seed matters as much as the input, because the walker draws random numbers. Runs can
    /// only be compared when both are the same.
    /// </summary>
    static List<(Vector2, int)> Play(IInputSource input, int seed = 7, List<Nembrel.Engine.Diagnostics.LogLine>? log = null)
    {
        var scenes = new SceneList().Add("Walk", ctx => ctx.Create("Walker").AddComponent<ReplayWalker>());
        using var host = new GameHost(new GameHostOptions { Scenes = scenes, Input = input, Seed = seed });
        host.Input.Bindings.Declare(InputAction.MoveForward, InputBinding.Of(Key.W));
        host.Input.Bindings.Declare(InputAction.MoveLeft, InputBinding.Of(Key.A));
        host.Input.Bindings.Declare(ReplayWalker.Jump, InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.South));
        host.Start(0);
        host.RunFrames(Frames);
        // Copied into the caller's list here, since the host is disposed when this method returns.
        log?.AddRange(host.LogBook.Recent);
        return host.Scenes.FindFirst<ReplayWalker>()!.trail;
    }

    /// <summary>
    /// The two holds overlap from 40 to 70 with a jump inside, and the last two jumps fall on
    /// neighbouring frames, so changes lie close together and on top of each other.
    /// </summary>
    static ScriptedInput Script() => new ScriptedInput()
        .Hold(10, 70, InputAction.MoveForward)
        .Hold(40, 100, InputAction.MoveLeft)
        .Press(50, ReplayWalker.Jump)
        .Move(120, new Vector2(0.3f, -0.7f))
        .Turn(130, new Vector2(1f, 0f))
        .Move(180, Vector2.Zero)
        .Press(200, ReplayWalker.Jump)
        .Press(201, ReplayWalker.Jump);

    [Fact]
    public void A_recorded_script_replays_to_the_same_state_frame_for_frame()
    {
        var text = new StringWriter();
        var live = Play(new InputRecorder(Script(), text));

        var replay = InputReplay.TryLoad(text.ToString(), out var error);
        Assert.Null(error);
        var replayed = Play(replay!);

        Assert.Equal(Frames, live.Count);
        Assert.Equal(live, replayed);
        // The script really moved the walker, and its jumps drew from the random generator.
        Assert.True(live[^1].Item1.Length() > 1f);
        Assert.True(live[^1].Item2 >= 2);
        // The same input with another seed must give another trail. Otherwise the equality above
        // would not show that the random draws were repeated too. The text is loaded anew because
        // the first replay has been played to its end.
        Assert.NotEqual(live, Play(InputReplay.TryLoad(text.ToString(), out _)!, seed: 8));
    }

    [Fact]
    public void A_recording_writes_only_the_frames_that_change_something_and_ends_on_its_last_frame()
    {
        var text = new StringWriter();
        using (var recorder = new InputRecorder(new ScriptedInput().Hold(10, 70, InputAction.MoveForward).Move(100, new Vector2(0.5f, 0f)), text))
            Play(recorder);

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three of the 240 frames change something, and the bare number at the end keeps the
        // length of the run. The -0 is the script's Y of 0 with its sign turned.
        Assert.Equal(new[] { InputRecorder.Header, "10 +key:W", "70 -key:W", "100 pad=1 left=0.5,-0", $"{Frames}" }, lines);
        Assert.NotNull(InputReplay.TryLoad(text.ToString(), out _));
    }

    /// <summary>A writer with room for so many characters, like a disk that fills up during the run.</summary>
    sealed class FillingDisk(int room) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The other Write overloads of TextWriter come down to this one, so overriding it is
        /// enough to count each character. With room for 40, the 41st throws.
        /// </summary>
        public override void Write(char value)
        {
            if (--room < 0) throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_recording_that_can_no_longer_be_written_stops_with_one_log_line_and_the_game_plays_on()
    {
        var log = new List<Nembrel.Engine.Diagnostics.LogLine>();
        // Room for 40 characters runs out on frame 50: the header takes 16 with its line end, the
        // lines for frames 10 and 40 take 10 each, and the jump's line begins at character 37.
        var recorder = new InputRecorder(Script(), new FillingDisk(room: 40));

        var trail = Play(recorder, log: log);
        // Closing a recorder whose writer has failed must not throw either.
        recorder.Dispose();

        // The recorder must go on passing input through after the failure, so the trail equals
        // that of a run without a recorder.
        Assert.Equal(Play(Script()), trail);
        // Exactly one line may match: the failure must not be reported again on later frames.
        Assert.Single(log, line => line.Message.StartsWith("The recording stops at frame 50: No space left on device"));
    }

    [Fact]
    public void A_recording_notes_its_seed_in_a_comment_that_the_replay_passes_over()
    {
        var text = new StringWriter();
        var live = Play(new InputRecorder(Script(), text, seed: 7), seed: 7);

        // The seed comes right after the header. The trim allows for a writer that ends lines the
        // Windows way.
        Assert.Equal("# seed 7", text.ToString().Split('\n')[1].TrimEnd('\r'));
        Assert.Equal(live, Play(InputReplay.TryLoad(text.ToString(), out _)!, seed: 7));
    }

    [Fact]
    public void A_recording_that_changes_on_its_last_frame_names_that_frame_once()
    {
        var text = new StringWriter();
        using (var recorder = new InputRecorder(new ScriptedInput().Press(Frames, ReplayWalker.Jump), text))
            Play(recorder);

        // The line for the press already marks the end. A further bare 240 would repeat the frame
        // number, which the reader refuses, as numbers must rise.
        Assert.EndsWith($"\n{Frames} +key:Space\n", text.ToString().Replace("\r\n", "\n"));
    }

    [Theory]
    [InlineData("", "line 1: expected \"nembrel-input 1\"")]
    [InlineData("nembrel-input 1\n5 +key:W\n5 -key:W", "line 3: \"5\" is not a frame number after 5")]
    [InlineData("nembrel-input 1\n# a note\n\nx +key:W", "line 4: \"x\" is not a frame number")]
    [InlineData("nembrel-input 1\n0 +key:W", "line 2: \"0\" is not a frame number")]
    [InlineData("nembrel-input 1\n3 +key:W\n4 +key:Wq", "line 3: \"+key:Wq\" is not an input")]
    [InlineData("nembrel-input 1\n3 pointer=1", "line 2: \"pointer=1\" is not an input")]
    [InlineData("nembrel-input 1\n3 pad=2", "line 2: \"pad=2\" is not an input")]
    [InlineData("nembrel-input 1\n3 focus=yes", "line 2: \"focus=yes\" is not an input")]
    [InlineData("nembrel-input 1\n3 left=NaN,0", "line 2: \"left=NaN,0\" is not an input")]
    [InlineData("nembrel-input 1\n3 jump", "line 2: \"jump\" is not an input")]
    [InlineData("nembrel-input 1\n3 +key:A,B", "line 2: \"+key:A,B\" is not an input")]
    [InlineData("nembrel-input 1\n3 -pad:1", "line 2: \"-pad:1\" is not an input")]
    public void A_damaged_replay_is_refused_with_its_line_number(string text, string problem)
    {
        Assert.Null(InputReplay.TryLoad(text, out var error));
        Assert.StartsWith(problem, error);
    }

    /// <summary>
    /// A quoted word is cut to 80 characters: "+key:" is 5, so 75 of the 300 W's remain before the
    /// ellipsis. Control characters are shown as question marks, so that a message cannot upset a
    /// terminal. The row of zero characters has no line end at all, so the length limit has to stop
    /// the reading.
    /// </summary>
    public static TheoryData<string, string> OverlongOrGarbled => new()
    {
        { "nembrel-input 1\n3 " + new string('x', RecordingReader.MaxLineLength), "line 2: longer than 4096 characters" },
        { new string('\0', 3 * RecordingReader.MaxLineLength), "line 1: longer than 4096 characters" },
        { "nembrel-input 1\n3 +key:" + new string('W', 300), $"line 2: \"+key:{new string('W', 75)}…\" is not an input" },
        { "nembrel-input 1\n" + new string('9', 120) + " +key:W", $"line 2: \"{new string('9', 80)}…\" is not a frame number after 0" },
        { "nembrel-input 1\n3 \u001b[2J\u0007", "line 2: \"?[2J?\" is not an input" },
        { "nembrel-input 1\n+7 +key:W", "line 2: \"+7\" is not a frame number after 0" },
    };

    [Theory]
    [MemberData(nameof(OverlongOrGarbled))]
    public void An_overlong_line_is_refused_and_a_bad_word_is_quoted_short_and_printable(string text, string problem)
    {
        Assert.Null(InputReplay.TryLoad(text, out var error));
        // The whole message is compared here, because where the quote is cut and how it ends is
        // the point.
        Assert.Equal(problem, error);
    }

    [Fact]
    public void Reading_a_long_recording_takes_the_memory_of_one_line_not_of_the_file()
    {
        var text = new System.Text.StringBuilder(InputRecorder.Header + "\n");
        // Odd frames release W and even frames press it, so every line changes something and none
        // can be skipped.
        for (int f = 1; f <= 200_000; f++) text.Append(f).Append(f % 2 == 0 ? " +key:W delta=1.5,-2\n" : " -key:W delta=0,0\n");
        var recording = text.ToString();

        long before = GC.GetAllocatedBytesForCurrentThread();
        using var replay = InputReplay.TryLoad(recording, out var error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(error);
        // The text has at least 19 characters a line, over 3.8 million in all, against a limit of
        // 262,144 bytes. Keeping the lines, or even one small object for each, would go over it.
        Assert.True(allocated < 256 * 1024, $"{allocated} bytes allocated to read {recording.Length} characters");
        var state = new InputState();
        // One poll moves the replay on by one frame. The last frame is 200,000, an even one, so W
        // is down and the mouse delta is the one from the even lines.
        for (int f = 0; f < 200_000; f++) replay!.Poll(state);
        Assert.True(replay!.IsFinished);
        Assert.True(state.GetKey(Key.W));
        Assert.Equal(new Vector2(1.5f, -2f), state.MouseDelta);
    }

    [Fact]
    public void A_frame_that_changes_everything_at_once_fits_in_one_readable_line()
    {
        var state = new InputState();
        foreach (var key in Enum.GetValues<Key>()) if (key != Key.None) state.SetKey(key, true);
        foreach (var b in Enum.GetValues<MouseButton>()) state.SetMouseButton(b, true);
        foreach (var b in Enum.GetValues<GamepadButton>()) state.SetGamepadButton(b, true);
        // Picked for the length of their text: a sign, many digits and an exponent.
        var longest = new Vector2(-3.4028235e38f, -1.17549435e-38f);
        state.MousePosition = state.MouseDelta = state.LeftStick = state.RightStick = state.ScreenSize = longest;
        state.Wheel = longest.Y;
        state.GamepadConnected = true;
        state.Focused = false;

        // The largest int is also the longest frame number, with 10 digits.
        var line = "2147483647 " + string.Join(' ', InputToken.Capture(state));
        // Half the limit leaves room for more keys or buttons before a real recording could be
        // refused as overlong.
        Assert.True(line.Length < RecordingReader.MaxLineLength / 2, $"{line.Length} characters");
        Assert.NotNull(InputReplay.TryLoad(InputRecorder.Header + "\n" + line, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void Every_kind_of_input_survives_its_text()
    {
        var state = new InputState();
        state.SetKey(Key.F12, true);
        state.SetMouseButton(MouseButton.Middle, true);
        state.GamepadConnected = true;
        state.SetGamepadButton(GamepadButton.DpadLeft, true);
        // One third, like 0.123456789 and 1e-7 below, has no short exact form, so the text must
        // carry enough digits, or an exponent, to give back the same float.
        state.MousePosition = new Vector2(640.25f, 1f / 3f);
        state.MouseDelta = new Vector2(-3f, 0.1f);
        state.Wheel = -1.5f;
        state.LeftStick = new Vector2(0.123456789f, -1f);
        state.RightStick = new Vector2(1e-7f, 0.5f);
        state.ScreenSize = new Vector2(800, 600);
        state.Focused = false;

        var copy = new InputState();
        foreach (var token in InputToken.Capture(state))
        {
            Assert.True(InputToken.TryParse(token.ToString(), out var parsed), token.ToString());
            parsed.Apply(copy);
        }

        // Compares the tokens of both states, so anything lost in writing, parsing or applying
        // shows up as a difference.
        Assert.Equal(InputToken.Capture(state), InputToken.Capture(copy));
    }

    [Theory]
    [InlineData("bad.txt", "bad.txt is damaged at line 3")]
    [InlineData("missing.txt", "cannot read the replay")]
    [InlineData("", "is a folder, not a recording")]
    [InlineData("/dev/zero", "/dev/zero is damaged at line 1: longer than 4096 characters")]
    public void The_command_line_refuses_a_damaged_or_unreadable_replay_with_exit_code_2(string name, string problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf("bad.txt"), "nembrel-input 1\n1 +key:W\nlater +key:A\n");
        // Plain names land in the temporary folder and rooted ones are used as they are. The
        // device row never ends and has no line breaks, so loading it returns only because of the
        // length limit.
        var path = Path.IsPathRooted(name) ? name : folder.PathOf(name);
        // The device does not exist on every system, so its row is skipped there. The missing file
        // is let through, as its absence is what that row tests.
        if (!File.Exists(path) && !Directory.Exists(path) && name != "missing.txt") Assert.Skip($"{path} is not on this machine");

        Assert.Null(ReplayFile.Load(path, out var error));
        Assert.Contains(problem, error);
        // The loader was checked on its own above; this runs the whole program on the same path to
        // see that the refusal becomes the exit code.
        Assert.Equal(2, Nembrel.Desktop.Program.Main(["--replay", path]));
    }
}
