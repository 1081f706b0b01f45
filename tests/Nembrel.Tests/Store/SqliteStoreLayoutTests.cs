/*
 * Opens stores whose version, tables or rows differ from what the game itself writes, and checks
 * that the readable values come back and the file is left in the expected state. StoreSql lays the
 * file out and inspects it without going through the store, SqliteStore reads and writes it, and
 * Log.Capture gathers the warnings. The capture has to be in place before the open it should hear.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

public class SqliteStoreLayoutTests
{
    /// <summary>
    /// Numbers kept in the kind column of kv; they must match the ones the store uses, as the rows
    /// are written past it.
    /// </summary>
    const int Int = 1, Float = 2, Text = 3;

    public static readonly TheoryData<string, string, bool> Unexpected = new()
    {
        // A newer game may add columns; this one reads what it knows and leaves the file as that game wrote it.
        { "a newer version", "PRAGMA user_version = 3; ALTER TABLE kv ADD COLUMN note TEXT", false },
        { "an extra table", "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('mine')", true },
    };

    /// <summary>
    /// Both files keep their values readable and take changes for the run; only the one with the
    /// known version takes them to disk, so the second open finds 0.75 there and 0.25 in the newer
    /// one.
    /// </summary>
    [Theory, MemberData(nameof(Unexpected))]
    public void A_store_laid_out_beyond_what_this_game_knows_is_read_not_moved_aside(string _, string change, bool writable)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        StoreSql.WriteStore(file, 2, [("music_volume", Float, 0.25), ("computer_channel", Text, "ann")]);
        StoreSql.Run(file, change);
        var bytes = File.ReadAllBytes(file);
        using var ownLog = Log.Capture();

        using (var store = SqliteStore.Open(file))
        {
            Assert.Equal((0.25f, "ann"), (store.GetFloat("music_volume", 0.5f), store.GetString("computer_channel")));
            Assert.Equal(writable, store.IsPersistent);
            store.SetFloat("music_volume", 0.75f);
            Assert.Equal(0.75f, store.GetFloat("music_volume"));
        }

        // Copied before the file is opened again, so that nothing the second open logs is counted.
        var lines = Log.Recent.ToList();
        Assert.Empty(Directory.GetFiles(folder.FullName, "*damaged*"));
        using var reopened = SqliteStore.Open(file);
        Assert.Equal(writable ? 0.75f : 0.25f, reopened.GetFloat("music_volume"));
        if (writable)
        {
            Assert.Empty(lines);
            Assert.Equal("mine", StoreSql.Scalar(file, "SELECT text FROM notes"));
        }
        else
        {
            var line = Assert.Single(lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("newer version", line.Message);
            // Holds after two opens and a SetFloat, so none of them wrote to the file.
            Assert.Equal(bytes, File.ReadAllBytes(file));
            Assert.Equal(3L, StoreSql.Scalar(file, "PRAGMA user_version"));
        }
    }

    [Fact]
    public void Floats_kept_as_bit_patterns_read_the_same_and_are_rewritten_as_real_values_once()
    {
        float[] floats = [0.5f, 15f, 0.75f, -0f, 1f / 3f, float.Epsilon, float.MaxValue, float.NegativeInfinity];
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        // The layout the game wrote before floats were REAL: version 1, each float as its int bit pattern.
        StoreSql.WriteStore(file, 1, [
            .. floats.Select((f, i) => ("float " + i, Float, (object)BitConverter.SingleToInt32Bits(f))),
            ("graphics_quality", Int, 2), ("computer_channel", Text, "ann")]);

        // The first open converts the version 1 rows; the second reads what the first wrote, and
        // would garble the values if they were converted twice.
        for (var open = 0; open < 2; open++)
        {
            using var store = SqliteStore.Open(file);
            // Compared as bits because -0f and 0f are equal as floats; the default 42 is not in
            // the list, so a lost row shows.
            Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits),
                floats.Select((_, i) => BitConverter.SingleToInt32Bits(store.GetFloat("float " + i, 42f))));
            Assert.Equal((2, "ann"), (store.GetInt("graphics_quality"), store.GetString("computer_channel")));
        }

        Assert.Equal("real", StoreSql.Scalar(file, "SELECT group_concat(DISTINCT typeof(value)) FROM kv WHERE kind = 2"));
        Assert.Equal(2L, StoreSql.Scalar(file, "PRAGMA user_version"));
        // From now on a whole number typed into the file by hand is that number, not a bit pattern.
        StoreSql.Run(file, "UPDATE kv SET value = 1 WHERE key = 'float 1'");
        // Taken as a bit pattern, 1 would be float.Epsilon; at version 2 it is read as the number
        // one.
        using var edited = SqliteStore.Open(file);
        Assert.Equal(1f, edited.GetFloat("float 1"));
    }

    [Fact]
    public void Rows_that_do_not_hold_a_value_of_their_kind_read_as_defaults_and_stay_in_the_file()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        StoreSql.WriteStore(file, 2, [
            ("music_volume", Float, 0.25),
            ("int as text", Int, "12"), ("int too wide", Int, 1L << 40), ("float as blob", Float, new byte[] { 1, 2 }),
            ("string as int", Text, 5), ("unknown kind", 9, 5), ("float as other text", Float, "soft")]);
        using var ownLog = Log.Capture();

        using (var store = SqliteStore.Open(file))
        {
            Assert.Equal(0.25f, store.GetFloat("music_volume"));
            Assert.Equal(-1, store.GetInt("int as text", -1));
            Assert.Equal(-1, store.GetInt("int too wide", -1));
            Assert.Equal(-1f, store.GetFloat("float as blob", -1f));
            Assert.Equal("d", store.GetString("string as int", "d"));
            Assert.False(store.HasKey("unknown kind") || store.HasKey("float as other text"));
            Assert.True(store.IsPersistent);
        }

        var line = Assert.Single(Log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The six rows other than music_volume count here, among them 1L << 40, which no int
        // holds, and the one of kind 9.
        Assert.Contains("6 value(s)", line.Message);
        Assert.Equal(7L, StoreSql.Scalar(file, "SELECT count(*) FROM kv"));
    }
}
