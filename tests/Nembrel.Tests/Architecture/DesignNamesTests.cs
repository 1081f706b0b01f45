using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Nembrel.Tests.Architecture;

/// <summary>
/// Two members of a type that differ only by case read as one in a review and swap silently in a
/// completion list. They are allowed only where a private field backs the property that exposes it, and
/// where the design names both, as docs/design-names.md lists.
/// </summary>
public partial class DesignNamesTests
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [GeneratedRegex(@"^- `(\w+)`: `(\w+)` / `(\w+)`$", RegexOptions.Multiline)]
    private static partial Regex ListedPair();

    static readonly HashSet<string> Listed = ListedPair().Matches(File.ReadAllText(Repository.PathOf("docs", "design-names.md")))
        .Select(m => Key(m.Groups[1].Value, [m.Groups[2].Value, m.Groups[3].Value]))
        .ToHashSet();

    static string Key(string type, IEnumerable<string> names) => type + ": " + string.Join(" / ", names.Order(StringComparer.Ordinal));

    /// <summary>Each group of a type's member names that are equal ignoring case, as "Type: a / B".</summary>
    static IEnumerable<(string key, MemberInfo[] members)> CaseTwins(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from g in type.GetMembers(Declared).Where(IsWritten).GroupBy(m => m.Name.ToLowerInvariant())
        let names = g.Select(m => m.Name).Distinct().ToList()
        where names.Count > 1
        select (Key(type.Name, names), g.ToArray());

    /// <summary>Members a developer wrote under their own name: not accessors, constructors, generated or explicit implementations.</summary>
    static bool IsWritten(MemberInfo m) => m is not ConstructorInfo
        && !(m is MethodInfo { IsSpecialName: true })
        && !m.IsDefined(typeof(CompilerGeneratedAttribute))
        && !m.Name.Contains('<') && !m.Name.Contains('.');

    static bool IsBackingField(MemberInfo[] members) =>
        members.Length == 2 && members.Any(m => m is FieldInfo { IsPrivate: true }) && members.Any(m => m is PropertyInfo);

    [Theory]
    [InlineData(typeof(Nembrel.Engine.Host.GameHost))]
    [InlineData(typeof(Nembrel.Game.NembrelGame))]
    public void No_two_members_of_a_type_differ_only_by_case_unless_the_design_names_both(Type inAssembly)
    {
        var found = CaseTwins(inAssembly.Assembly)
            .Where(t => !IsBackingField(t.members) && !Listed.Contains(t.key))
            .Select(t => t.key).Distinct().ToList();

        Assert.True(found.Count == 0, "Rename these apart, or list them in docs/design-names.md if the design names both:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_listed_pair_still_exists()
    {
        var twins = new[] { typeof(Nembrel.Engine.Host.GameHost), typeof(Nembrel.Game.NembrelGame) }
            .SelectMany(t => CaseTwins(t.Assembly)).Select(t => t.key).ToHashSet();

        Assert.NotEmpty(Listed);
        Assert.Empty(Listed.Except(twins));
    }
}
