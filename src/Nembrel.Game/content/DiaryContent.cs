/*
 * Turns the diary's JSON records into pages: Load reads the file, passes its text to Parse and
 * logs the rejections, while Parse only adds them to the caller's list, which lets ContentCheck
 * gather them with those of other files. A page's number is its place in the returned list, so a
 * skipped page moves the later ones up: with the second of three rejected, the third becomes page
 * 2.
 */
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.Content;

/// <summary>The pages of Vorn's diary, in reading order, from content/data/diary.json; a page without both keys is skipped.</summary>
public static class DiaryContent
{
    public const string File = "diary.json";

    public static string ContentPath => Path.Combine(GameContent.Root, "data", File);

    /// <summary>Reads the pages and logs what was rejected.</summary>
    public static List<DiaryPage> Load(string? path = null)
    {
        var rejections = new List<ContentRejection>();
        var pages = Parse(ContentText.Read(path ?? ContentPath, File, rejections), rejections);
        ContentRejection.LogAll(nameof(DiaryContent), rejections);
        return pages;
    }

    public static List<DiaryPage> Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var file = text?.File ?? File;
        var pages = new List<DiaryPage>();
        foreach (var (record, line) in JsonRecords.Of(text, rejections))
        {
            var fields = new RecordFields(record);
            var page = new DiaryPage(fields.Text("title"), fields.Text("content"));
            if (fields.Fault is { } fault) rejections.Add(new ContentRejection(file, line, fault + "; page skipped"));
            else pages.Add(page);
        }
        // A null text was already rejected by ContentText.Read, so only a file that was read is
        // reported as empty.
        if (text is not null && pages.Count == 0) rejections.Add(new ContentRejection(file, 0, "the diary has no pages"));
        return pages;
    }
}
