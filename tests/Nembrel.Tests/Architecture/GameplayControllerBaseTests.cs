using System.Text.RegularExpressions;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;

namespace Nembrel.Tests.Architecture;

/// <summary>
/// The gameplay controller's base scripts no map of its own: what a map does differently it says through the
/// base's hooks, so a new map never means an edit of the base.
/// </summary>
public class GameplayControllerBaseTests
{
    [Fact]
    public void The_gameplay_controller_names_none_of_the_maps_it_is_the_base_of()
    {
        var game = typeof(GamePlayController).Assembly;
        var maps = game.GetTypes().Where(t => t != typeof(GamePlayController) && typeof(GamePlayController).IsAssignableFrom(t))
            .Select(t => t.Name).Append(nameof(ITutorialMap)).ToList();
        Assert.Contains(nameof(GameplayControllerNeighborhood), maps);
        var forbidden = new Regex(@"\b(" + string.Join("|", maps) + @")\b|(\bscene|CurrentScene\(\))\s*(==|!=|is)\s*(not\s+)?GameScene\.");
        var file = SourceFiles.In("Nembrel.Game").Single(f => Path.GetFileName(f) == nameof(GamePlayController) + ".cs");

        var found = SourceFiles.CodeLines(file).Select((line, i) => (line, i)).Where(l => forbidden.IsMatch(l.line))
            .Select(l => $"{l.i + 1}: {l.line.Trim()}").ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
