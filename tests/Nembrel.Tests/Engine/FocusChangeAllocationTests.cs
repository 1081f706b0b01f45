/*
 * Checks that passing a focus change on to a thousand components allocates no memory, using
 * scripted input to make the focus flip at known frames.
 */
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Engine;

public class FocusChangeAllocationTests
{
    sealed class Listener : Component
    {
        public int heard;

        protected override void OnApplicationPause(bool pause) => heard++;
    }

    /// <summary>Every component hears a focus change; telling a scene of a thousand of them should not copy the lot each time.</summary>
    [Fact]
    public void Telling_every_component_of_a_focus_change_allocates_nothing()
    {
        var script = new ScriptedInput();
        // Frame 2 loses focus, frame 4 regains it, and so on, so each entry is a real change.
        for (int frame = 2; frame <= 400; frame += 2) script.Focus(frame, frame % 4 != 2);
        using var host = TestHost.Empty(ctx =>
        {
            for (int i = 0; i < 1000; i++) ctx.Create("Listener" + i).AddComponent<Listener>();
        });
        host.InputSource = script;
        host.RunFrames(40);
        var listener = host.Scenes.FindFirst<Listener>()!;
        int before = listener.heard;

        long allocated = SteadyAllocations.Least(() => host.RunFrames(40));

        // Forty frames hold twenty flips; without this check, zero bytes could simply mean that
        // nobody was told.
        Assert.True(listener.heard - before >= 20, $"heard {listener.heard - before} focus changes");
        Assert.Equal(0, allocated);
    }
}
