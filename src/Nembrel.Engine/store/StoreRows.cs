using Microsoft.Data.Sqlite;

namespace Nembrel.Engine.Store;

/// <summary>How values sit in the rows of the kv table: an int as INTEGER, a float as REAL, a string as TEXT.</summary>
static class StoreRows
{
    public enum Kind { Int = 1, Float = 2, String = 3 }

    // SQLite has no REAL NaN (it would come back as NULL), so a NaN is kept as this text.
    const string NaNText = "NaN";

    public static Kind KindOf(object value) => value switch
    {
        int => Kind.Int,
        float => Kind.Float,
        _ => Kind.String,
    };

    /// <summary>The value as it is bound into the value column.</summary>
    public static object Column(object value) => value switch
    {
        float f when float.IsNaN(f) => NaNText,
        float f => (double)f,
        _ => value,
    };

    /// <summary>Every row that holds a value of its kind goes into <paramref name="into"/>; returns how many did not.</summary>
    public static int Load(SqliteConnection connection, MemoryStore into, bool floatsAsBits)
    {
        var skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(key), kind, typeof(kind), value, typeof(value) FROM kv";
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            var value = row.GetString(1) == "text" && row.GetString(3) == "integer"
                ? Read(row, (Kind)row.GetInt64(2), floatsAsBits)
                : null;
            if (value is null) skipped++;
            else into.Put(row.GetString(0), value);
        }
        return skipped;
    }

    // A row someone edited by hand can hold anything; what does not fit its kind is left out, not guessed at.
    static object? Read(SqliteDataReader row, Kind kind, bool floatsAsBits) => (kind, row.GetString(5)) switch
    {
        (Kind.Int, "integer") => AsInt(row.GetInt64(4)),
        (Kind.Float, "real") => (float)row.GetDouble(4),
        (Kind.Float, "integer") when floatsAsBits => AsInt(row.GetInt64(4)) is int bits ? BitConverter.Int32BitsToSingle(bits) : null,
        (Kind.Float, "integer") => (float)row.GetInt64(4),
        (Kind.Float, "text") when row.GetString(4) == NaNText => float.NaN,
        (Kind.String, "text") => row.GetString(4),
        _ => null,
    };

    static object? AsInt(long value) => value is >= int.MinValue and <= int.MaxValue ? (int)value : null;

    /// <summary>Rewrites floats kept as int bit patterns as REAL values.</summary>
    public static void MigrateFloatBits(SqliteConnection connection)
    {
        var floats = new List<(string key, long bits)>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = $"SELECT key, value FROM kv WHERE kind = {(int)Kind.Float} AND typeof(value) = 'integer'";
            using var row = select.ExecuteReader();
            while (row.Read()) floats.Add((row.GetString(0), row.GetInt64(1)));
        }
        using var update = connection.CreateCommand();
        update.CommandText = "UPDATE kv SET value = $value WHERE key = $key";
        var key = update.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        var value = update.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        foreach (var (name, bits) in floats)
        {
            // A pattern wider than 32 bits was never written by the game; it stays as it is and reads as left out.
            if (AsInt(bits) is not int pattern) continue;
            key.Value = name;
            value.Value = Column(BitConverter.Int32BitsToSingle(pattern));
            update.ExecuteNonQuery();
        }
    }
}
