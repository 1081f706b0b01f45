using Microsoft.Data.Sqlite;

namespace Nembrel.Tests.Store;

/// <summary>Plain SQL on a store file, as another program, or a player with an SQLite client, would run it.</summary>
static class StoreSql
{
    public static SqliteConnection Connect(string file)
    {
        var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        return connection;
    }

    public static void Run(string file, string sql)
    {
        using var connection = Connect(file);
        Run(connection, sql);
    }

    public static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(string file, string sql)
    {
        using var connection = Connect(file);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A store laid out as the game writes it: kv rows of key, kind (1 int, 2 float, 3 string) and value, under <paramref name="version"/>.</summary>
    public static void WriteStore(string file, int version, IEnumerable<(string key, int kind, object value)> rows)
    {
        using var connection = Connect(file);
        Run(connection, "PRAGMA journal_mode = WAL");
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.CommandText =
            "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID;" +
            $"PRAGMA user_version = {version};";
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO kv VALUES ($key, $kind, $value)";
        foreach (var (key, kind, value) in rows)
        {
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
