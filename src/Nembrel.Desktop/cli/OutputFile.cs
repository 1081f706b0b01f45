namespace Nembrel.Desktop.Cli;

/// <summary>
/// A file the run writes, checked before the first frame: a recording is written from the first frame
/// and a screenshot on the last, so a path that cannot take them must stop the start, not the run.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, or none when it can; with <paramref name="makeFolder"/> a missing folder is made.</summary>
    public static string? Problem(string path, bool makeFolder)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            var folder = Path.GetDirectoryName(full) ?? full;
            var nearest = folder;
            while (!Directory.Exists(nearest) && !File.Exists(nearest) && Path.GetDirectoryName(nearest) is { } parent) nearest = parent;
            if (File.Exists(nearest)) return $"{nearest} is a file, not a folder";
            if (!Directory.Exists(folder))
            {
                if (!makeFolder) return $"the folder {folder} does not exist";
                Directory.CreateDirectory(folder);
            }
            // Opened without truncating, so a file that is there is left as it was until the run writes it.
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
