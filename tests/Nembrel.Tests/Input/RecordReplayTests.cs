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

    static List<(Vector2, int)> Play(IInputSource input, int seed = 7)
    {
        var scenes = new SceneList().Add("Walk", ctx => ctx.Create("Walker").AddComponent<ReplayWalker>());
        using var host = new GameHost(new GameHostOptions { Scenes = scenes, Input = input, Seed = seed });
        host.Input.Bindings.Declare(InputAction.MoveForward, InputBinding.Of(Key.W));
        host.Input.Bindings.Declare(InputAction.MoveLeft, InputBinding.Of(Key.A));
        host.Input.Bindings.Declare(ReplayWalker.Jump, InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.South));
        host.Start(0);
        host.RunFrames(Frames);
        return host.Scenes.FindFirst<ReplayWalker>()!.trail;
    }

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
        Assert.NotEqual(live, Play(InputReplay.TryLoad(text.ToString(), out _)!, seed: 8));
    }

    [Fact]
    public void A_recording_writes_only_the_frames_that_change_something_and_ends_on_its_last_frame()
    {
        var text = new StringWriter();
        using (var recorder = new InputRecorder(new ScriptedInput().Hold(10, 70, InputAction.MoveForward).Move(100, new Vector2(0.5f, 0f)), text))
            Play(recorder);

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { InputRecorder.Header, "10 +key:W", "70 -key:W", "100 pad=1 left=0.5,-0", $"{Frames}" }, lines);
        Assert.NotNull(InputReplay.TryLoad(text.ToString(), out _));
    }

    [Fact]
    public void A_recording_notes_its_seed_in_a_comment_that_the_replay_passes_over()
    {
        var text = new StringWriter();
        var live = Play(new InputRecorder(Script(), text, seed: 7), seed: 7);

        Assert.Equal("# seed 7", text.ToString().Split('\n')[1].TrimEnd('\r'));
        Assert.Equal(live, Play(InputReplay.TryLoad(text.ToString(), out _)!, seed: 7));
    }

    [Fact]
    public void A_recording_that_changes_on_its_last_frame_names_that_frame_once()
    {
        var text = new StringWriter();
        using (var recorder = new InputRecorder(new ScriptedInput().Press(Frames, ReplayWalker.Jump), text))
            Play(recorder);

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
    public void A_damaged_replay_is_refused_with_its_line_number(string text, string problem)
    {
        Assert.Null(InputReplay.TryLoad(text, out var error));
        Assert.StartsWith(problem, error);
    }

    [Fact]
    public void Every_kind_of_input_survives_its_text()
    {
        var state = new InputState();
        state.SetKey(Key.F12, true);
        state.SetMouseButton(MouseButton.Middle, true);
        state.GamepadConnected = true;
        state.SetGamepadButton(GamepadButton.DpadLeft, true);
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

        Assert.Equal(InputToken.Capture(state), InputToken.Capture(copy));
    }

    [Fact]
    public void The_command_line_refuses_a_damaged_replay_with_exit_code_2()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("bad.txt");
        File.WriteAllText(path, "nembrel-input 1\n1 +key:W\nlater +key:A\n");

        Assert.Null(ReplayFile.Load(path, out var error));
        Assert.Contains("bad.txt is damaged at line 3", error);
        Assert.Equal(2, Nembrel.Desktop.Program.Main(["--replay", path]));
        Assert.Equal(2, Nembrel.Desktop.Program.Main(["--replay", folder.PathOf("missing.txt")]));
    }
}
