/*
 * Builds the list of puzzle items in passes whose order matters. Load reads both files and hands
 * their text to Parse, which first turns item records into PuzleItemData through ReadItem, then
 * attaches each place record to the item it names, and last drops items that gained no place.
 * Faults don't throw: RecordFields keeps the first one per record, and Parse adds it to the
 * caller's rejections list and moves on. MapPlaceMarkers.Collect yields a dictionary of the kind
 * placeMarkers takes.
 */
using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>
/// The puzzle items (items.json) and their candidate start places (placements.json). A bad record is
/// rejected with its file and line and skipped; an item left without any place is rejected too.
/// </summary>
public static class ItemContent
{
    public const string ItemsFile = "items.json";
    public const string PlacesFile = "placements.json";
    public static string ItemsPath => Path.Combine(GameContent.Root, "data", ItemsFile);
    public static string PlacesPath => Path.Combine(GameContent.Root, "data", PlacesFile);

    /// <summary>
    /// Compared exactly, case included, with an item's "impactSound"; an item naming a sound that
    /// isn't listed here is rejected.
    /// </summary>
    public static readonly IReadOnlyList<string> ImpactSounds = new[] { "impact_wood", "impact_metal", "impact_glass", "impact_plastic", "impact_stone", "impact_cloth" };

    // Bounds in metres and degrees: an item is carried in one hand and sits near its marker.
    const float MaxSize = 2f, MaxCarryOffset = 1f, MaxOffset = 5f, MaxDegrees = 360f;

    /// <summary>The maps that are played, and so can hold items and puzzles.</summary>
    public static readonly IReadOnlyList<GameScene> PlayedMaps = new[] { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE };

    /// <param name="placeMarkers">The place markers of each built map; the places of a map left out (none when null) go unchecked.</param>
    public static List<PuzleItemData> Load(string itemsPath, string placesPath, List<ContentRejection> rejections,
        IReadOnlyDictionary<GameScene, IReadOnlySet<string>>? placeMarkers = null) =>
        Parse(ContentText.Read(itemsPath, Path.GetFileName(itemsPath), rejections), ContentText.Read(placesPath, Path.GetFileName(placesPath), rejections),
            rejections, placeMarkers);

    /// <summary>The items of <paramref name="itemsText"/> at their places in <paramref name="placesText"/>; a file that could not be read is null.</summary>
    public static List<PuzleItemData> Parse(ContentText? itemsText, ContentText? placesText, List<ContentRejection> rejections,
        IReadOnlyDictionary<GameScene, IReadOnlySet<string>>? placeMarkers = null)
    {
        var items = new List<PuzleItemData>();
        // Holds accepted items only: it serves the duplicate check and lets the later passes,
        // which no longer have the record at hand, point at an item's line.
        var lines = new Dictionary<PuzleItemName, int>();
        var itemsFile = itemsText?.File ?? ItemsFile;
        foreach (var (element, line) in JsonRecords.Of(itemsText, rejections))
        {
            var f = new RecordFields(element);
            // An item comes back even from a faulty record, filled with fallback values, so it
            // must not be used before the Fault check below.
            var item = ReadItem(f);
            // The first accepted record of a name wins. A rejected one isn't in the dictionary, so
            // a later valid record of the same name is still taken.
            if (f.Fault is null && lines.ContainsKey(item.name)) f.Reject($"{item.name} is listed twice");
            if (f.Fault is { } fault)
            {
                rejections.Add(new ContentRejection(itemsFile, line, fault + "; item skipped"));
                continue;
            }
            items.Add(item);
            lines[item.name] = line;
        }

        // With no places text the loop below has nothing to read, so every item ends up rejected
        // for having no place, and this fallback gives those messages a file name.
        var placesFile = placesText?.File ?? PlacesFile;
        foreach (var (element, line) in JsonRecords.Of(placesText, rejections))
        {
            var f = new RecordFields(element);
            var name = f.Name<PuzleItemName>("item");
            var map = f.Name<GameScene>("map");
            var place = f.Text("place");
            // Left out, it means exactly at the marker. The limit holds per axis, not for the
            // distance: [5, 5, 5] passes though it is about 8.7 m away, while [5.1, 0, 0] is
            // rejected.
            var offset = f.Vector3Of("offset", Vector3.Zero, MaxOffset);
            var rotation = f.Vector3Of("rotation", Vector3.Zero, MaxDegrees);
            // Finds accepted items only, so a place whose item was skipped above is rejected as
            // well.
            var owner = items.FirstOrDefault(i => i.name == name);
            if (f.Fault is null && owner is null) f.Reject($"no item record for {name}");
            // The Fault guards matter because a failed Name read returns the enum's default, which
            // says nothing about the record.
            if (f.Fault is null && !PlayedMaps.Contains(map)) f.Reject($"{map} is not a played map");
            if (f.Fault is null && placeMarkers is not null && placeMarkers.TryGetValue(map, out var marks) && !marks.Contains(place))
                f.Reject($"{map} has no place marker {ItemPlaces.HolderName(place)}");
            if (f.Fault is { } fault)
            {
                rejections.Add(new ContentRejection(placesFile, line, fault + "; place skipped"));
                continue;
            }
            // The owner can't be null here, since a missing one has set a fault and skipped the
            // record. Places are added in file order.
            owner!.locations.Add(new PuzleItemLocationByScene
            {
                scene = map,
                holderID = ItemHolderBehaviour.IdOf(ItemPlaces.HolderName(place)),
                startLocation = new PuzleItemLocationData(offset, rotation),
            });
        }

        // ToList takes a copy first, because the loop removes from the list being filtered.
        foreach (var item in items.Where(i => i.locations.Count == 0).ToList())
        {
            rejections.Add(new ContentRejection(itemsFile, lines[item.name], $"{item.name} has no place in {placesFile}; item skipped"));
            items.Remove(item);
        }
        // Items without a place are gone by now, so this matches a count of exactly one. It only
        // reports: the item stays in the list.
        if (items.FirstOrDefault(i => i.name == PuzleItemName.TIRACHINAS) is { locations.Count: < 2 } sling)
            rejections.Add(new ContentRejection(itemsFile, lines[sling.name],
                $"TIRACHINAS needs a second place to move to when the neighbourhood is left; it has {sling.locations.Count}, so that move is skipped"));
        return items;
    }

    /// <summary>
    /// Reads one item record without its places. Each bad field calls Reject, but only the first
    /// reason is kept, so the order of reads decides which fault is reported.
    /// </summary>
    static PuzleItemData ReadItem(RecordFields f)
    {
        var name = f.Name<PuzleItemName>("name");
        if (name == PuzleItemName.NONE) f.Reject("NONE is not an item");
        var shape = f.Name<MeshShape>("shape");
        var size = f.Vector3Of("size", new Vector3(0.2f), MaxSize);
        // The read above only bounds each axis to -2..2, so [0.3, 0, 0.1] gets through it and is
        // stopped here.
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) f.Reject("\"size\" must be positive");
        var sound = f.Text("impactSound");
        if (!ImpactSounds.Contains(sound)) f.Reject($"unknown impact sound \"{sound}\"");
        // Fields left out take the fallbacks given here, but one present with a bad value rejects
        // the item. A fourth colour number is range-checked, then replaced by 1.
        var template = new PuzleItemTemplate
        {
            name = name.ToString(),
            itemName = name,
            shape = shape,
            size = size,
            color = f.Vector("color", Vector4.One, limit: 1f, allowFourth: true) with { W = 1f },
            carryingPositionOffset = f.Vector3Of("carryPosition", new Vector3(0f, 0f, 0.1f), MaxCarryOffset),
            carryingRotationOffset = f.Vector3Of("carryRotation", Vector3.Zero, MaxDegrees),
            collisionSound = sound,
            noiseDistance = f.Number("noiseDistance", 5f, min: 0f, max: 50f),
            forceMultiplier = f.Number("forceMultiplier", 1f, min: 0.05f, max: 10f),
            mass = f.Number("mass", 0.5f, min: 0.01f, max: 100f),
        };
        return new PuzleItemData
        {
            name = name,
            puzleItemTemplate = template,
            icon = f.Text("icon"),
            interactSprite = f.Text("icon"),
            nameKey = f.Text("nameKey"),
            interactionKey = f.Text("interactionKey", "prompt_take"),
            disableOnUse = f.Flag("disableOnUse"),
            locationTipAvailableSinceStart = f.Flag("locationTipAvailableSinceStart"),
        };
    }
}
