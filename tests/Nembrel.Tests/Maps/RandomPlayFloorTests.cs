using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>Seeded random play, steered about the map by the soak's wandering player, never takes the child through a floor.</summary>
public class RandomPlayFloorTests
{
    // Seed 6 in the hut crouches under the north edge of the table at frame 11733 and stands up there:
    // the top, beside his middle and so missed by the overhead check, used to push him down through the floor.
    public static TheoryData<GameScene, int, int> Runs => new()
    {
        { GameScene.CASETA, 6, 12_000 },
        { GameScene.CEMENTERIO, 1, 12_000 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_child_stays_on_the_floor(GameScene map, int seed, int frames)
    {
        using var game = GameSession.InMap(map);
        var player = PlayerController.instance!;
        string? fell = null;
        game.Host.LogBook.AddSink(line =>
        {
            if (line.Message.Contains("fell out of the world")) fell ??= line.Message;
        });
        game.Host.InputSource = new RandomPlay(seed);
        var wanderer = new WanderingPlayer(seed);
        float lowest = float.MaxValue;
        int lowestAt = 0;
        for (int frame = 1; frame <= frames; frame++)
        {
            wanderer.Drive(game.Host);
            game.Host.Step();
            if (player.transform.position.Y < lowest) (lowest, lowestAt) = (player.transform.position.Y, frame);
        }

        Assert.Null(fell);
        // Crouched on the lowest floor his middle is 0.34 m up; through a floor it is below zero.
        Assert.True(lowest > 0.2f, $"at frame {lowestAt} his middle was {lowest} m up, below the floor");
    }
}
