/*
 * Reads the game project's C# files from disk as plain text, pulls sound and text keys out of them
 * with two regexes, and compares what it finds with the sound library and the loaded terms table.
 * Only keys written as whole literals in the matched forms are checked; a key put together at run
 * time is not seen. Both tests first assert that something was found, so a pattern that no longer
 * matches the code fails instead of passing on an empty list.
 */
using System.Text.RegularExpressions;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Sounds;
using Nembrel.Tests.Architecture;

namespace Nembrel.Tests.Content;

/// <summary>
/// Every sound group and every text the game's code names must exist: a typo in a literal would otherwise
/// play nothing or show a raw key, and only a player would notice.
/// </summary>
public partial class ContentReferenceTests
{
    static readonly string GameSource = SourceFiles.Project("Nembrel.Game");

    /// <summary>
    /// Yields capture group 1 only, so it fits patterns with a single group; the sound pattern has
    /// four and is read separately below.
    /// </summary>
    static IEnumerable<(string file, string literal)> Literals(Regex pattern) =>
        Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .SelectMany(f => pattern.Matches(File.ReadAllText(f)).Select(m => (Path.GetFileName(f), m.Groups[1].Value)));

    /// <summary>
    /// Each alternative has its own group and one of them takes part in a match: "wood_step" on its
    /// own lands in group 3, "impact_wood" in group 4.
    /// </summary>
    [GeneratedRegex(@"(?:PlaySound|Play3D|Play3DFollowing)\(\s*""([^""]+)""|impactSound\s*=\s*""([^""]+)""|""([a-zA-Z]+_step)""|""(impact_[a-z]+)""")]
    private static partial Regex SoundLiteral();

    [GeneratedRegex(@"""((?:hud|message|map|prop|prompt|settings|mode|rule|pause|play|rate|menu|lang|link|window|language|action|controls|caption|mapselection|interactable|tutorial_message)_[a-z0-9_]+)""")]
    private static partial Regex TermLiteral();

    [Fact]
    public void EverySoundGroupTheCodeNamesHasARecipe()
    {
        var known = SoundLibrary.Groups.Select(g => g.Name).ToHashSet();
        var named = Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => SoundLiteral().Matches(File.ReadAllText(f))
                .Select(m => (Path.GetFileName(f), m.Groups.Values.Skip(1).First(g => g.Success).Value)))
            .ToList();
        Assert.NotEmpty(named);
        // Pairs of file and name are compared, so a failure lists a bad name once for each file
        // that uses it.
        Assert.Empty(named.Where(n => !known.Contains(n.Item2)).Distinct());
    }

    [Fact]
    public void EveryTextTheCodeNamesIsInTheTableInAllSevenLanguages()
    {
        var host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Empty", _ => { }) });
        GameContent.LoadTerms(host);
        // Button keys share the prefixes of texts; they are the funnel's names, not texts.
        var named = Literals(TermLiteral())
            .Where(n => n.file != "UIEventsManager.cs" && !n.literal.Contains("click") && !n.literal.Contains("_select_"))
            .ToList();
        Assert.NotEmpty(named);
        Assert.Empty(named.Where(n => !host.Localization.HasTerm(n.literal)).Distinct().Select(n => n.file + ": " + n.literal));
        // Covers the whole table, including terms that no literal in the code names.
        Assert.Empty(host.Localization.MissingTexts());
        host.Dispose();
    }
}
