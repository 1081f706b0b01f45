using System.Text.RegularExpressions;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Architecture;

/// <summary>
/// Scene indices have one home, the scene table: a number written down anywhere else goes stale the day
/// the list changes.
/// </summary>
public partial class SceneIndexLiteralTests
{
    const string TableFile = nameof(GameSceneIndex) + ".cs";

    /// <summary>Code that holds, names or takes a scene index: fields, constants, loads, fades and conversions.</summary>
    [GeneratedRegex(@"\b(buildIndex|previousScene|targetScene|LoadScene|LoadSceneNow|FadeOut|OnChangeGameplayScene|GetSceneType|GetScene|WithExtra|NameKeyOf|GetMapData|GetCutSceneBySomeCriteria)\b|\b[Hh]ost\.Start\(|\bconst\s+int\s+\w*Scene")]
    private static partial Regex SceneIndexWord();

    /// <summary>A local that copies a scene index.</summary>
    [GeneratedRegex(@"\bint\s+(\w+)\s*=[^;]*\b(buildIndex|previousScene|targetScene)\b")]
    private static partial Regex SceneIndexLocal();

    /// <summary>A whole integer, not part of a name, a float or a member access; -1 ("none") is allowed.</summary>
    [GeneratedRegex(@"(?<![\w.-])(?!-1(?![\w.]))-?\d+(?![\w.])")]
    private static partial Regex IntegerLiteral();

    /// <summary>Lines where an integer sits beside a scene index outside the table.</summary>
    static List<string> SceneIndexLiterals(string project)
    {
        var found = new List<string>();
        foreach (var file in SourceFiles.In(project).Where(f => Path.GetFileName(f) != TableFile))
        {
            var lines = SourceFiles.CodeLines(file);
            // A local counts until its block closes: the first line indented less than its declaration.
            var locals = new List<(string name, int indent)>();
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                int indent = line.Length - line.TrimStart().Length;
                if (line.Trim().Length > 0) locals.RemoveAll(l => indent < l.indent);
                if (SceneIndexLocal().Match(line) is { Success: true } local) locals.Add((local.Groups[1].Value, indent));
                bool aboutSceneIndex = SceneIndexWord().IsMatch(line) || locals.Any(l => Regex.IsMatch(line, @"\b" + Regex.Escape(l.name) + @"\b"));
                if (aboutSceneIndex && IntegerLiteral().IsMatch(line)) found.Add($"{Path.GetFileName(file)}:{i + 1}: {line.Trim()}");
            }
        }
        return found;
    }

    [Theory]
    [InlineData("Nembrel.Game")]
    [InlineData("Nembrel.Desktop")]
    public void No_scene_index_is_written_down_outside_the_scene_table(string project)
    {
        var found = SceneIndexLiterals(project);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
