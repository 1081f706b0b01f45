namespace Nembrel.Engine.Store;

/// <summary>Moves a database file the game cannot use out of the way, keeping its bytes for a bug report.</summary>
public static class DamagedFile
{
    // SQLite's side files travel with the main file so the moved copy stays whole and the fresh store
    // never replays an old write-ahead log.
    static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to <c>&lt;name&gt;.damaged-&lt;yyyyMMdd-HHmmss&gt;</c> and returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName(path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss"));
        File.Move(path, target);
        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    static string FreeName(string stem)
    {
        var candidate = stem;
        for (var n = 2; Taken(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    static bool Taken(string candidate) =>
        Path.Exists(candidate) || SideSuffixes.Any(suffix => Path.Exists(candidate + suffix));
}
