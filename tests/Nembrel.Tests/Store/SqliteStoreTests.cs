/*
 * Writes ints, floats and strings to a key-value store in a fresh temp folder and checks what can
 * be read back, from the store that wrote them and from another opened on the same file. The
 * round-trip theories pass a write and a check to AssertRoundTrip, which owns the folder and both
 * opens; the remaining tests manage their own. A folder is declared before the store inside it, so
 * that disposal, which runs in reverse, closes the store before the folder is deleted.
 */
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

// Stores open here outside any game, beside other tests: each test captures the log lines of its own flow.
public class SqliteStoreTests
{
    /// <summary>
    /// The default of 42 passed by the round-trip check is not among these, so a lost row cannot
    /// pass for a stored value.
    /// </summary>
    public static readonly TheoryData<int> Ints = new(0, 1, -1, int.MinValue, int.MaxValue);

    /// <summary>
    /// 0.1f and 1f / 3f have no exact binary form, so rounding on the way through the file would
    /// show in their last bits.
    /// </summary>
    public static readonly TheoryData<float> Floats = new(
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN);

    /// <summary>
    /// The quotes and the DROP TABLE would break or change a statement that pasted the value into
    /// its SQL. The empty string must come back as itself and not as the caller's default.
    /// </summary>
    public static readonly TheoryData<string> Strings = new(
        "", "plain", "quotes ' \" and ; DROP TABLE kv; --", "Привет, 世界 🙂", "line\nbreak\ttab", new string('x', 100_000));

    [Theory, MemberData(nameof(Ints))]
    public void Ints_come_back_as_written_before_and_after_reopening(int value) =>
        AssertRoundTrip(s => s.SetInt("k", value), s => Assert.Equal(value, s.GetInt("k", 42)));

    /// <summary>
    /// Bits are compared because 0f equals -0f as a number: a store that lost the sign would return
    /// 0x00000000 for 0x80000000 and still pass a plain comparison.
    /// </summary>
    [Theory, MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit_before_and_after_reopening(float value) =>
        AssertRoundTrip(s => s.SetFloat("k", value),
            s => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(s.GetFloat("k", 42f))));

    // A file keeps floats as REAL, which SQLite has no NaN for: any NaN comes back as NaN, its payload dropped.
    [Theory, InlineData(0x7FC0_1234), InlineData(unchecked((int)0xFFFF_FFFF)), InlineData(0x7F80_0001)]
    public void Any_nan_comes_back_as_nan_after_reopening(int bits) =>
        AssertRoundTrip(s => s.SetFloat("k", BitConverter.Int32BitsToSingle(bits)), s => Assert.True(float.IsNaN(s.GetFloat("k", 42f))));

    [Theory, MemberData(nameof(Strings))]
    public void Strings_come_back_as_written_before_and_after_reopening(string value) =>
        AssertRoundTrip(s => s.SetString("k", value), s => Assert.Equal(value, s.GetString("k", "default")));

    /// <summary>
    /// Runs the same check twice: on the store that wrote the value, then, after that one is
    /// disposed, on a new store that can only know the value from the file.
    /// </summary>
    static void AssertRoundTrip(Action<SqliteStore> write, Action<SqliteStore> check)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        using (var store = SqliteStore.Open(file))
        {
            write(store);
            check(store);
        }
        using var reopened = SqliteStore.Open(file);
        check(reopened);
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_callers_default()
    {
        using var folder = new TempFolder();
        using var store = SqliteStore.Open(folder.PathOf("nembrel.db"));
        // The three values would all convert to one another easily, so getting the default back
        // shows that a read goes by the type written and does not convert.
        store.SetInt("int", 5);
        store.SetFloat("float", 5f);
        store.SetString("string", "5");

        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal(-1, store.GetInt("string", -1));
        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal(-1f, store.GetFloat("string", -1f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal("d", store.GetString("float", "d"));
        Assert.Equal(-1, store.GetInt("missing", -1));

        // Overwriting a key replaces its type along with its value, so the key that held an int
        // stops answering as one.
        store.SetString("int", "now text");
        Assert.Equal(-1, store.GetInt("int", -1));
        Assert.Equal("now text", store.GetString("int"));
    }

    [Fact]
    public void Keys_can_be_checked_deleted_one_by_one_and_all_at_once_and_that_lasts()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        using (var store = SqliteStore.Open(file))
        {
            Assert.False(store.HasKey("a"));
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            // An empty string is still a stored value, so HasKey must report its key as present.
            store.SetString("c", "");
            Assert.True(store.HasKey("a") && store.HasKey("b") && store.HasKey("c"));

            store.DeleteKey("a");
            // Deleting a key that was never written must pass quietly.
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("a"));
            Assert.Equal(0, store.GetInt("a"));
            Assert.True(store.HasKey("b"));
        }
        using (var store = SqliteStore.Open(file))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2f, store.GetFloat("b"));
            // Runs on a reopened store, so it has to clear rows written by an earlier one; the
            // last open then shows that the clearing reached the file too.
            store.DeleteAll();
            Assert.False(store.HasKey("b") || store.HasKey("c"));
        }
        using var reopened = SqliteStore.Open(file);
        Assert.False(reopened.HasKey("b") || reopened.HasKey("c"));
    }

    [Fact]
    public void A_write_is_in_the_files_on_disk_when_the_call_returns()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        using var store = SqliteStore.Open(file);
        store.SetInt("checkpoint", 7);

        // Copy the files while the store is still open, as a crash would leave them.
        var snapshot = folder.PathOf("snapshot.db");
        // With write-ahead logging, SQLite can hold committed rows in the "-wal" file until a
        // checkpoint moves them, so the main file alone might lack the value. The log must keep
        // the same base name as its database, or SQLite would not find it when the snapshot opens.
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(file + suffix)) File.Copy(file + suffix, snapshot + suffix);
        }
        using var recovered = SqliteStore.Open(snapshot);
        Assert.Equal(7, recovered.GetInt("checkpoint"));
    }
}
