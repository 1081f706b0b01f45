namespace Nembrel.Game.World;

/// <summary>Where in the content folder an object was authored: a scene builder's file (scenes/maps/CasetaMap.cs) and line.</summary>
public readonly record struct AuthoredAt(string file, int line)
{
    const string ContentFolder = "Nembrel.Game/content/";

    /// <summary>From a compiler-given source path: the part under the game's content folder, or the file's own name.</summary>
    public static AuthoredAt Of(string sourcePath, int line)
    {
        var path = sourcePath.Replace('\\', '/');
        int at = path.LastIndexOf(ContentFolder, StringComparison.Ordinal);
        return new AuthoredAt(at >= 0 ? path[(at + ContentFolder.Length)..] : Path.GetFileName(path), line);
    }

    public override string ToString() => $"{file}:{line}";
}
