using Microsoft.Data.Sqlite;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Time;
using static SQLitePCL.raw;

namespace Nembrel.Engine.Store;

/// <summary>
/// Settings and progress in one SQLite file. Every write commits before the call returns, so nothing the
/// game reported as saved is lost to a crash or a power cut. A damaged file is moved aside rather than
/// stopping the game; a folder that cannot be written leaves the game running on an in-memory store.
/// Reads come from a copy in memory, loaded at open and changed only once a write has committed: the
/// game reads settings every frame, and a query per read cost microseconds and garbage each time.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    const string Source = "SqliteStore";
    const int SchemaVersion = 1;

    // STRICT keeps the key and kind honest; ANY in a strict table stores each value exactly as bound.
    const string CreateTable =
        "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";

    enum Kind { Int = 1, Float = 2, String = 3 }

    readonly SqliteConnection connection;
    readonly string path;
    readonly SqliteCommand writeCommand, deleteCommand, deleteAllCommand;
    readonly MemoryStore committed;

    SqliteStore(SqliteConnection connection, string path, bool persistent)
    {
        this.connection = connection;
        this.path = path;
        IsPersistent = persistent;
        writeCommand = Prepare("INSERT OR REPLACE INTO kv (key, kind, value) VALUES ($key, $kind, $value)", "$key", "$kind", "$value");
        deleteCommand = Prepare("DELETE FROM kv WHERE key = $key", "$key");
        deleteAllCommand = Prepare("DELETE FROM kv");
        committed = Load(connection);
    }

    /// <summary>False when the folder could not be written and values last only for this run.</summary>
    public bool IsPersistent { get; }

    /// <summary>
    /// Opens or creates the store at <paramref name="filePath"/>. Never throws for a bad file or folder.
    /// A damaged file is set aside under the date of <paramref name="clock"/>, the machine's by default.
    /// </summary>
    public static SqliteStore Open(string filePath, IClock? clock = null)
    {
        var path = Path.GetFullPath(filePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var connection = OpenUsable(path, clock ?? SystemClock.Instance);
            try
            {
                return new SqliteStore(connection, path, persistent: true);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error(Source, $"Cannot save data at {path} ({e.Message}); the game runs on defaults and keeps nothing after it closes.");
            var memory = Connect(":memory:");
            Configure(memory);
            return new SqliteStore(memory, path, persistent: false);
        }
    }

    static SqliteConnection OpenUsable(string path, IClock clock)
    {
        var damage = Diagnose(path);
        if (damage is not null)
        {
            var aside = DamagedFile.MoveAside(path, clock.Now);
            Log.Warning(Source, $"Saved data file {path} was damaged ({damage}); moved it to {aside}. The game starts on default settings and progress.");
        }
        var connection = Connect(path);
        try
        {
            Configure(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Why the file cannot serve as this store, or null when it can (a missing or empty file can).</summary>
    static string? Diagnose(string path)
    {
        try
        {
            using var connection = Connect(path);
            var check = (string?)Scalar(connection, "PRAGMA integrity_check");
            if (check != "ok") return "integrity check: " + check;
            var version = (long)Scalar(connection, "PRAGMA user_version")!;
            var schema = Scalar(connection, "SELECT group_concat(sql, ';') FROM sqlite_schema") as string;
            if (version == 0 && schema is null) return null;
            return version == SchemaVersion && schema == CreateTable ? null : "not laid out as this game's saved data";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB
                                        || (e.SqliteErrorCode == SQLITE_CANTOPEN && File.Exists(path)))
        {
            return e.Message;
        }
    }

    static SqliteConnection Connect(string dataSource)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            // A pooled handle would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            // Another copy of the game holding the write lock should cost a moment, not the 30 s default.
            DefaultTimeout = 1,
        }.ToString());
        connection.Open();
        return connection;
    }

    static void Configure(SqliteConnection connection)
    {
        // WAL appends each commit to one log file; with synchronous=FULL that log is synced at every
        // commit, which keeps each write durable at the cost of a single fsync.
        Scalar(connection, "PRAGMA journal_mode = WAL");
        Scalar(connection, "PRAGMA synchronous = FULL");
        if (Scalar(connection, "SELECT 1 FROM sqlite_schema WHERE name = 'kv'") is null) Scalar(connection, CreateTable);
        // Also the first write: a file we can read but not write fails here, not in the middle of play.
        Scalar(connection, $"PRAGMA user_version = {SchemaVersion}");
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // Parameters carry no declared type so each value binds as its own .NET type.
    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    public int GetInt(string key, int defaultValue = 0) => committed.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => committed.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => committed.GetString(key, defaultValue);
    public bool HasKey(string key) => committed.HasKey(key);
    public IEnumerable<KeyValuePair<string, object>> Entries => committed.Entries;

    public void SetInt(string key, int value)
    {
        if (Write(key, Kind.Int, value)) committed.SetInt(key, value);
    }

    // Floats are kept as their bit pattern so every value, NaN and -0 included, comes back exactly.
    public void SetFloat(string key, float value)
    {
        if (Write(key, Kind.Float, BitConverter.SingleToInt32Bits(value))) committed.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        if (Write(key, Kind.String, value)) committed.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        deleteCommand.Parameters[0].Value = key;
        if (Execute(deleteCommand)) committed.DeleteKey(key);
    }

    public void DeleteAll()
    {
        if (Execute(deleteAllCommand)) committed.DeleteAll();
    }

    /// <summary>Every stored value, by the kind it was written as.</summary>
    static MemoryStore Load(SqliteConnection connection)
    {
        var values = new MemoryStore();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch ((Kind)reader.GetInt32(1))
            {
                case Kind.Int: values.SetInt(key, reader.GetInt32(2)); break;
                case Kind.Float: values.SetFloat(key, BitConverter.Int32BitsToSingle(reader.GetInt32(2))); break;
                case Kind.String: values.SetString(key, reader.GetString(2)); break;
            }
        }
        return values;
    }

    bool Write(string key, Kind kind, object value)
    {
        writeCommand.Parameters[0].Value = key;
        writeCommand.Parameters[1].Value = (int)kind;
        writeCommand.Parameters[2].Value = value;
        return Execute(writeCommand);
    }

    /// <summary>
    /// Outside an explicit transaction each statement commits on its own: one write, one transaction.
    /// False when it failed, so the copy in memory keeps what the file holds.
    /// </summary>
    bool Execute(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            Failed(e);
            return false;
        }
    }

    void Failed(SqliteException e) =>
        Log.Once(LogLevel.Error, Source, "write:" + path,
            $"Could not write saved data at {path} ({e.Message}); the game goes on, but changes may not be kept.");

    public void Dispose()
    {
        foreach (var command in new[] { writeCommand, deleteCommand, deleteAllCommand }) command.Dispose();
        connection.Dispose();
    }
}
