using Nembrel.Engine.Render;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content;

/// <summary>
/// The arcade's pictures from the sprite tables in content/sprites/, made into pixels at start. A bad sprite is
/// named with its file and line and left out; a name the game draws that no table holds is named at line 0.
/// </summary>
public static class SpriteContent
{
    public const string Folder = "sprites/";

    /// <summary>Frames of the runner's run cycle; each of its three parts has one sprite a frame.</summary>
    public const int RunFrames = 7;

    /// <summary>Each table and the sprites the game draws from it by name.</summary>
    public static readonly (string file, string[] names)[] Tables =
    {
        ("runner.txt", new[] { "runner_head_", "runner_front_foot_", "runner_back_foot_" }
            .SelectMany(part => Enumerable.Range(0, RunFrames).Select(f => part + f)).ToArray()),
        ("course.txt", new[] { "ground_block", "ground_top", "mushroom", "mushroom_squashed", "spikes", "background" }),
        ("displays.txt", Enumerable.Range(0, 10).Select(d => $"digit_{d}").Append("life").Append("title").ToArray()),
        ("portraits.txt", Enum.GetValues<ChildName>().Select(Portrait).ToArray()),
    };

    public static string Portrait(ChildName child) => $"portrait_{child}";

    /// <summary>Reads every table under the content folder and logs what was rejected.</summary>
    public static IReadOnlyDictionary<string, Sprite> Load(string? root = null)
    {
        var rejections = new List<ContentRejection>();
        var sprites = Parse(Tables.Select(t => ContentText.Read(Path.Combine(root ?? GameContent.Root, Folder, t.file), Folder + t.file, rejections)), rejections);
        ContentRejection.LogAll(nameof(SpriteContent), rejections);
        return sprites;
    }

    /// <summary>The sprites of the tables given (null for one that could not be read), by name.</summary>
    public static Dictionary<string, Sprite> Parse(IEnumerable<ContentText?> tables, List<ContentRejection> rejections)
    {
        var sprites = new Dictionary<string, Sprite>();
        foreach (var text in tables.OfType<ContentText>())
        {
            if (text.TableText(rejections) is not { } tableText) continue;
            var table = SpriteTable.Parse(tableText);
            rejections.AddRange(table.Problems.Select(p => new ContentRejection(text.File, p.Line, p.Reason)));
            foreach (var sprite in table.Sprites)
                if (!sprites.TryAdd(sprite.name, sprite))
                    rejections.Add(new ContentRejection(text.File, text.LineOf($"sprite {sprite.name} "), $"{sprite.name} is in another table already; this one is left out"));
        }
        foreach (var (file, names) in Tables)
            foreach (var name in names.Where(n => !sprites.ContainsKey(n)))
                rejections.Add(new ContentRejection(Folder + file, 0, $"no sprite {name}"));
        return sprites;
    }
}
