/*
 * Parses puzzle records into GamePuzle objects, taking only those that name a played map from
 * ItemContent.PlayedMaps. Load reads the file and passes its text to Parse, which keeps accepted
 * puzzles in file order and adds a line to the caller's rejections for each one refused.
 */
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>The puzzle records of every map (puzzles.json); a bad record is rejected with its line and skipped.</summary>
public static class PuzleContent
{
    public const string File = "puzzles.json";
    public static string PuzlesPath => Path.Combine(GameContent.Root, "data", File);

    public static List<GamePuzle> Load(string path, List<ContentRejection> rejections) =>
        Parse(ContentText.Read(path, Path.GetFileName(path), rejections), rejections);

    /// <summary>
    /// A null text, from a file that could not be read, gives an empty list.
    /// </summary>
    public static List<GamePuzle> Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var puzles = new List<GamePuzle>();
        var file = text?.File ?? File;
        foreach (var (element, line) in JsonRecords.Of(text, rejections))
        {
            // Made anew for each record, because a fault once set is never cleared.
            var f = new RecordFields(element);
            var puzle = new GamePuzle
            {
                puzleName = f.Name<PuzleName>("name"),
                scene = f.Name<GameScene>("map"),
                type = f.Name<PuzleType>("type"),
                nameKey = f.Text("nameKey"),
                descriptionKey = f.Text("descriptionKey"),
                icon = f.Text("icon"),
            };
            // Checked only without a fault, as a failed Name read leaves the enum's default in the
            // field.
            if (f.Fault is null && puzle.puzleName == PuzleName.NONE) f.Reject("NONE is not a puzzle");
            if (f.Fault is null && !ItemContent.PlayedMaps.Contains(puzle.scene)) f.Reject($"{puzle.scene} is not a played map");
            // Name and map together form the key: the same puzzle name may appear once on each of
            // two maps, but a second time on one map is refused and the earlier record stays.
            if (f.Fault is null && puzles.Any(p => p.puzleName == puzle.puzleName && p.scene == puzle.scene)) f.Reject($"{puzle.puzleName} is listed twice for {puzle.scene}");
            if (f.Fault is { } fault)
            {
                rejections.Add(new ContentRejection(file, line, fault + "; puzzle skipped"));
                continue;
            }
            puzles.Add(puzle);
        }
        return puzles;
    }
}
