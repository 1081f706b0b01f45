using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Nembrel.Engine.Store;

static class SqliteConnectionExtensions
{
    public static object? Scalar(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Runs <paramref name="sql"/> in SQLite itself, waiting at most <paramref name="waitMilliseconds"/> for a lock.
    /// Commands of the library wait in steps of their whole timeout; this is how a lock is tried without a stall.
    /// </summary>
    public static void Native(this SqliteConnection connection, string sql, int waitMilliseconds = 0)
    {
        sqlite3_busy_timeout(connection.Handle, waitMilliseconds);
        var result = sqlite3_exec(connection.Handle, sql);
        sqlite3_busy_timeout(connection.Handle, 0);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }
}
