using Nembrel.Fuzz;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Fuzz;

/// <summary>
/// The fuzz targets' seeds (fuzz/corpus) and the crashes they found (fuzz/regressions), each fed to the loader
/// its target calls: the loader must take the input or refuse it with a message, and throw nothing.
/// </summary>
public class FuzzInputTests
{
    static readonly string[] Folders = ["corpus", "regressions"];

    public static TheoryData<string, string> Inputs()
    {
        var rows = new TheoryData<string, string>();
        foreach (var folder in Folders)
            foreach (var targetDir in TargetDirs(folder))
                foreach (var file in Directory.GetFiles(targetDir).Order(StringComparer.Ordinal))
                    rows.Add(Path.GetFileName(targetDir), Path.GetRelativePath(Repository.Root, file));
        return rows;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Loader_takes_or_refuses_the_input_without_throwing(string target, string file)
    {
        using var scratch = new TempFolder();
        var input = File.ReadAllBytes(Repository.PathOf(file));

        var thrown = Record.Exception(() => FuzzTargets.Run(target, input, scratch.FullName));

        Assert.True(thrown is null, $"{file} made the {target} loader throw: {thrown}");
    }

    // A folder whose name no target has would be skipped without a word, and its cases never run.
    [Fact]
    public void Every_input_folder_names_a_target_and_every_target_has_seeds()
    {
        var named = Folders.SelectMany(TargetDirs).Select(Path.GetFileName).Distinct();
        var seeded = TargetDirs("corpus").Where(d => Directory.EnumerateFiles(d).Any()).Select(Path.GetFileName);

        Assert.Empty(named.Except(FuzzTargets.All.Keys));
        Assert.Empty(FuzzTargets.All.Keys.Except(seeded));
    }

    static IEnumerable<string> TargetDirs(string folder)
    {
        var root = Repository.PathOf("fuzz", folder);
        return Directory.Exists(root) ? Directory.GetDirectories(root) : [];
    }
}
