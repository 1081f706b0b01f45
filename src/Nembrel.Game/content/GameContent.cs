using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;

namespace Nembrel.Game.Content;

/// <summary>Where the authored files are and how they are loaded once at start.</summary>
public static class GameContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
    public static string TermsPath => Path.Combine(Root, "lang", "terms.csv");
    public static string LinksPath => Path.Combine(Root, "data", "links.json");

    /// <summary>Loads the terms table; a missing table leaves every text showing its key, and says so.</summary>
    public static void LoadTerms(GameHost host)
    {
        if (!File.Exists(TermsPath))
        {
            Log.Error(nameof(GameContent), $"{TermsPath} not found; texts will show their keys.");
            return;
        }
        host.Localization.LoadCsv(File.ReadAllText(TermsPath), "terms.csv");
    }
}
