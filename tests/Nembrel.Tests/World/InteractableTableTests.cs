/*
 * Checks how the table of interactables is read from JSON, from damaged text up to the real
 * content file. Parse is given text directly together with a file name for its messages, while
 * Load is given a path. Problems do not surface as exceptions here: the tests read the log for the
 * line named and the table for the records that were kept. The last test compares the shipped file
 * with an independent reading of it and with the loaded localization terms.
 */
using System.Text.Json;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.World;

/// <summary>The table of interactable names, prompts and icons: what a damaged file leaves, and what the shipped one holds.</summary>
public class InteractableTableTests
{
    /// <summary>
    /// Serves as the label in log messages and as a file name on disk. It hides System.IO.File
    /// inside this class, hence the full name used further down.
    /// </summary>
    const string File = "interactables.json";

    static bool Logged(string text) => Log.Recent.Any(l => l.Message.Contains(text));

    [Theory]
    // A syntax error loses the whole table; the line of the error is named.
    [InlineData("{\n  \"interactableItems\": [\n    { \"name\": \"DOOR\" },\n    { \"name\": \n  ]\n}", "interactables.json:5: malformed JSON", new string[0])]
    // A bad record loses only itself; the line it starts on is named.
    [InlineData("{\n  \"interactableItems\": [\n    { \"name\": \"DOOR\" },\n    { \"name\": \"PORTAL\" },\n    { \"nameKey\": \"x\" },\n    { \"name\": \"DRAWER\" }\n  ]\n}", "interactables.json:4: ", new[] { "DOOR", "DRAWER" })]
    [InlineData("{\n  \"interactableItems\": [\n    \"DOOR\",\n    { \"name\": \"NONE\" }\n  ]\n}", "interactables.json:3: ", new string[0])]
    [InlineData("[]", "interactables.json:1: ", new string[0])]
    public void ADamagedFileIsNamedByLineAndLosesOnlyWhatItMust(string json, string logged, string[] kept)
    {
        var table = InteractableItemTableLoader.Parse(json, File);
        Assert.True(Logged(logged), $"nothing logged about {logged}");
        Assert.Equal(kept, table.interactableItems.Select(r => r.name.ToString()));
    }

    [Fact]
    public void AMissingFileLeavesAnEmptyTableAndSaysWhich()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf(File);
        var table = InteractableItemTableLoader.Load(path);
        Assert.Empty(table.interactableItems);
        Assert.True(Logged("interactables.json:0: file not found"));
        Assert.Null(table.GetInteractableItemData(InteractableItemName.DOOR));
    }

    [Fact]
    public void TheFirstOfTwoRecordsWinsAndUnsetFieldsTakeTheirDefaults()
    {
        var table = InteractableItemTableLoader.Parse(
            "{ \"defaultInteractSprite\": \"*\", \"interactableItems\": [ { \"name\": \"DOOR\", \"nameKey\": \"first\" }, { \"name\": \"DOOR\", \"nameKey\": \"second\" } ] }", File);
        // The lookup returns the earlier record, and the later one is reported in the log.
        var door = table.GetInteractableItemData(InteractableItemName.DOOR)!;
        Assert.Equal("first", door.nameKey);
        // The record's own sprite stays null; the table's default is kept apart and is not copied
        // into it.
        Assert.Null(door.interactSprite);
        Assert.Equal("*", table.defaultInteractSprite);
        Assert.Equal("unnamed", InteractableItemTableLoader.Parse("{ \"interactableItems\": [ { \"name\": \"MESA\" } ] }", File).interactableItems[0].nameKey);
        Assert.True(Logged("a second record for DOOR"));
    }

    [Fact]
    public void TheShippedTableLoadsWholeAndEveryKeyItNamesIsATerm()
    {
        var path = InteractableItemTableLoader.ContentPath;
        // Read separately from the loader, so a record that the loader drops makes the two counts
        // differ.
        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path));
        var table = InteractableItemTableLoader.Load(path);
        Assert.Equal(document.RootElement.GetProperty("interactableItems").GetArrayLength(), table.interactableItems.Count);

        // The host has a single empty scene, because it is needed just for its localization terms.
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Empty", _ => { }) });
        GameContent.LoadTerms(host);
        // Empty keys are left out, since they mean no text and have no term to find.
        var keys = table.interactableItems.SelectMany(r => new[] { r.nameKey, r.interactionKey, r.tryInteractionKey }).Where(k => k.Length > 0);
        Assert.DoesNotContain(keys, k => !host.Localization.HasTerm(k));
    }
}
