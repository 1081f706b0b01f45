/*
 * Turns the interactables JSON into an InteractableItemTable and gathers what it refuses as
 * ContentRejection entries. Load and the string overload of Parse each start one rejection list,
 * run the core Parse on it and finish in Logged. The core Parse walks the root object's properties
 * and passes the listed records to Add one by one. It writes no log itself, so a direct caller has
 * to deal with the list.
 */
using System.Text.Json;
using Nembrel.Game.Content;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// Reads the interactables table. A missing or unreadable file leaves the table empty; a bad record is
/// skipped. Either way the log names the file and the line, and the game goes on.
/// </summary>
public static class InteractableItemTableLoader
{
    public const string File = "interactables.json";

    public static string ContentPath => Path.Combine(GameContent.Root, "data", File);

    /// <summary>Reads the table and logs what was rejected.</summary>
    public static InteractableItemTable Load(string path)
    {
        var rejections = new List<ContentRejection>();
        // Read fills the list first, Parse adds to it and Logged runs last, so one log covers both
        // reading and parsing.
        return Logged(Parse(ContentText.Read(path, Path.GetFileName(path), rejections), rejections), rejections);
    }

    /// <summary>Reads a table given as text, and logs what was rejected.</summary>
    public static InteractableItemTable Parse(string json, string fileName)
    {
        var rejections = new List<ContentRejection>();
        return Logged(Parse(new ContentText(json, fileName), rejections), rejections);
    }

    static InteractableItemTable Logged(InteractableItemTable table, List<ContentRejection> rejections)
    {
        ContentRejection.LogAll(nameof(InteractableItemTableLoader), rejections);
        return table;
    }

    public static InteractableItemTable Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var table = new InteractableItemTable();
        // Without text the result is an empty table with the built-in icon, and the missing-list
        // rejection below is not added.
        if (text is null) return table;
        bool listed = false;
        foreach (var (property, value, line, valueStart) in JsonRecords.Object(text, rejections))
        {
            switch (property)
            {
                // A value that StringOf gives back as null or empty fails this guard and lands in
                // the next case, which leaves the icon unchanged.
                case "defaultInteractSprite" when RecordFields.StringOf(value) is { Length: > 0 } icon:
                    table.defaultInteractSprite = icon;
                    break;
                case "defaultInteractSprite":
                    rejections.Add(new ContentRejection(text.File, line, "\"defaultInteractSprite\" must be a non-empty text; the built-in icon is used"));
                    break;
                case "interactableItems":
                    // Set before the records are read, so an empty list, or one whose records are
                    // all skipped, is not reported as missing.
                    listed = true;
                    foreach (var (record, recordLine) in JsonRecords.Array(text, valueStart, rejections)) Add(table, record, text.File, recordLine, rejections);
                    break;
                default:
                    rejections.Add(new ContentRejection(text.File, line, $"unknown property \"{property}\"; ignored"));
                    break;
            }
        }
        if (!listed) rejections.Add(new ContentRejection(text.File, 1, "the table has no \"interactableItems\" list"));
        return table;
    }

    static void Add(InteractableItemTable table, JsonElement element, string file, int line, List<ContentRejection> rejections)
    {
        var f = new RecordFields(element);
        var record = new InteractableItemData
        {
            name = f.Name<InteractableItemName>("name"),
            nameKey = f.Text("nameKey", "unnamed"),
            interactionKey = f.Text("interactionKey", ""),
            tryInteractionKey = f.Text("tryInteractionKey", ""),
            interactSprite = f.Text("interactSprite", "") is { Length: > 0 } icon ? icon : null,
        };
        // Both checks wait for a record without a fault, so an earlier fault is the one reported.
        // The duplicate test sees only records already added: a skipped record does not block a
        // later valid one of the same name.
        if (f.Fault is null && record.name == InteractableItemName.NONE) f.Reject("NONE is not an interactable");
        if (f.Fault is null && table.GetInteractableItemData(record.name) is not null) f.Reject($"a second record for {record.name}, the first one is used");
        if (f.Fault is { } fault) rejections.Add(new ContentRejection(file, line, fault + "; record skipped"));
        else table.interactableItems.Add(record);
    }
}
