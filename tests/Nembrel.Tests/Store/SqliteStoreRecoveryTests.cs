/*
 * Puts a file that is no usable store, or nothing at all, where SqliteStore.Open looks and checks
 * what the game gets. Damaged files are built by WriteDamagedFile, moved aside whole and replaced
 * by a fresh store; a missing or empty file becomes a store with no log line; a path that cannot
 * hold a folder leaves a store in memory. The last test drives DamagedFile.MoveAside directly with
 * a fixed time. Log.Capture has to come before the opens whose log lines are checked.
 */
using System.Text.RegularExpressions;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

// Stores open here outside any game, beside other tests: each test captures the log lines of its own flow.
public class SqliteStoreRecoveryTests
{
    /// <summary>
    /// Each name must have a case in WriteDamagedFile, which throws on one it does not know.
    /// </summary>
    public static readonly TheoryData<string> DamagedFiles = new(
        "random bytes", "truncated store", "overwritten page", "garbage after a database header", "another program's database",
        "store without its table", "store table without a column");

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_its_bytes_logged_once_and_the_game_starts_on_defaults(string damage)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        WriteDamagedFile(file, damage);
        var original = File.ReadAllBytes(file);
        using var ownLog = Log.Capture();

        using (var store = SqliteStore.Open(file))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("volume"));
            Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
            store.SetFloat("volume", 0.8f);
        }

        // Assert.Single also rules out a -wal or -shm file beside it, which the pattern would
        // match.
        var aside = Assert.Single(Directory.GetFiles(folder.FullName, "nembrel.db.damaged-*"));
        Assert.Matches(@"nembrel\.db\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(Log.Recent, l => l.Source == "SqliteStore");
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("damaged", line.Message);
        Assert.Contains(file, line.Message);
        Assert.Contains(aside, line.Message);
        Assert.Contains("default", line.Message);

        // Clears the lines of the first open, so that the check below hears only the second, which
        // finds the replacement and has nothing to report.
        Log.Reset();
        using var reopened = SqliteStore.Open(file);
        Assert.Equal(0.8f, reopened.GetFloat("volume"));
        Assert.Empty(Log.Recent);
    }

    static void WriteDamagedFile(string file, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "truncated store":
                WriteManyValues(file);
                // The 123 puts the cut inside a page: with 4,096-byte pages a file of 81,920 bytes
                // shrinks to 49,275, twelve pages and 123 bytes.
                using (var stream = File.OpenWrite(file)) stream.SetLength(stream.Length * 3 / 5 + 123);
                break;
            case "overwritten page":
                // The header and schema still read fine; only a full check finds the broken page.
                WriteManyValues(file);
                using (var stream = File.OpenWrite(file))
                {
                    // Skips four pages of 4,096 bytes and overwrites the fifth, bytes 16,384 to
                    // 20,479. WriteManyValues has to make the file longer than that.
                    stream.Position = 4 * 4096;
                    stream.Write(Enumerable.Repeat((byte)0x55, 4096).ToArray());
                }
                break;
            case "garbage after a database header":
                File.WriteAllBytes(file, [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0xAB, 5000)]);
                break;
            case "another program's database":
                StoreSql.Run(file, "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('a', 'b');");
                break;
            case "store without its table":
                StoreSql.WriteStore(file, 2, [("volume", 2, 0.25)]);
                // The notes table keeps the database from being empty; with kv dropped and nothing
                // else in it, it would pass for a fresh store.
                StoreSql.Run(file, "CREATE TABLE notes (text TEXT); DROP TABLE kv");
                break;
            case "store table without a column":
                StoreSql.WriteStore(file, 2, [("volume", 2, 0.25)]);
                // Copies key and value to a new table that then takes the name kv, so that the
                // rows survive and the kind column is gone.
                StoreSql.Run(file, "CREATE TABLE old (key TEXT PRIMARY KEY, value ANY); INSERT INTO old SELECT key, value FROM kv; DROP TABLE kv; ALTER TABLE old RENAME TO kv");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    static void WriteManyValues(string file)
    {
        using var store = SqliteStore.Open(file);
        // Some 60,000 characters of values, enough for more than fourteen pages of 4,096 bytes.
        // Leaving the method closes the store, so the callers damage a file that is no longer in
        // use.
        for (var i = 0; i < 300; i++) store.SetString("line " + i, new string('a', 200));
    }

    [Fact]
    public void A_missing_or_empty_file_becomes_a_fresh_store_without_complaint()
    {
        using var folder = new TempFolder();
        var empty = folder.PathOf("empty/nembrel.db");
        Directory.CreateDirectory(Path.GetDirectoryName(empty)!);
        File.WriteAllBytes(empty, []);
        using var ownLog = Log.Capture();

        // The first file exists with no bytes; the second lacks its two folders as well, which the
        // open has to create.
        foreach (var file in new[] { empty, folder.PathOf("new/deeper/nembrel.db") })
        {
            using (var store = SqliteStore.Open(file))
            {
                Assert.True(store.IsPersistent);
                store.SetInt("runs", 1);
            }
            using var reopened = SqliteStore.Open(file);
            Assert.Equal(1, reopened.GetInt("runs"));
        }
        Assert.Empty(Log.Recent);
        Assert.Empty(Directory.GetFiles(folder.FullName, "*damaged*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_working_in_memory_store_and_one_error()
    {
        using var folder = new TempFolder();
        var blocker = folder.PathOf("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // A folder cannot be made below a path that is a file, so the open fails here even with
        // full rights.
        var file = Path.Combine(blocker, "nembrel", "nembrel.db");
        using var ownLog = Log.Capture();

        using var store = SqliteStore.Open(file);

        Assert.False(store.IsPersistent);
        store.SetString("name", "kept for this run");
        Assert.Equal("kept for this run", store.GetString("name"));
        var line = Assert.Single(Log.Recent);
        Assert.Equal((LogLevel.Error, "SqliteStore"), (line.Level, line.Source));
        Assert.Contains(file, line.Message);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_file_and_takes_the_side_files_along()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        // One time serves all three moves, so the names would collide if they were built from the
        // time alone.
        var now = new DateTime(2024, 3, 9, 22, 5, 7);

        File.WriteAllText(file, "first");
        File.WriteAllText(file + "-wal", "first log");
        var first = DamagedFile.MoveAside(file, now);
        File.WriteAllText(file, "second");
        var second = DamagedFile.MoveAside(file, now);
        // A side file moves under its database's new name, where SQLite looks for it; left behind,
        // it would sit beside the next store.
        File.WriteAllText(file + "-wal", "stray log");
        File.WriteAllText(file, "third");
        var third = DamagedFile.MoveAside(file, now);

        Assert.Equal(file + ".damaged-20240309-220507", first);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.Equal(["first", "second", "third"], new[] { first, second, third }.Select(File.ReadAllText));
        Assert.Equal("first log", File.ReadAllText(first + "-wal"));
        Assert.Equal("stray log", File.ReadAllText(third + "-wal"));
        Assert.False(File.Exists(file) || File.Exists(file + "-wal"));
    }
}
