using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Nembrel.Engine.Store;

/// <summary>The layout of the store file: one kv table, and a version that says how its floats are kept.</summary>
static class StoreSchema
{
    /// <summary>1 kept a float as its int bit pattern; 2 keeps it as REAL, so any SQLite client reads it.</summary>
    public const int Version = 2;

    // STRICT keeps the key and kind honest; ANY in a strict table stores each value exactly as bound.
    public const string CreateTable =
        "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";

    // The columns the store reads and writes, the key the primary key so a write replaces the old value;
    // columns a newer game added do not stop this one reading.
    const string HasColumns =
        "SELECT count(*) FROM pragma_table_info('kv') WHERE (name = 'key' AND pk = 1) OR name IN ('kind', 'value')";

    public static StoreLayout Inspect(SqliteConnection connection)
    {
        try
        {
            return Layout(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            return new StoreLayout(0, HasTable: false, e.Message);
        }
    }

    static StoreLayout Layout(SqliteConnection connection)
    {
        var check = connection.Scalar("PRAGMA integrity_check") as string;
        var version = (long)connection.Scalar("PRAGMA user_version")!;
        if (check != "ok") return new StoreLayout(version, HasTable: false, "integrity check: " + check);
        var isEmpty = (long)connection.Scalar("SELECT count(*) FROM sqlite_schema")! == 0;
        var hasTable = (long)connection.Scalar(HasColumns)! == 3;
        // Other tables beside a well-formed kv are left alone; a file with neither is not this game's.
        var damage = isEmpty || hasTable || version > Version ? null : "not laid out as this game's saved data";
        return new StoreLayout(version, hasTable, damage);
    }

    /// <summary>Brings the file to this version; run inside a write transaction so a crash leaves the old layout or the new, never half.</summary>
    public static void Upgrade(SqliteConnection connection, StoreLayout layout)
    {
        // A file can carry the current version and no table yet: emptied by hand, or the table dropped.
        if (!layout.HasTable) connection.Scalar(CreateTable);
        if (layout.Version == 1) StoreRows.MigrateFloatBits(connection);
        if (layout.Version != Version) connection.Scalar($"PRAGMA user_version = {Version}");
    }
}
