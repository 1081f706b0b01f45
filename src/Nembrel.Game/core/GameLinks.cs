using Nembrel.Game.Content;

namespace Nembrel.Game.Core;

/// <summary>
/// The external addresses the menus open, read from a settings file so they change without a rebuild.
/// An address the file leaves out or gets wrong keeps its built-in value, and a wrong one is named.
/// </summary>
public sealed class GameLinks
{
    public const string File = "links.json";

    static readonly IReadOnlyDictionary<string, string> BuiltIn = new Dictionary<string, string>
    {
        ["rate"] = "https://nembrel.example.org/store",
        ["chapterOne"] = "https://nembrel.example.org/chapter-one",
        ["privacy"] = "https://nembrel.example.org/privacy",
        ["developer"] = "https://nembrel.example.org/games",
        ["merchandise"] = "https://nembrel.example.org/shop",
        ["youtube"] = "https://nembrel.example.org/videos",
        ["discord"] = "https://nembrel.example.org/chat",
        ["twitter"] = "https://nembrel.example.org/news",
        ["facebook"] = "https://nembrel.example.org/community",
        ["instagram"] = "https://nembrel.example.org/pictures",
    };

    readonly Dictionary<string, string> addresses = new(BuiltIn);

    public string rate => addresses["rate"];
    public string chapterOne => addresses["chapterOne"];
    public string privacy => addresses["privacy"];
    public string developer => addresses["developer"];
    public string merchandise => addresses["merchandise"];
    public string youtube => addresses["youtube"];
    public string discord => addresses["discord"];
    public string twitter => addresses["twitter"];
    public string facebook => addresses["facebook"];
    public string instagram => addresses["instagram"];

    /// <summary>Reads the file and logs what was rejected; a missing file is named too, since every address is then built in.</summary>
    public static GameLinks Load(string path)
    {
        var rejections = new List<ContentRejection>();
        var links = Parse(ContentText.Read(path, Path.GetFileName(path), rejections), rejections);
        ContentRejection.LogAll(nameof(GameLinks), rejections);
        return links;
    }

    public static GameLinks Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var links = new GameLinks();
        if (text is null) return links;
        foreach (var (name, value, line, _) in JsonRecords.Object(text, rejections))
        {
            if (!BuiltIn.ContainsKey(name))
                rejections.Add(new ContentRejection(text.File, line, $"unknown link \"{name}\"; ignored"));
            else if (RecordFields.StringOf(value) is { } address && Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http")
                links.addresses[name] = address;
            else
                rejections.Add(new ContentRejection(text.File, line, $"\"{name}\" must be an http or https address; the built-in one is used"));
        }
        return links;
    }
}
