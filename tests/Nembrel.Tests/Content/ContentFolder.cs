using System.Text;
using Nembrel.Game.Content;

namespace Nembrel.Tests.Content;

/// <summary>A copy of the game's content folder (data/, lang/, sprites/ and materials/) to damage; files are named as under it, "data/items.json".</summary>
public sealed class ContentFolder : IDisposable
{
    static readonly string[] Folders = { "data", "lang", "sprites", "materials" };

    public string Root { get; } = Directory.CreateTempSubdirectory("nembrel-content-").FullName;

    public ContentFolder()
    {
        foreach (var folder in Folders)
        {
            Directory.CreateDirectory(Path.Combine(Root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(GameContent.Root, folder)))
                File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)));
        }
    }

    /// <summary>Every file the copy holds, as named under the folder.</summary>
    public static IEnumerable<string> Files =>
        Folders.SelectMany(folder => Directory.GetFiles(Path.Combine(GameContent.Root, folder)).Select(f => folder + "/" + Path.GetFileName(f)));

    public string PathOf(string file) => Path.Combine(Root, file);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>The number of the first line of <paramref name="file"/> containing <paramref name="find"/>.</summary>
    public int LineOf(string file, string find)
    {
        int index = Array.FindIndex(File.ReadAllLines(PathOf(file)), l => l.Contains(find, StringComparison.Ordinal));
        Assert.True(index >= 0, $"{find} is not in {file}");
        return index + 1;
    }

    /// <summary>Rewrites the first line containing <paramref name="find"/>; returns its line number.</summary>
    public int Damage(string file, string find, Func<string, string> change)
    {
        int line = LineOf(file, find);
        var lines = File.ReadAllLines(PathOf(file));
        lines[line - 1] = change(lines[line - 1]);
        File.WriteAllLines(PathOf(file), lines);
        return line;
    }

    /// <summary>Puts <paramref name="bad"/> after the first character of <paramref name="find"/>; returns its line number.</summary>
    public int InsertByte(string file, string find, byte bad)
    {
        int line = LineOf(file, find);
        var bytes = File.ReadAllBytes(PathOf(file)).ToList();
        bytes.Insert(IndexOf(bytes, Encoding.UTF8.GetBytes(find)) + 1, bad);
        File.WriteAllBytes(PathOf(file), bytes.ToArray());
        return line;
    }

    static int IndexOf(List<byte> bytes, byte[] find) =>
        Enumerable.Range(0, bytes.Count - find.Length + 1).First(i => bytes.Skip(i).Take(find.Length).SequenceEqual(find));

    /// <summary>Replaces a file's whole content, or removes the file when <paramref name="text"/> is null.</summary>
    public void Write(string file, string? text)
    {
        if (text is null) File.Delete(PathOf(file));
        else File.WriteAllText(PathOf(file), text);
    }
}
