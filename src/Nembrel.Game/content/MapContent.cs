using Nembrel.Game.Core;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content;

/// <summary>
/// The map records (maps.json), read once for the whole run: the map window lists them and the scene
/// transition names the next map even where no map window exists, such as on the way out of the menu.
/// </summary>
public static class MapContent
{
    public const string File = "maps.json";
    public const string UnknownMapKey = "map_unknown";
    public static string MapsPath => Path.Combine(GameContent.Root, "data", File);

    static readonly Lazy<IReadOnlyList<MapData>> shared = new(() =>
    {
        var rejections = new List<ContentRejection>();
        var maps = Load(MapsPath, rejections);
        ContentRejection.LogAll(nameof(MapContent), rejections);
        return maps;
    });

    public static IReadOnlyList<MapData> Shared => shared.Value;

    /// <summary>The name term of a map; a map without a record is "somewhere", never a raw key.</summary>
    public static string NameKeyOf(GameScene map) => MapData.First(Shared, map)?.nameKey ?? UnknownMapKey;

    /// <summary>A scene index read the way the game manager reads it: anything that is not a map is the neighbourhood.</summary>
    public static string NameKeyOf(int sceneIndex) => NameKeyOf(GameSceneIndex.SceneOf(sceneIndex));

    public static List<MapData> Load(string path, List<ContentRejection> rejections) =>
        Parse(ContentText.Read(path, Path.GetFileName(path), rejections), rejections);

    public static List<MapData> Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var maps = new List<MapData>();
        var file = text?.File ?? File;
        foreach (var (element, line) in JsonRecords.Of(text, rejections))
        {
            var f = new RecordFields(element);
            var map = new MapData
            {
                scene = f.Name<GameScene>("scene"),
                nameKey = f.Text("nameKey"),
                descriptionKey = f.Text("descriptionKey"),
                selectedIcon = f.Text("selectedIcon"),
                notSelectedIcon = f.Text("notSelectedIcon"),
                travel = f.Flag("travel", true),
            };
            if (f.Fault is null && map.scene is GameScene.MENU or GameScene.CUTSCENES) f.Reject($"{map.scene} is not a map");
            if (f.Fault is null && MapData.First(maps, map.scene) is not null) f.Reject($"{map.scene} is listed twice");
            if (f.Fault is { } fault)
            {
                rejections.Add(new ContentRejection(file, line, fault + "; map skipped"));
                continue;
            }
            maps.Add(map);
        }
        return maps;
    }
}
