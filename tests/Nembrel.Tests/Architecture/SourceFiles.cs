using System.Text.RegularExpressions;

namespace Nembrel.Tests.Architecture;

/// <summary>The repository's C# sources, read as text by the checks that hold the code to a rule.</summary>
public static partial class SourceFiles
{
    public static string Project(string name) => Repository.PathOf("src", name);

    /// <summary>The project's own sources, without what the build generates.</summary>
    public static IEnumerable<string> In(string project) =>
        Directory.EnumerateFiles(Project(project), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar));

    /// <summary>A file's lines as code only: comments and the insides of string literals blanked, so words in prose do not count.</summary>
    public static string[] CodeLines(string file) =>
        File.ReadAllLines(file).Select(line => LineComment().Replace(StringLiteral().Replace(line, "\"\""), "")).ToArray();

    [GeneratedRegex(@"\$?@?""(?:[^""\\]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"//.*$")]
    private static partial Regex LineComment();
}
