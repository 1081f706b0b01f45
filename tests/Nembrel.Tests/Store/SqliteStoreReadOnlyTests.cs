/*
 * Makes a store, write-protects its file or its folder, and checks that a new store still reads
 * it, keeps changes in memory and leaves the bytes on disk alone. The protection has to come after
 * the first store is closed and be lifted before the temporary folder is removed.
 */
using System.Runtime.Versioning;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

// Permission bits and the immutable attribute are how a folder is made read-only here.
[UnsupportedOSPlatform("windows")]
public class SqliteStoreReadOnlyTests
{
    public static readonly TheoryData<string> Protected = new("the file", "the data folder");

    [Theory, MemberData(nameof(Protected))]
    public void A_store_that_cannot_be_written_is_still_read_and_changes_last_for_the_run(string what)
    {
        using var folder = new TempFolder();
        var dataFolder = folder.PathOf("data");
        var file = Path.Combine(dataFolder, "nembrel.db");
        using (var before = SqliteStore.Open(file))
        {
            before.SetFloat("music_volume", 0.25f);
            before.SetInt("graphics_quality", 1);
        }
        var bytes = File.ReadAllBytes(file);
        using var ownLog = Log.Capture();

        // Disposed in reverse order: the store closes while the protection still holds, so closing
        // cannot save anything either.
        using (WriteProtection.On(what == "the file" ? file : dataFolder))
        using (var store = SqliteStore.Open(file))
        {
            Assert.Equal(0.25f, store.GetFloat("music_volume", 0.5f));
            Assert.Equal(1, store.GetInt("graphics_quality", 2));
            Assert.False(store.IsPersistent);
            store.SetFloat("music_volume", 0.75f);
            store.SetInt("graphics_quality", 0);
            store.DeleteAll();
            store.SetString("computer_channel", "bo");
            // DeleteAll hides the file's 0.25 as well as the 0.75 set since, so the default comes
            // back.
            Assert.Equal((0.5f, "bo"), (store.GetFloat("music_volume", 0.5f), store.GetString("computer_channel")));
        }

        var line = Assert.Single(Log.Recent);
        Assert.Equal((LogLevel.Warning, "SqliteStore"), (line.Level, line.Source));
        Assert.Contains(file, line.Message);
        Assert.Contains("settings were read", line.Message);
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(dataFolder, "*damaged*"));
        // With the protection gone the file's own value is back, as neither the changes nor the
        // DeleteAll reached it.
        using var reopened = SqliteStore.Open(file);
        Assert.Equal(0.25f, reopened.GetFloat("music_volume"));
    }
}
