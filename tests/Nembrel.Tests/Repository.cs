/*
 * Finds the repository root once, on first use, by walking up from the folder the tests run in to
 * the nearest one holding Nembrel.slnx; with none on the way it throws.
 */
namespace Nembrel.Tests;

/// <summary>Files of the repository the tests read: sources, docs.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Nembrel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
