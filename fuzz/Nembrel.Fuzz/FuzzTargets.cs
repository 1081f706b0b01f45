using System.Text;
using Nembrel.Desktop.Cli;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Localization;
using Nembrel.Engine.Store;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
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
        ["items"] = (input, _) => Records((text, rejections) => ItemContent.Parse(text, Shipped(ItemContent.PlacesPath, ItemContent.PlacesFile), rejections), new ContentText(input, ItemContent.ItemsFile), "items"),
        ["placements"] = (input, _) => Records((text, rejections) => ItemContent.Parse(Shipped(ItemContent.ItemsPath, ItemContent.ItemsFile), text, rejections), new ContentText(input, ItemContent.PlacesFile), "items"),
        ["puzzles"] = (input, _) => Records(PuzleContent.Parse, new ContentText(input, PuzleContent.File), "puzzles"),
        ["maps"] = (input, _) => Records(MapContent.Parse, new ContentText(input, MapContent.File), "maps"),
        ["links"] = (input, _) => $"rate link {GameLinks.Parse(new ContentText(input, GameLinks.File), []).rate}",
        ["interactables"] = (input, _) => $"{InteractableItemTableLoader.Parse(new ContentText(input, InteractableItemTableLoader.File), []).interactableItems.Count} interactables",
        ["diary"] = (input, _) => Records(DiaryContent.Parse, new ContentText(input, DiaryContent.File), "pages"),
        ["tutorial"] = (input, _) => Records(TutorialContent.Parse, new ContentText(input, TutorialContent.File), "steps"),
        ["hint_items"] = (input, _) => Records(HintContent.ParseItems, new ContentText(input, HintContent.ItemsFile), "item hints"),
        ["hint_puzzles"] = (input, _) => Records(HintContent.ParsePuzles, new ContentText(input, HintContent.PuzlesFile), "puzzle hints"),
        ["hints_data"] = (input, _) => HintsSaveData.Parse(Text(input), out var fault) is { } data ? $"{data.puzles.Count} puzzles, {data.items.Count} items" : Refused(fault!),
        ["terms"] = (input, _) => $"{new Localization().LoadCsv(Text(input), GameContent.TermsFile, out var skipped)} terms, {skipped.Count} rows skipped",
        ["store"] = Store,
        ["bindings"] = (input, _) => BindingText.TryRead(Text(input), out var bindings, out var error) ? $"{bindings.Count} actions bound" : Refused(error),
        ["replay"] = (input, _) => Replay(Text(input)),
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

    static string Records<T>(Func<ContentText?, List<ContentRejection>, List<T>> parse, ContentText text, string what)
    {
        var rejections = new List<ContentRejection>();
        var records = parse(text, rejections);
        return $"{records.Count} {what}, {rejections.Count} rejected";
    }

    // A replay reads its input and the notes of where the run started.
    static string Replay(string text)
    {
        if (InputReplay.TryLoad(text, out var error) is not { } replay) return Refused(error);
        using (replay)
            return RecordingStart.TryRead(text, out var notes) is { } start ? $"replay from seed {start.Seed}, finished {replay.IsFinished}" : Refused(notes);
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

    static ContentText? Shipped(string path, string file) => ContentText.Read(path, file, []);

    // Decoded as File.ReadAllText decodes a file: UTF-8 unless a byte order mark says otherwise.
    static string Text(byte[] input)
    {
        using var reader = new StreamReader(new MemoryStream(input), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
