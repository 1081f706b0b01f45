namespace Nembrel.Engine.Store;

/// <summary>Keys changed in memory that the file does not have yet, written together once the file takes them.</summary>
sealed class PendingChanges
{
    readonly HashSet<string> keys = new();

    /// <summary>Everything was deleted after the file was last written.</summary>
    public bool Cleared { get; private set; }

    public bool Any => Cleared || keys.Count > 0;

    public HashSet<string> Keys => keys;

    public void Changed(string key) => keys.Add(key);

    public void ClearedAll()
    {
        keys.Clear();
        Cleared = true;
    }

    /// <summary>What the file held when it could first be read, with the changes made since on top.</summary>
    public MemoryStore Over(MemoryStore file, MemoryStore current)
    {
        if (Cleared) file.DeleteAll();
        foreach (var key in keys)
        {
            if (current.TryGet(key, out var value)) file.Put(key, value);
            else file.DeleteKey(key);
        }
        return file;
    }

    public void Saved()
    {
        keys.Clear();
        Cleared = false;
    }
}
