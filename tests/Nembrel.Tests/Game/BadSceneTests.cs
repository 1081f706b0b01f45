/*
 * Checks that a scene that cannot be loaded leaves the game usable and is reported as an error.
 * One test asks for indices outside the scene list, the other swaps in a map builder that throws;
 * both collect log lines through a temporary sink, removed in a finally block.
 */
using Nembrel.Game.Core;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game;

namespace Nembrel.Tests.Game;

public class BadSceneTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void AnIndexOutsideTheListLoadsNothingAndSaysSo(int index)
    {
        using var game = GameSession.AtMenu();
        var lines = new List<LogLine>();
        game.Host.LogBook.AddSink(lines.Add);
        try
        {
            game.Host.Scenes.LoadScene(index);
            game.Host.RunFrames(5);
        }
        finally { game.Host.LogBook.RemoveSink(lines.Add); }

        Assert.Equal(GameScene.MENU, game.Scene);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains($"Scene index {index}"));
    }

    /// <summary>
    /// Index 3 is the neighbourhood. The builder creates an object before throwing, so the test can
    /// tell whether the half-built scene was cleared away.
    /// </summary>
    static SceneList WithBrokenNeighbourhood() => GameSession.ScenesWith(3, ctx =>
    {
        ctx.Create("HalfBuilt");
        throw new InvalidOperationException("a broken wall");
    });

    [Fact]
    public void AMapWhoseBuilderThrowsIsLoggedByNameAndTheGameReturnsToTheMenu()
    {
        using var game = new GameSession(scenes: WithBrokenNeighbourhood());
        game.RunUntilSettled(GameScene.MENU);
        var lines = new List<LogLine>();
        game.Host.LogBook.AddSink(lines.Add);
        try
        {
            // The new game heads for map 3, fails there and must end at index 2, the menu.
            game.PlayNewGameExpecting(2);
        }
        finally { game.Host.LogBook.RemoveSink(lines.Add); }

        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("Barrio") && l.Message.Contains("a broken wall"));
        Assert.Null(game.Host.Scenes.FindObject("HalfBuilt"));
        // Finding a menu button shows that the menu was really built again.
        Assert.NotNull(game.Host.Scenes.FindObject("Button playsettings_clickopen"));
    }
}
