/*
 * Checks how map records are loaded from JSON, for the shipped file, for broken text and for a
 * missing file. MapContent.Load returns the maps it accepts and adds a rejection to the caller's
 * list for each problem, so the tests look at both results together.
 */
using Nembrel.Game.Content;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Menus;

/// <summary>The map records: the shipped file reads cleanly, and a bad one is named and skipped without a crash.</summary>
public class MapContentTests
{
    /// <summary>
    /// Each call writes to a new temporary directory, so the cases cannot read one another's file.
    /// </summary>
    static (List<Nembrel.Game.Menus.MapData> maps, List<ContentRejection> rejections) Read(string json)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("nembrel-maps-").FullName, MapContent.File);
        File.WriteAllText(path, json);
        var rejections = new List<ContentRejection>();
        return (MapContent.Load(path, rejections), rejections);
    }

    /// <summary>
    /// Kept on one line and constant, so the attributes below can join it into their JSON and still
    /// know the line numbers.
    /// </summary>
    const string Good = """{ "scene": "CINE", "nameKey": "map_cine", "descriptionKey": "map_cine_desc", "selectedIcon": "a", "notSelectedIcon": "b" }""";

    [Fact]
    public void TheShippedMapsAreEveryPlayedMapWithTextsAndTheGameOverRoomOutOfTheWindow()
    {
        var rejections = new List<ContentRejection>();
        var maps = MapContent.Load(MapContent.MapsPath, rejections);

        Assert.Empty(rejections);
        // The sequences are compared in order, so the file must list the travel maps in the order
        // of PlayedMaps.
        Assert.Equal(ItemContent.PlayedMaps, maps.Where(m => m.travel).Select(m => m.scene));
        Assert.False(maps.Single(m => m.scene == GameScene.GAMEOVER1).travel);
    }

    [Theory]
    [InlineData("[\n" + Good + ",\n{ \"scene\": \"NOWHERE\", \"nameKey\": \"x\" }\n]", 3, "unknown GameScene")]
    [InlineData("[\n" + Good + ",\n" + Good + "\n]", 3, "CINE is listed twice")]
    [InlineData("[\n" + Good + ",\n{ \"scene\": \"MENU\", \"nameKey\": \"x\", \"descriptionKey\": \"y\", \"selectedIcon\": \"a\", \"notSelectedIcon\": \"b\" }\n]", 3, "MENU is not a map")]
    [InlineData("[\n" + Good + ",\n{ \"scene\": \"CASETA\", \"nameKey\": \"map_caseta\" ", 3, "malformed JSON")]
    public void ABadRecordIsRejectedWithItsLineAndTheGoodOnesStay(string json, int line, string reason)
    {
        var (maps, rejections) = Read(json);

        Assert.Equal(GameScene.CINE, Assert.Single(maps).scene);
        var rejection = Assert.Single(rejections);
        Assert.Equal(line, rejection.line);
        Assert.Contains(reason, rejection.reason);
    }

    [Fact]
    public void AMissingFileGivesNoMapsAndSaysSo()
    {
        var rejections = new List<ContentRejection>();
        Assert.Empty(MapContent.Load("/nonexistent/maps.json", rejections));
        Assert.Equal("file not found", Assert.Single(rejections).reason);
    }
}
