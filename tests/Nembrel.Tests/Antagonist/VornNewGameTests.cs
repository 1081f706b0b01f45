using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Antagonist;

/// <summary>A new game started straight in a map: Vorn hunts there at once, but the neighbourhood waits for its waking zone.</summary>
public class VornNewGameTests
{
    [Theory]
    [InlineData(GameScene.CASETA, true)]
    [InlineData(GameScene.CEMENTERIO, true)]
    [InlineData(GameScene.CINE, true)]
    [InlineData(GameScene.BARRIO, false)]
    public void A_new_game_in_a_map_starts_Vorn_unless_the_map_wakes_him_itself(GameScene map, bool hunting)
    {
        using var game = GameSession.InMap(map, withVorn: true);
        game.Host.RunSeconds(1f);

        var vorn = VornBehaviour.instance!;
        Assert.Equal(hunting, vorn.gameObject.activeInHierarchy);
        if (hunting) Assert.NotEqual(VornState.NONE, vorn.state);
        else Assert.Equal(VornState.NONE, vorn.state);
    }
}
