using Nembrel.Game.Companions;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content;

/// <summary>
/// The children's rows of the arcade's high-score table, from content/data/arcade_scores.json. A malformed row
/// or a child listed twice is skipped. The table must fill the cabinet's rows and hold Charlie, whose score is
/// the one to beat, and the player's own row, J.
/// </summary>
public static class ArcadeContent
{
    public const string File = "arcade_scores.json";

    /// <summary>Rows the cabinet's table shows, top to bottom.</summary>
    public const int DisplayRows = 4;

    /// <summary>A score the runner could never reach: a course is a couple of minutes at ten points a second.</summary>
    const float MaxScore = 99999f;

    public static string ContentPath => Path.Combine(GameContent.Root, "data", File);

    /// <summary>Reads the rows and logs what was rejected.</summary>
    public static List<ChildData> Load(string? path = null)
    {
        var rejections = new List<ContentRejection>();
        var rows = Parse(ContentText.Read(path ?? ContentPath, File, rejections), rejections);
        ContentRejection.LogAll(nameof(ArcadeContent), rejections);
        return rows;
    }

    public static List<ChildData> Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var file = text?.File ?? File;
        var rows = new List<ChildData>();
        foreach (var (record, line) in JsonRecords.Of(text, rejections))
        {
            var fields = new RecordFields(record);
            float score = fields.Number("score", 0f, min: 0f, max: MaxScore);
            var row = new ChildData
            {
                child = fields.Name<ChildName>("child"),
                score = (int)score,
            };
            // Each child's portrait is drawn by the sprite tables, under the child's name.
            row.sprite = SpriteContent.Portrait(row.child);
            if (fields.Fault is null && score != MathF.Floor(score)) fields.Reject("\"score\" must be a whole number");
            if (fields.Fault is null && rows.Any(r => r.child == row.child)) fields.Reject($"{row.child} is listed twice");
            if (fields.Fault is { } fault) rejections.Add(new ContentRejection(file, line, fault + "; row skipped"));
            else rows.Add(row);
        }
        if (rows.Count < DisplayRows) rejections.Add(new ContentRejection(file, 0, $"has {rows.Count} rows; the cabinet's table shows {DisplayRows}"));
        foreach (var needed in new[] { ChildName.CHARLIE, ChildName.J })
            if (rows.All(r => r.child != needed)) rejections.Add(new ContentRejection(file, 0, $"has no row for {needed}"));
        return rows;
    }
}
