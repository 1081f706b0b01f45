/*
 * Plays a scripted walk through the neighbourhood while recording its input, then feeds the
 * recorded text to a second, fresh session and requires the same position in every frame. Trail
 * runs both passes, so they differ only in their input source.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Player;

public class ReplayWalkTests
{
    /// <summary>The player's position every frame while the given input drives the neighbourhood.</summary>
    static List<Vector3> Trail(IInputSource input, int frames)
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        Assert.True(game.Host.RunUntil(() => PlayerController.instance!.canMove, 120));
        // The input is swapped in only once the player can move, so frame 1 of the script meets
        // the same state in both passes.
        game.Host.InputSource = input;
        var trail = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            trail.Add(PlayerController.instance!.transform.position);
        }
        return trail;
    }

    [Fact]
    public void AScriptedWalkRecordedAndReplayedPlaysTheSameFrameForFrame()
    {
        var script = new ScriptedInput()
            .Move(1, new Vector2(0f, 1f)).Turn(30, new Vector2(40f, 0f)).Turn(31, Vector2.Zero)
            .Move(60, new Vector2(1f, 0.5f)).Press(80, GameActions.Crouch).Move(120, Vector2.Zero);
        var recording = new StringWriter();
        var recorded = Trail(new InputRecorder(script, recording), 180);

        var replay = InputReplay.TryLoad(recording.ToString(), out var error);
        Assert.Null(error);
        var replayed = Trail(replay!, 180);

        // Two walks that never moved would also match, so this rules out an empty success.
        Assert.True(Vector3.Distance(recorded[0], recorded[^1]) > 1f, "the walk went nowhere");
        // The positions are compared exactly, without tolerance.
        Assert.Equal(recorded, replayed);
    }
}
