using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Player;

public class FrameAllocationTests
{
    /// <summary>Garbage made every frame turns into collector pauses a player feels as stutter.</summary>
    [Fact]
    public void AFrameOfPlayInTheNeighbourhoodAllocatesNothingAfterWarmUp()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        Assert.True(game.Host.RunUntil(() => PlayerController.instance!.canMove, 120));
        game.Host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(300);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

        Assert.Equal(0, perFrame);
    }
}
