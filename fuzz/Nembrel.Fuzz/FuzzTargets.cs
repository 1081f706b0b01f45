using System.Text;
using Nembrel.Desktop.Cli;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Localization;
using Nembrel.Engine.Store;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Fuzz;

/// <summary>
/// Every loader of outside input, each called the way the game calls it, on raw bytes. A target returns what
/// the loader made of the input or how it refused it, with the lines it logged; anything it throws is a fault,
/// since no file, setting or argument may stop the game. Each target is a thin call on purpose: when a
/// loader's entry point changes, only its line here changes.
/// </summary>
public static class FuzzTargets
{
    /// <summary>The targets by name; a target may write files only inside the scratch folder it is given.</summary>
    public static readonly IReadOnlyDictionary<string, Func<byte[], string, string>> All = new Dictionary<string, Func<byte[], string, string>>
    {
        ["items"] = (input, scratch) => Items(Write(scratch, ItemContent.ItemsFile, input), Shipped(ItemContent.PlacesFile)),
        ["placements"] = (input, scratch) => Items(Shipped(ItemContent.ItemsFile), Write(scratch, ItemContent.PlacesFile, input)),
        ["puzzles"] = (input, scratch) => Records(PuzleContent.Load, Write(scratch, PuzleContent.File, input), "puzzles"),
        ["maps"] = (input, scratch) => Records(MapContent.Load, Write(scratch, MapContent.File, input), "maps"),
        ["links"] = (input, scratch) => $"rate link {GameLinks.Load(Write(scratch, "links.json", input)).rate}",
        ["interactables"] = (input, scratch) => $"{InteractableItemTableLoader.Load(Write(scratch, "interactables.json", input)).interactableItems.Count} interactables",
        ["diary"] = (input, scratch) => $"{DiaryContent.Load(Write(scratch, DiaryContent.File, input)).Count} pages",
        ["tutorial"] = (input, scratch) => $"{TutorialContent.Load(Write(scratch, TutorialContent.File, input)).Count} steps",
        ["terms"] = (input, _) => $"{new Localization().LoadCsv(Text(input), "terms.csv")} terms",
        ["store"] = Store,
        ["bindings"] = (input, _) => BindingText.TryRead(Text(input), out var bindings, out var error) ? $"{bindings.Count} actions bound" : Refused(error),
        ["replay"] = (input, _) => InputReplay.TryLoad(Text(input), out var error) is { } replay ? $"replay, finished {replay.IsFinished}" : Refused(error),
        ["cli"] = (input, _) => Cli(CommandLineParser.Parse(Arguments(input))),
    };

    /// <summary>Runs a target and returns its result followed by the lines the loader logged meanwhile.</summary>
    public static string Run(string target, byte[] input, string scratch)
    {
        using var capture = Log.Capture();
        var result = All[target](input, scratch);
        return string.Join('\n', capture.Book.Recent.Select(line => line.ToString()).Prepend(result));
    }

    /// <summary>
    /// One argument per line, as a shell would hand them over; a final line break ends the last argument
    /// rather than starting an empty one.
    /// </summary>
    public static string[] Arguments(byte[] input)
    {
        var text = Text(input);
        if (text.EndsWith('\n')) text = text[..^1];
        return text.Length == 0 ? [] : text.Split('\n');
    }

    // A refusal must tell the player what is wrong; one without a word is as much a fault as a throw.
    static string Refused(string? error) =>
        string.IsNullOrWhiteSpace(error) ? throw new InvalidOperationException("refused without saying why") : "refused: " + error;

    static string Cli(CommandLineParser.Result parsed) => parsed.Options is { } options ? $"options {options}" : Refused(parsed.Error);

    static string Items(string itemsPath, string placesPath) =>
        Records((path, rejections) => ItemContent.Load(itemsPath, path, rejections), placesPath, "items");

    static string Records<T>(Func<string, List<ContentRejection>, List<T>> load, string path, string what)
    {
        var rejections = new List<ContentRejection>();
        var records = load(path, rejections);
        return $"{records.Count} {what}, {rejections.Count} rejected";
    }

    static string Store(byte[] input, string scratch)
    {
        var folder = Path.Combine(scratch, "store");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DataPaths.StoreFileName);
        File.WriteAllBytes(path, input);
        using var store = SqliteStore.Open(path);
        // A started game reads its settings, then writes one back at the first change.
        var language = store.GetString("language", "English");
        var volume = store.GetFloat("music_volume", 1f);
        store.SetInt("selected_gamemode", store.GetInt("selected_gamemode"));
        return $"store persistent {store.IsPersistent}, language \"{language}\", music {volume}";
    }

    static string Shipped(string file) => Path.Combine(ContentCheck.DataDir, file);

    static string Write(string scratch, string file, byte[] input)
    {
        var path = Path.Combine(scratch, file);
        File.WriteAllBytes(path, input);
        return path;
    }

    // Decoded as File.ReadAllText decodes a file: UTF-8 unless a byte order mark says otherwise.
    static string Text(byte[] input)
    {
        using var reader = new StreamReader(new MemoryStream(input), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
