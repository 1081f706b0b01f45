/*
 * Feeds huge, infinite and NaN stick and mouse values into a real map and checks that the numbers
 * stay finite. Sources builds the input by name, either as a recording parsed by Replay or as a
 * ScriptedInput. The test waits until the player can move, swaps the source in, then adds up the
 * distance walked over 120 frames.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Input;

/// <summary>Look and walk values far outside what a device gives, from a recording or a script, held while the player walks a map.</summary>
public class ExtremeInputTests
{
    static InputReplay Replay(string lines)
    {
        // The bare 600 at the end makes the recording last beyond the 120 frames played, so the
        // held input does not run out.
        var replay = InputReplay.TryLoad("nembrel-input 1\n" + lines + "\n600", out var error);
        Assert.Null(error);
        return replay!;
    }

    static ScriptedInput Walking() => new ScriptedInput().Down(1, InputAction.MoveForward);

    /// <summary>
    /// Holds functions, so that a case gets a fresh source and not one already played. The value
    /// 3.4e38 is just under the float limit of about 3.4028e38, so merely doubling it gives
    /// infinity.
    /// </summary>
    static readonly Dictionary<string, Func<IInputSource>> Sources = new()
    {
        ["recorded mouse delta"] = () => Replay("1 +key:W delta=3.4e38,-3.4e38"),
        ["recorded right stick"] = () => Replay("1 +key:W pad=1 right=-3.4e38,3.4e38"),
        ["recorded left stick"] = () => Replay("1 pad=1 left=3.4e38,-3.4e38"),
        ["scripted right stick, NaN"] = () => Walking().Turn(1, new Vector2(float.NaN, float.NaN)),
        ["scripted right stick, infinite"] = () => Walking().Turn(1, new Vector2(float.PositiveInfinity, float.NegativeInfinity)),
        ["scripted left stick, NaN sideways"] = () => new ScriptedInput().Move(1, new Vector2(float.NaN, 1f)),
    };

    public static TheoryData<string> Names => new(Sources.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_player_keeps_walking_and_nothing_turns_to_NaN(string source)
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var player = PlayerController.instance!;
        // Input given while the player is still locked would be wasted, and the walk would come
        // out too short.
        Assert.True(game.Host.RunUntil(() => player.canMove, 120));
        game.Host.InputSource = Sources[source]();

        // The start faces a wall a few steps away: a frozen player walks nothing at all.
        float walked = 0f;
        var last = player.transform.position;
        for (int i = 0; i < 120; i++)
        {
            game.Host.Step();
            // Adds up the steps and not the distance from the start, as a turning player may end
            // near where it began. One NaN position makes the sum NaN, which the check below
            // refuses.
            walked += Vector3.Distance(last, player.transform.position);
            last = player.transform.position;
        }

        Assert.False(game.Host.LogBook.Contains("NaN"), string.Join("\n", game.Host.LogBook.Recent.Where(l => l.Message.Contains("NaN")).Take(3)));
        Assert.True(float.IsFinite(walked) && walked > 0.5f, $"the player walked {walked} m in two seconds");
        // The position can stay finite while the view is already broken, so the yaw has its own
        // check.
        Assert.True(float.IsFinite(SimpleSmoothMouseLook.instance!.desiredX), "the view's yaw is not a number");
    }
}
