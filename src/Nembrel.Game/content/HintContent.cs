/*
 * Turns two JSON files into hint records, one list for items and one for puzzles. Both parsers
 * work alike: a RecordFields reads one record and holds its fault, and only a record that ends
 * without one joins the list. Load logs the rejections, while ContentCheck calls the parsers
 * directly and gathers them. Whether a named item or puzzle has a record of its own is not tested
 * here but in ContentCheck.
 */
using System.Text.Json;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;

namespace Nembrel.Game.Content;

/// <summary>
/// The hint catalogues (hint_items.json, hint_puzzles.json), in the files' order. A record that is malformed
/// or names an item or puzzle already listed is rejected with its line and skipped.
/// </summary>
public static class HintContent
{
    public const string ItemsFile = "hint_items.json";
    public const string PuzlesFile = "hint_puzzles.json";
    public static string ItemsPath => Path.Combine(GameContent.Root, "data", ItemsFile);
    public static string PuzlesPath => Path.Combine(GameContent.Root, "data", PuzlesFile);

    public static List<HintPuzleItemData> ParseItems(ContentText? text, List<ContentRejection> rejections)
    {
        var file = text?.File ?? ItemsFile;
        var records = new List<HintPuzleItemData>();
        foreach (var (element, line) in JsonRecords.Of(text, rejections))
        {
            var f = new RecordFields(element);
            var record = new HintPuzleItemData
            {
                puzleItemName = f.Name<PuzleItemName>("item"),
                linkedPuzle = f.Name<PuzleName>("puzle"),
                locationKey = f.Text("location"),
            };
            // Only accepted records are in the list, so the first good one for an item wins, and a
            // rejected one does not block a later record for the same item.
            if (f.Fault is null && records.Any(r => r.puzleItemName == record.puzleItemName)) f.Reject($"{record.puzleItemName} is listed twice");
            if (f.Fault is { } fault) rejections.Add(new ContentRejection(file, line, fault + "; hint skipped"));
            else records.Add(record);
        }
        return records;
    }

    public static List<HintPuzleData> ParsePuzles(ContentText? text, List<ContentRejection> rejections)
    {
        var file = text?.File ?? PuzlesFile;
        var records = new List<HintPuzleData>();
        foreach (var (element, line) in JsonRecords.Of(text, rejections))
        {
            var f = new RecordFields(element);
            // The fields are read in the order written and all report to f, so a bad entry in the
            // item list is known before f.Fault decides below.
            var record = new HintPuzleData
            {
                puzleName = f.Name<PuzleName>("puzle"),
                linkedPuzleItems = Items(element, f),
                locationKey = f.Text("location"),
            };
            if (f.Fault is null && records.Any(r => r.puzleName == record.puzleName)) f.Reject($"{record.puzleName} is listed twice");
            if (f.Fault is { } fault) rejections.Add(new ContentRejection(file, line, fault + "; hint skipped"));
            else records.Add(record);
        }
        return records;
    }

    /// <summary>Both catalogues, with what was rejected logged.</summary>
    public static (List<HintPuzleItemData> items, List<HintPuzleData> puzles) Load()
    {
        var rejections = new List<ContentRejection>();
        var items = ParseItems(ContentText.Read(ItemsPath, ItemsFile, rejections), rejections);
        var puzles = ParsePuzles(ContentText.Read(PuzlesPath, PuzlesFile, rejections), rejections);
        ContentRejection.LogAll(nameof(HintContent), rejections);
        return (items, puzles);
    }

    /// <summary>The linked items; left out, the puzzle needs none. NONE stands for an empty slot.</summary>
    static List<PuzleItemName> Items(JsonElement record, RecordFields f)
    {
        var items = new List<PuzleItemName>();
        // Only a missing property means no items; a JSON null is present but not an array, so it
        // is rejected.
        if (!record.TryGetProperty("items", out var list)) return items;
        if (list.ValueKind != JsonValueKind.Array)
        {
            f.Reject("\"items\" must be an array of item names");
            return items;
        }
        // A bad entry does not end the loop, but its fault makes ParsePuzles drop the whole
        // record: with one unknown name among three, two are collected here and the hint is still
        // skipped.
        foreach (var entry in list.EnumerateArray())
        {
            var name = RecordFields.StringOf(entry);
            if (RecordFields.TryName<PuzleItemName>(name, out var item)) items.Add(item);
            else f.Reject($"\"items\" names an unknown PuzleItemName \"{name ?? entry.ToString()}\"");
        }
        return items;
    }
}
