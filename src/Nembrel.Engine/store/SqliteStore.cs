using Microsoft.Data.Sqlite;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Time;
using static SQLitePCL.raw;

namespace Nembrel.Engine.Store;

/// <summary>
/// Settings and progress in one SQLite file. Every write commits before the call returns, so nothing the
/// game reported as saved is lost to a crash or a power cut. Reads come from a copy in memory, loaded at
/// open: the game reads settings every frame, and a query per read cost microseconds and garbage each time.
/// Nothing about the file stops the game: a damaged file is moved aside and the game starts on defaults; a
/// file that can be read but not written (read-only, from a newer game, or held by another program) is read,
/// and changes are kept in memory, written as soon as the file takes them again.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    const string Source = "SqliteStore";
    // Opening waits a moment for another program to let go of the file; a write during play never waits.
    const int OpenWaitMilliseconds = 1000;

    readonly string path;
    readonly IClock clock;
    MemoryStore values = new();
    readonly PendingChanges pending = new();
    StoreFile? file;
    StoreLayout layout;
    bool loaded, readOnly, memoryOnly, toldKeptInMemory, lastSaveFailed = true;

    SqliteStore(string path, IClock clock)
    {
        this.path = path;
        this.clock = clock;
    }

    /// <summary>True while every change is in the file; false while changes are kept only in memory.</summary>
    public bool IsPersistent => !lastSaveFailed && !pending.Any;

    /// <summary>
    /// Opens or creates the store at <paramref name="filePath"/>. Never throws, whatever the file holds or the folder allows.
    /// A damaged file is set aside under the date of <paramref name="clock"/>, the machine's by default.
    /// </summary>
    public static SqliteStore Open(string filePath, IClock? clock = null)
    {
        var store = new SqliteStore(FullPath(filePath), clock ?? SystemClock.Instance);
        store.Connect();
        return store;
    }

    static string FullPath(string filePath)
    {
        try
        {
            return Path.GetFullPath(filePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return filePath;
        }
    }

    void Connect()
    {
        try
        {
            file = StoreFile.Open(path);
            readOnly = file.IsReadOnly;
            // Read first and apart from writing: another program writing the file does not stop the game reading it.
            ReadAsFarAsAllowed();
            Save(OpenWaitMilliseconds);
        }
        catch (Exception e) when (Busy(e))
        {
            KeptInMemory("is held by another program", "saved once it is free");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GiveUp(e);
        }
    }

    void ReadAsFarAsAllowed()
    {
        try
        {
            Read();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CANTOPEN or SQLITE_READONLY && File.Exists(path))
        {
            // A folder that refuses SQLite its side files still lets the file itself be read.
            file!.Dispose();
            file = StoreFile.OpenImmutable(path);
            readOnly = true;
            Read();
        }
    }

    void Read()
    {
        layout = file!.Inspect();
        if (layout.Damage is not null)
        {
            MoveAside(layout.Damage);
            layout = file.Inspect();
        }
        var fileValues = new MemoryStore();
        var skipped = file.Load(layout, fileValues);
        values = pending.Over(fileValues, values);
        loaded = true;
        if (skipped > 0)
            Log.Warning(Source, $"Saved data at {path} has {skipped} value(s) that could not be read; they are left in the file and read as defaults.");
        if (layout.IsNewer)
        {
            readOnly = true;
            Log.Warning(Source, $"Saved data at {path} was written by a newer version of the game (layout {layout.Version}); it is read but not changed, and changes this run are kept in memory only.");
        }
        else if (readOnly)
        {
            KeptInMemory("cannot be written", "kept in memory only");
        }
    }

    void MoveAside(string damage)
    {
        file!.Dispose();
        file = null;
        var aside = DamagedFile.MoveAside(path, clock.Now);
        Log.Warning(Source, $"Saved data file {path} was damaged ({damage}); moved it to {aside}. The game starts on default settings and progress.");
        file = StoreFile.Open(path);
    }

    /// <summary>Writes what is pending in one transaction; until the file takes it, it stays pending and is tried again with the next change.</summary>
    void Save(int waitMilliseconds)
    {
        if (file is null || readOnly) return;
        lastSaveFailed = true;
        try
        {
            file.Begin(waitMilliseconds);
            if (!loaded)
            {
                // The file was held at open: now that it is free, read it before writing over it.
                file.Rollback();
                Read();
                if (readOnly) return;
                file!.Begin(waitMilliseconds);
            }
            file.Upgrade(layout);
            file.Apply(pending, values);
            file.Commit(waitMilliseconds);
            layout = StoreLayout.Current;
            pending.Saved();
            lastSaveFailed = false;
        }
        catch (SqliteException e) when (Busy(e))
        {
            KeptInMemory("is held by another program", "saved once it is free");
        }
        catch (SqliteException e)
        {
            // The folder or the disk refuses the write (read-only, full, gone): keep playing on what was read.
            readOnly = true;
            KeptInMemory($"cannot be written ({e.Message})", "kept in memory only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read late, the file was damaged and could not be moved aside.
            GiveUp(e);
        }
        finally
        {
            file?.Rollback();
        }
    }

    static bool Busy(Exception e) => e is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED };

    // Said once by the store itself: it is opened before the game's host runs and written while it does,
    // each with a log book of its own, so a once-key in the log would let the game hear it twice.
    void KeptInMemory(string why, string fate)
    {
        if (toldKeptInMemory) return;
        toldKeptInMemory = true;
        Log.Warning(Source, $"Saved data at {path} {why}; " + (loaded ? "settings were read" : "the game starts on defaults") + $", and changes are {fate}.");
    }

    void GiveUp(Exception e)
    {
        file?.Dispose();
        file = null;
        memoryOnly = true;
        Log.Error(Source, $"Cannot save data at {path} ({e.Message}); the game runs on defaults and keeps nothing after it closes.");
    }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public bool HasKey(string key) => values.HasKey(key);
    public IEnumerable<KeyValuePair<string, object>> Entries => values.Entries;

    public void SetInt(string key, int value)
    {
        values.SetInt(key, value);
        Changed(key);
    }

    public void SetFloat(string key, float value)
    {
        values.SetFloat(key, value);
        Changed(key);
    }

    public void SetString(string key, string value)
    {
        values.SetString(key, value);
        Changed(key);
    }

    public void DeleteKey(string key)
    {
        values.DeleteKey(key);
        Changed(key);
    }

    public void DeleteAll()
    {
        values.DeleteAll();
        pending.ClearedAll();
        Save(0);
    }

    void Changed(string key)
    {
        pending.Changed(key);
        Save(0);
    }

    public void Dispose()
    {
        // A last wait for the file, so changes kept in memory while it was held still reach it.
        if (pending.Any) Save(OpenWaitMilliseconds);
        if (pending.Any && !memoryOnly && !readOnly)
            Log.Error(Source, $"Saved data at {path} did not take the last changes; they are lost when the game closes.");
        file?.Dispose();
    }
}
