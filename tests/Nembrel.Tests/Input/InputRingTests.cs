/*
 * Compares InputRing, which keeps recent frames in memory, with InputRecorder, which writes as it
 * goes. Play runs a scripted input, wrapped in one or the other, through an almost empty host for
 * 250 frames. The ring is asked for its recording only after the run. With room for the whole run
 * its text must equal the recorder's; with less, it must describe the tail.
 */
using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Input;

public class InputRingTests
{
    const int Frames = 250;

    /// <summary>Keys, the pad and its sticks, the pointer and its motion, the focus: every kind of held input.</summary>
    static ScriptedInput Script() => new ScriptedInput()
        .Hold(10, 180, InputAction.MoveForward)
        .Move(20, new Vector2(0.25f, -1f))
        .Turn(30, new Vector2(1f / 3f, 0f))
        .Focus(90, false)
        .Focus(120, true)
        .Press(200, InputAction.MoveLeft);

    static void Play(IInputSource input)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Empty", _ => { }), Input = input });
        // Recordings name controls and not actions. These bindings are why MoveForward shows up as
        // key:W and MoveLeft as key:A.
        host.Input.Bindings.Declare(InputAction.MoveForward, InputBinding.Of(Key.W));
        host.Input.Bindings.Declare(InputAction.MoveLeft, InputBinding.Of(Key.A));
        host.Start(0);
        host.RunFrames(Frames);
    }

    [Fact]
    public void A_ring_that_holds_the_whole_run_writes_what_a_recorder_would_have()
    {
        var recorded = new StringWriter();
        // The recorder is disposed before its text is compared, and its seed matches the one given
        // to the ring below, because the seed is part of the text.
        using (var recorder = new InputRecorder(Script(), recorded, seed: 7)) Play(recorder);
        var ring = new InputRing(Script());
        Play(ring);

        var written = new StringWriter();
        ring.WriteRecording(written, new RecordingStart(7));

        Assert.True(ring.HoldsStart);
        Assert.Equal(recorded.ToString(), written.ToString());
    }

    [Fact]
    public void A_ring_past_its_capacity_keeps_the_last_frames_held_as_they_were_and_says_it_is_only_the_tail()
    {
        var ring = new InputRing(Script(), capacity: 100);
        Play(ring);

        var written = new StringWriter();
        ring.WriteRecording(written, new RecordingStart(7));
        var lines = written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.False(ring.HoldsStart);
        Assert.Equal(Frames, ring.Polled);
        Assert.Equal(["nembrel-input 1", "# seed 7", "# only frames 151 to 250 of a longer run: a fresh start played with them meets a different game"], lines[..3]);
        // Frame 151 of the run is the tail's first: what was held then is held from its start.
        Assert.StartsWith("1 +key:W pad=1 ", lines[3]);
        // The script moved by (0.25, -1): the stick's Y is the movement's Y with its sign turned.
        Assert.Contains("left=0.25,1", lines[3]);
        // The tail counts from 1 again, so 150 is taken off: the release at 180 becomes 30, the
        // press at 200 becomes 50 and the last frame, 250, becomes 100.
        Assert.Equal(["30 -key:W", "50 +key:A", "51 -key:A", "100"], lines[4..]);
        Assert.NotNull(InputReplay.TryLoad(written.ToString(), out _));
    }
}
