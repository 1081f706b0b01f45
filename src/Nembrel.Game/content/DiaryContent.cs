using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.Content;

/// <summary>The pages of Vorn's diary, in reading order, from content/data/diary.json; a page without both keys is skipped.</summary>
public static class DiaryContent
{
    public const string File = "diary.json";

    public static string ContentPath => Path.Combine(GameContent.Root, "data", File);

    public static List<DiaryPage> Load(string? path = null)
    {
        var rejections = new List<ContentRejection>();
        var pages = new List<DiaryPage>();
        foreach (var (record, line) in JsonRecords.Read(path ?? ContentPath, rejections))
        {
            var fields = new RecordFields(record);
            var page = new DiaryPage(fields.Text("title"), fields.Text("content"));
            if (fields.Fault is { } fault) rejections.Add(new ContentRejection(File, line, fault + "; page skipped"));
            else pages.Add(page);
        }
        foreach (var rejection in rejections) Log.Error(nameof(DiaryContent), rejection.ToString());
        return pages;
    }
}
