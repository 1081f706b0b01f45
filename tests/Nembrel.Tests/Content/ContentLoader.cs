/*
 * Describes, for each content file in its table, how to write a generated version and how to count
 * what the game's own parser keeps of it. A test takes values made from the Fields, turns them
 * into records with Write, joins those with FileOf and hands the bytes to Load as a ContentText.
 * Load returns the number kept and adds what was refused to the list it is given, while LineOf
 * tells which line a record should be blamed on. Items and places are parsed together, so the
 * loader for either one supplies a fixed version of the other.
 */
using System.Text;
using CsCheck;
using Nembrel.Engine.Render;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;

namespace Nembrel.Tests.Content;

/// <summary>
/// A content file loader as the property tests drive it: the file, the fields of its records, how records are
/// laid out in the file (one a line), and how many values the loader returns from a file given in memory.
/// </summary>
public sealed record ContentLoader(string File, FieldSchema[] Fields, string Head, string Tail, Func<ContentText, List<ContentRejection>, int> Load,
    int MaxRecords, int KeyFields = 1, Func<string[], string>? RecordText = null)
{
    /// <summary>
    /// A record would otherwise print all its properties; the file name alone keeps a test case
    /// readable.
    /// </summary>
    public override string ToString() => File;

    /// <summary>The line, from 1, that record <paramref name="index"/> is written on.</summary>
    public int LineOf(int index) => Head.Count(c => c == '\n') + 1 + index;

    /// <summary>The record as written: an object of the fields given (null ones left out) unless the loader writes it otherwise.</summary>
    public string Write(string?[] values) => RecordText?.Invoke(values.Select(v => v ?? "").ToArray())
        ?? "{ " + string.Join(", ", Fields.Zip(values).Where(f => f.Second is { Length: > 0 }).Select(f => $"\"{f.First.Name}\": {f.Second}")) + " }";

    public byte[] FileOf(IEnumerable<string> records) => Encode(Head + string.Join(",\n", records) + Tail);

    /// <summary>
    /// No string encodes to the byte 0xFF, so generated text carries the BadByte character and it
    /// is swapped after encoding. This needs a character that takes one byte in UTF-8 and is not
    /// used in ordinary values.
    /// </summary>
    public static byte[] Encode(string text) =>
        Encoding.UTF8.GetBytes(text).Select(b => b == (byte)FieldSchema.BadByte ? (byte)0xFF : b).ToArray();

    /// <summary>
    /// Static fields are set in the order they are written, and All reads this one and LinkNames
    /// while it is being built. Moved below All, they would still be null at that point.
    /// </summary>
    static readonly string[] PlayedMaps = ItemContent.PlayedMaps.Select(m => m.ToString()).ToArray();

    /// <summary>Places for every item, two each, so any item the generator writes has its places (and the slingshot its second).</summary>
    static readonly ContentText EveryItemsPlaces = new(
        "[\n" + string.Join(",\n", Enum.GetValues<PuzleItemName>().Where(n => n != PuzleItemName.NONE)
            .SelectMany(n => new[] { $"{{ \"item\": \"{n}\", \"map\": \"BARRIO\", \"place\": \"A\" }}", $"{{ \"item\": \"{n}\", \"map\": \"CASETA\", \"place\": \"B\" }}" })) + "\n]",
        ItemContent.PlacesFile);

    /// <summary>
    /// Generated places are parsed against the real items. The loader then adds up the locations of
    /// the items kept, so places are counted and not items.
    /// </summary>
    static readonly ContentText ShippedItems = new(System.IO.File.ReadAllBytes(ItemContent.ItemsPath), ItemContent.ItemsFile);

    /// <summary>
    /// The names have no quotes because the links loader's RecordText adds them. Each name needs
    /// its property in Addresses, or a generated link would be parsed but not counted.
    /// </summary>
    static readonly string[] LinkNames = { "rate", "chapterOne", "privacy", "developer", "merchandise", "youtube", "discord", "twitter", "facebook", "instagram" };

    /// <summary>
    /// The ranges repeat the parsers' own limits, such as a mass from 0.01 to 100, and must change
    /// along with them; otherwise values meant to be valid would be refused. Size starts at 0.01
    /// because it must be positive. The links file is one object with a property per link, so it
    /// writes its records through RecordText.
    /// </summary>
    public static readonly ContentLoader[] All =
    {
        new(ItemContent.ItemsFile,
        [
            FieldSchema.NameOf<PuzleItemName>("name", PuzleItemName.NONE), FieldSchema.NameOf<MeshShape>("shape"), FieldSchema.Vector("size", 0.01, 2),
            FieldSchema.Vector("color", 0, 1), FieldSchema.Number("mass", 0.01, 100), FieldSchema.Text("icon"), FieldSchema.Text("nameKey"),
            FieldSchema.Text("interactionKey", required: false), FieldSchema.Vector("carryPosition", -1, 1), FieldSchema.Vector("carryRotation", -360, 360),
            FieldSchema.Choice("impactSound", ItemContent.ImpactSounds), FieldSchema.Number("noiseDistance", 0, 50), FieldSchema.Number("forceMultiplier", 0.05, 10),
            FieldSchema.Flag("disableOnUse"), FieldSchema.Flag("locationTipAvailableSinceStart"),
        ], "[\n", "\n]", (text, rejections) => ItemContent.Parse(text, EveryItemsPlaces, rejections).Count, MaxRecords: 25),
        new(ItemContent.PlacesFile,
        [
            FieldSchema.NameOf<PuzleItemName>("item", PuzleItemName.NONE), FieldSchema.Choice("map", PlayedMaps), FieldSchema.Text("place"),
            FieldSchema.Vector("offset", -5, 5), FieldSchema.Vector("rotation", -360, 360),
        ], "[\n", "\n]", (text, rejections) => ItemContent.Parse(ShippedItems, text, rejections).Sum(i => i.locations.Count), MaxRecords: 60, KeyFields: 0),
        new(PuzleContent.File,
        [
            FieldSchema.NameOf<PuzleName>("name", PuzleName.NONE), FieldSchema.Choice("map", PlayedMaps), FieldSchema.NameOf<PuzleType>("type"),
            FieldSchema.Text("nameKey"), FieldSchema.Text("descriptionKey"), FieldSchema.Text("icon"),
        ], "[\n", "\n]", (text, rejections) => PuzleContent.Parse(text, rejections).Count, MaxRecords: 40, KeyFields: 2),
        new(MapContent.File,
        [
            FieldSchema.NameOf<GameScene>("scene", GameScene.MENU, GameScene.CUTSCENES), FieldSchema.Text("nameKey"), FieldSchema.Text("descriptionKey"),
            FieldSchema.Text("selectedIcon"), FieldSchema.Text("notSelectedIcon"), FieldSchema.Flag("travel"),
        ], "// the maps\n[\n", "\n]", (text, rejections) => MapContent.Parse(text, rejections).Count, MaxRecords: 6),
        new(TutorialContent.File,
        [
            FieldSchema.NameOf<TutorialStepName>("step"), FieldSchema.Text("message"), FieldSchema.Number("duration", 0, 600),
            FieldSchema.Number("delay", 0, 600), FieldSchema.Flag("autoStart"),
        ], "[\n", "\n]", (text, rejections) => TutorialContent.Parse(text, rejections).Count, MaxRecords: 12),
        new(DiaryContent.File, [FieldSchema.Text("title"), FieldSchema.Text("content")],
            "[\n", "\n]", (text, rejections) => DiaryContent.Parse(text, rejections).Count, MaxRecords: 40, KeyFields: 0),
        new(InteractableItemTableLoader.File,
        [
            FieldSchema.NameOf<InteractableItemName>("name", InteractableItemName.NONE), FieldSchema.Text("nameKey", required: false),
            FieldSchema.Text("interactionKey", required: false), FieldSchema.Text("tryInteractionKey", required: false), FieldSchema.Text("interactSprite", required: false),
        ], "{\n  \"defaultInteractSprite\": \"+\",\n  \"interactableItems\": [\n", "\n  ]\n}",
            (text, rejections) => InteractableItemTableLoader.Parse(text, rejections).interactableItems.Count, MaxRecords: 40),
        new(HintContent.ItemsFile, [FieldSchema.NameOf<PuzleItemName>("item"), FieldSchema.NameOf<PuzleName>("puzle"), FieldSchema.Text("location")],
            "[\n", "\n]", (text, rejections) => HintContent.ParseItems(text, rejections).Count, MaxRecords: 26),
        new(HintContent.PuzlesFile,
        [
            FieldSchema.NameOf<PuzleName>("puzle"),
            new FieldSchema("items", FieldKind.Vector, Gen.OneOf(Enum.GetNames<PuzleItemName>()).Array[0, 3].Select(n => "[" + string.Join(", ", n.Select(FieldSchema.Quote)) + "]")),
            FieldSchema.Text("location"),
        ], "[\n", "\n]", (text, rejections) => HintContent.ParsePuzles(text, rejections).Count, MaxRecords: 37),
        new(GameLinks.File,
        [
            new FieldSchema("link", FieldKind.Text, Gen.OneOf(LinkNames), Required: true, Mutable: false),
            new FieldSchema("address", FieldKind.Text, Gen.Int[0, 999].Select(n => FieldSchema.Quote($"https://generated.example.org/{n}")), Required: true, Droppable: false),
        ], "{\n", "\n}", (text, rejections) => Addresses(GameLinks.Parse(text, rejections)).Count(a => a.Contains("generated.example.org")),
            MaxRecords: 10, RecordText: values => $"\"{values[0]}\": {values[1]}"),
    };

    /// <summary>
    /// Collects the addresses so that the loader can count those with the generated host name. An
    /// address that did not come from the generated file is left out of the count.
    /// </summary>
    static string[] Addresses(GameLinks l) => [l.rate, l.chapterOne, l.privacy, l.developer, l.merchandise, l.youtube, l.discord, l.twitter, l.facebook, l.instagram];
}
