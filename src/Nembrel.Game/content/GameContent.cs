using System.Text;
using Nembrel.Engine.Host;
using Nembrel.Engine.Localization;

namespace Nembrel.Game.Content;

/// <summary>Where the authored files are and how they are loaded once at start.</summary>
public static class GameContent
{
    public const string TermsFile = "terms.csv";

    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
    public static string TermsPath => Path.Combine(Root, "lang", TermsFile);
    public static string LinksPath => Path.Combine(Root, "data", "links.json");

    /// <summary>Loads the terms table; a missing table leaves every text showing its key, and says so.</summary>
    public static void LoadTerms(GameHost host)
    {
        var rejections = new List<ContentRejection>();
        LoadTerms(host.Localization, ContentText.Read(TermsPath, TermsFile, rejections), rejections);
        ContentRejection.LogAll(nameof(GameContent), rejections);
    }

    /// <summary>
    /// Loads a terms table into <paramref name="localization"/>; bytes that are not UTF-8 are named with their line and
    /// read as a replacement character. Returns the rows the table skipped, which it has named in the log itself.
    /// </summary>
    public static IReadOnlyList<CsvRejection> LoadTerms(Localization localization, ContentText? text, List<ContentRejection> rejections)
    {
        if (text is null) return [];
        if (text.NotUtf8(0, text.Bytes.Length, "read as a replacement character") is { } rejection) rejections.Add(rejection);
        localization.LoadCsv(Encoding.UTF8.GetString(text.Bytes.Span), text.File, out var skipped);
        return skipped;
    }
}
