using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

// Another program (a second copy of the game, a backup tool, a player's SQLite client) holding the file.
public class SqliteStoreHeldTests
{
    public static readonly TheoryData<string, string, bool> Holds = new()
    {
        // In the middle of a write: readers go on, only writers wait.
        { "writing", "INSERT OR REPLACE INTO kv VALUES ('rival', 1, 7); BEGIN IMMEDIATE", true },
        // Exclusively: not even a read gets through until it lets go.
        { "the whole file", "PRAGMA locking_mode = EXCLUSIVE; INSERT OR REPLACE INTO kv VALUES ('rival', 1, 7)", false },
    };

    [Theory, MemberData(nameof(Holds))]
    public void Changes_made_while_another_program_holds_the_file_are_kept_and_saved_once_it_lets_go(string _, string hold, bool readAtOnce)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        using (var before = SqliteStore.Open(file))
        {
            before.SetFloat("music_volume", 0.25f);
            before.SetString("computer_channel", "ann");
            before.SetInt("arcade_score", 300);
        }
        using var ownLog = Log.Capture();
        var rival = StoreSql.Connect(file);
        StoreSql.Run(rival, hold);

        using var store = SqliteStore.Open(file);
        Assert.Equal(readAtOnce ? 0.25f : 0.5f, store.GetFloat("music_volume", 0.5f));
        Assert.Equal(readAtOnce, store.HasKey("rival"));
        Assert.False(store.IsPersistent);
        store.SetFloat("music_volume", 0.75f);
        store.SetString("computer_channel", "bo");
        store.DeleteKey("arcade_score");
        Assert.Equal((0.75f, "bo", false), (store.GetFloat("music_volume"), store.GetString("computer_channel"), store.HasKey("arcade_score")));

        rival.Dispose();
        store.SetInt("tutorial_completed", 1);

        Assert.True(store.IsPersistent);
        var line = Assert.Single(Log.Recent);
        Assert.Equal((LogLevel.Warning, "SqliteStore"), (line.Level, line.Source));
        Assert.Contains(file, line.Message);
        Assert.Contains("another program", line.Message);
        using var reopened = SqliteStore.Open(file);
        Assert.Equal(0.75f, reopened.GetFloat("music_volume"));
        Assert.Equal("bo", reopened.GetString("computer_channel"));
        Assert.False(reopened.HasKey("arcade_score"));
        Assert.Equal(1, reopened.GetInt("tutorial_completed"));
        // Read late or at once, the file's own values under the changes are all there.
        Assert.Equal(7, reopened.GetInt("rival"));
    }

    [Fact]
    public void The_game_hears_once_that_changes_are_kept_in_memory_though_it_writes_from_another_log_book()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        using (SqliteStore.Open(file)) { }
        using var rival = StoreSql.Connect(file);
        StoreSql.Run(rival, "BEGIN IMMEDIATE");

        // The game opens the store before its host runs, and writes to it while the host runs, with a log book of its own.
        using var beforeTheGame = Log.Capture();
        using var store = SqliteStore.Open(file);
        Assert.Single(Log.Recent);
        using var inTheGame = Log.Capture();
        store.SetFloat("music_volume", 0.75f);
        store.SetFloat("sound_volume", 0.75f);

        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void Changes_the_file_never_took_are_named_as_lost_when_the_store_closes()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        using (var before = SqliteStore.Open(file)) before.SetInt("arcade_score", 300);
        using var ownLog = Log.Capture();
        using var rival = StoreSql.Connect(file);
        StoreSql.Run(rival, "BEGIN IMMEDIATE");

        using (var store = SqliteStore.Open(file)) store.SetInt("arcade_score", 900);

        Assert.Equal([LogLevel.Warning, LogLevel.Error], Log.Recent.Select(l => l.Level));
        Assert.Contains("lost", Log.Recent.Last().Message);
        StoreSql.Run(rival, "ROLLBACK");
        using var reopened = SqliteStore.Open(file);
        Assert.Equal(300, reopened.GetInt("arcade_score"));
    }
}
