using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Nembrel.Engine.Store;

/// <summary>The open store file: what it holds, and the statements that change it inside one write transaction.</summary>
sealed class StoreFile : IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand put, remove, removeAll;
    bool synchronousSet, walTried;

    StoreFile(SqliteConnection connection)
    {
        this.connection = connection;
        put = Command("INSERT OR REPLACE INTO kv (key, kind, value) VALUES ($key, $kind, $value)", "$key", "$kind", "$value");
        remove = Command("DELETE FROM kv WHERE key = $key", "$key");
        removeAll = Command("DELETE FROM kv");
    }

    public static StoreFile Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return Connect(path, SqliteOpenMode.ReadWriteCreate);
    }

    /// <summary>
    /// Opens the file for reading alone, through no side files: for a folder that lets SQLite create none. A log
    /// left by a crash is not read then, so this is the last way to read the file, not the first.
    /// </summary>
    public static StoreFile OpenImmutable(string path)
    {
        var escaped = string.Concat(path.Select(c => c is '?' or '#' or '%' ? $"%{(int)c:X2}" : c.ToString()));
        return Connect($"file:{escaped}?immutable=1", SqliteOpenMode.ReadOnly);
    }

    static StoreFile Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // A pooled handle would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            // Reading while another program holds the file waits this long (in seconds) before giving up for now.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            return new StoreFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when the process may not write the file: SQLite then opens it for reading only.</summary>
    public bool IsReadOnly => sqlite3_db_readonly(connection.Handle, "main") == 1;

    public StoreLayout Inspect() => StoreSchema.Inspect(connection);

    /// <summary>Reads the file's values into <paramref name="into"/>; returns how many rows did not hold a value of their kind.</summary>
    public int Load(StoreLayout layout, MemoryStore into) =>
        layout.HasTable ? StoreRows.Load(connection, into, floatsAsBits: layout.Version == 1) : 0;

    /// <summary>Takes the write lock, waiting at most <paramref name="waitMilliseconds"/> for another program to let go of it.</summary>
    public void Begin(int waitMilliseconds)
    {
        // With synchronous=FULL each commit is synced before the call returns. Set here, not at open: any
        // statement reads the file's header first, and a damaged one must reach the check, not fail opening.
        if (!synchronousSet) connection.Native("PRAGMA synchronous = FULL");
        synchronousSet = true;
        connection.Native("BEGIN IMMEDIATE", waitMilliseconds);
    }

    public void Upgrade(StoreLayout layout) => StoreSchema.Upgrade(connection, layout);

    /// <summary>Writes the pending keys as <paramref name="values"/> holds them.</summary>
    public void Apply(PendingChanges pending, MemoryStore values)
    {
        if (pending.Cleared) removeAll.ExecuteNonQuery();
        foreach (var key in pending.Keys)
        {
            if (values.TryGet(key, out var value))
            {
                put.Parameters[0].Value = key;
                put.Parameters[1].Value = (int)StoreRows.KindOf(value);
                put.Parameters[2].Value = StoreRows.Column(value);
                put.ExecuteNonQuery();
            }
            else
            {
                remove.Parameters[0].Value = key;
                remove.ExecuteNonQuery();
            }
        }
    }

    public void Commit(int waitMilliseconds)
    {
        connection.Native("COMMIT", waitMilliseconds);
        if (walTried) return;
        walTried = true;
        // WAL appends each commit to one log file, so a durable write costs a single sync. It is set only once
        // this file has taken a write, so a file the game only reads keeps its bytes; when another program
        // holds the file the rollback journal stays, as durable and only slower.
        try { connection.Native("PRAGMA journal_mode = WAL"); }
        catch (SqliteException) { }
    }

    /// <summary>Drops whatever the open transaction changed; nothing to do when none is open.</summary>
    public void Rollback()
    {
        if (sqlite3_get_autocommit(connection.Handle) == 0) sqlite3_exec(connection.Handle, "ROLLBACK");
    }

    // Parameters carry no declared type so each value binds as its own .NET type.
    SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    public void Dispose()
    {
        foreach (var command in new[] { put, remove, removeAll }) command.Dispose();
        connection.Dispose();
    }
}
