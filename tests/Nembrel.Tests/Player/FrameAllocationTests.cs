/*
 * Steps the neighbourhood map frame by frame, with the player idle or pacing, and requires the
 * least allocation measured to come to zero per frame. The walking case first moves the player to
 * the road, and a warm-up run comes before the measured one.
 */
using System.Numerics;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Player;

public class FrameAllocationTests
{
    /// <summary>Garbage made every frame turns into collector pauses a player feels as stutter.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameOfPlayInTheNeighbourhoodAllocatesNothingAfterWarmUp(bool walking)
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        if (walking) OnTheStreet(game);
        Assert.True(game.Host.RunUntil(() => PlayerController.instance!.canMove, 120));
        // Pacing back and forth on the road, so steps are taken, heard and shown on the noise meter.
        void Run(int seconds)
        {
            // Even seconds push forward at 0.4 and odd ones back at -0.4, so a two-second run ends
            // about where it began and repeated runs stay on the road.
            for (int s = 0; s < seconds; s++)
            {
                if (walking) game.Host.Input.VirtualMove = new Vector2(0f, s % 2 == 0 ? 0.4f : -0.4f);
                game.Host.RunFrames(60);
            }
        }
        Run(2);
        // Read after the warm-up, so the last assertion proves a step was taken while measuring.
        var stepBefore = PlayerController.instance!.LastStep;

        // Run(2) is 2 × 60 = 120 frames, so the divisor must change with it.
        long perFrame = SteadyAllocations.Least(() => Run(2)) / 120;

        Assert.Equal(0, perFrame);
        if (walking) Assert.True(PlayerController.instance.LastStep is not null && PlayerController.instance.LastStep != stepBefore, "no step was taken");
    }

    static void OnTheStreet(GameSession game)
    {
        var mark = new Nembrel.Engine.Scene.GameObject("StreetStart");
        mark.transform.position = new Vector3(-10f, 0f, 1.8f);
        mark.transform.LookAt(new Vector3(0f, 0f, 1.8f));
        var placement = PlayerSceneController.instance!;
        placement.startPosition = mark.transform;
        placement.StartPlayerInNewScene();
        game.Host.RunFrames(2);
    }
}
