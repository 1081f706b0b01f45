using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>
/// Loads and validates the item, place and puzzle records. At start it runs without the maps built, so place
/// markers are checked by <c>--check-content</c>, which builds every map first.
/// </summary>
public sealed class ContentCheck
{
    public List<PuzleItemData> Items { get; }
    public List<GamePuzle> Puzles { get; }
    public List<ContentRejection> Rejections { get; } = new();

    ContentCheck(string dataDir, IReadOnlyDictionary<GameScene, IReadOnlySet<string>>? placeMarkers)
    {
        Items = ItemContent.Load(Path.Combine(dataDir, ItemContent.ItemsFile), Path.Combine(dataDir, ItemContent.PlacesFile), Rejections, placeMarkers);
        Puzles = PuzleContent.Load(Path.Combine(dataDir, PuzleContent.File), Rejections);
        ContentRejection.LogAll(nameof(ContentCheck), Rejections);
    }

    public static string DataDir => Path.Combine(GameContent.Root, "data");

    public static ContentCheck Run(string? dataDir = null, IReadOnlyDictionary<GameScene, IReadOnlySet<string>>? placeMarkers = null) =>
        new(dataDir ?? DataDir, placeMarkers);
}
