/*
 * Generates random stores and garbage files and checks what SqliteStore.Open makes of them. Each
 * property hands Opening a way to write the file, the values in it and the outcome to expect;
 * Opening works under a time limit and checks what holds for every outcome, then what the expected
 * one demands. WriteStore lays rows down through StoreSql, not through the store under test, and
 * AssertHolds compares them by kind. Every sample has a temporary folder of its own.
 */
using CsCheck;
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Store;

// Whatever file lies where the store should be, opening gives a working store and never throws, hangs or loses the file.
public class SqliteStoreOpenProperties
{
    const int Int = 1, Float = 2, Text = 3;
    const long Samples = 100;
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    /// <summary>What opening must make of a file: its values read (and written on), read only, a fresh store in its place or beside it moved aside; or any of these.</summary>
    public enum Expect { Read, ReadOnly, ReadAllButOne, Fresh, MovedAside, Either }

    public sealed record Mutation(string Name, Expect Expect, Action<string> Apply)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// There is no '-' among the characters: AssertHolds uses it as the default that shows a
    /// missing text.
    /// </summary>
    static readonly Gen<string> Texts = Gen.Char["aZ0 é Я世'\";\n"].Array[0, 12].Select(chars => new string(chars));

    /// <summary>
    /// Boxed as long and double, SQLite's own number types, and AssertHolds must unbox them as
    /// such. NaN is left out because SQLite has no such value and would keep NULL.
    /// </summary>
    static readonly Gen<(int kind, object value)> Values = Gen.OneOf(
        Gen.Int.Select(i => (Int, (object)(long)i)),
        Gen.Float.Where(f => !float.IsNaN(f)).Select(f => (Float, (object)(double)f)),
        Texts.Select(s => (Text, (object)s)));

    /// <summary>
    /// The prefix keeps a generated key from being empty or equal to the probe key of Opening.
    /// Texts can repeat, so only the last row of a key is kept; ToDictionary would throw on a
    /// second.
    /// </summary>
    static readonly Gen<Dictionary<string, (int kind, object value)>> Stores =
        Gen.Select(Texts, Values, (key, value) => ("k" + key, value)).List[0, 40]
            .Select(rows => rows.GroupBy(r => r.Item1).ToDictionary(g => g.Key, g => g.Last().value));

    /// <summary>
    /// Losing kv alone leaves a database with no tables, which counts as a fresh store; with
    /// another table beside it the file is moved aside. Row changes hit the smallest key, the one
    /// Opening expects to be unread. Versions start at 3, the first above the 2 that WriteStore
    /// sets. Truncation and flipped bytes may hit anything or nothing, so they allow any outcome.
    /// </summary>
    static readonly Gen<Mutation> Mutations = Gen.OneOf(
        Gen.Const(new Mutation("kv dropped", Expect.Fresh, f => StoreSql.Run(f, "DROP TABLE kv"))),
        Gen.Const(new Mutation("kv dropped beside another table", Expect.MovedAside, f => StoreSql.Run(f, "CREATE TABLE other (x); DROP TABLE kv"))),
        Gen.Const(new Mutation("kind column missing", Expect.MovedAside, f => StoreSql.Run(f,
            "CREATE TABLE old (key TEXT PRIMARY KEY, value ANY); INSERT INTO old SELECT key, value FROM kv; DROP TABLE kv; ALTER TABLE old RENAME TO kv"))),
        Gen.OneOf(Gen.Const("kind = 9"), Gen.Const("value = x'00ff'"), Gen.Const("kind = 1, value = 'text'"), Gen.Const("kind = 3, value = 2.5"))
            .Select(set => new Mutation("row set " + set, Expect.ReadAllButOne,
                f => StoreSql.Run(f, $"UPDATE kv SET {set} WHERE key = (SELECT min(key) FROM kv)"))),
        Gen.Int[3, int.MaxValue].Select(v => new Mutation($"version {v}", Expect.ReadOnly, f => StoreSql.Run(f, $"PRAGMA user_version = {v}"))),
        Gen.Double[0, 1].Select(fraction => new Mutation($"truncated to {fraction:P1}", Expect.Either, f =>
        {
            using var stream = File.OpenWrite(f);
            stream.SetLength((long)(stream.Length * fraction));
        })),
        Gen.Select(Gen.Int[0, int.MaxValue].Array[1, 8], Gen.Int[1, 255], (positions, mask) =>
            new Mutation($"bytes {string.Join(",", positions)} flipped by {mask}", Expect.Either, f =>
            {
                var bytes = File.ReadAllBytes(f);
                // The remainder keeps each position inside the file: 10,000 in 8,192 bytes flips
                // byte 1,808. The mask is never 0, yet two positions on the same byte undo each
                // other.
                foreach (var p in positions) bytes[p % bytes.Length] ^= (byte)mask;
                File.WriteAllBytes(f, bytes);
            })));

    static readonly Gen<byte[]> Garbage = Gen.OneOf(
        Gen.Byte.Array[0, 20_000],
        Gen.Byte.Array[0, 8_000].Select(tail => (byte[])[.. "SQLite format 3\0"u8, .. tail]));

    [Fact]
    public void A_valid_store_opens_with_every_value_as_written() =>
        Stores.Sample(values => Opening(file => WriteStore(file, values), values, Expect.Read), iter: Samples);

    [Fact]
    public void A_store_one_step_from_valid_opens_as_far_as_it_can_and_is_never_lost() =>
        Gen.Select(Stores, Mutations).Sample((values, mutation) => Opening(file =>
        {
            WriteStore(file, values);
            mutation.Apply(file);
        }, values, mutation.Expect), iter: Samples);

    [Fact]
    public void A_garbage_file_gives_a_working_store_and_is_kept_aside() =>
        Garbage.Sample(bytes => Opening(file => File.WriteAllBytes(file, bytes), [], Expect.Either), iter: Samples);

    static void WriteStore(string file, Dictionary<string, (int kind, object value)> values) =>
        StoreSql.WriteStore(file, 2, values.Select(v => (v.Key, v.Value.kind, v.Value.value)));

    static void Opening(Action<string> write, Dictionary<string, (int kind, object value)> values, Expect expect)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("nembrel.db");
        write(file);
        var bytes = File.ReadAllBytes(file);

        var opening = Task.Run(() =>
        {
            using var store = SqliteStore.Open(file);
            // Side files of the write-ahead log move along with the database and are not counted
            // as a second one.
            var aside = Directory.GetFiles(folder.FullName, "nembrel.db.damaged-*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")).ToList();
            Assert.True(aside.Count <= 1);
            if (aside.Count == 1) Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            // A write first, so that whether the store is persistent is known, not hoped.
            store.SetString("probe", "kept");
            Assert.Equal("kept", store.GetString("probe"));
            // Ordinal order agrees with SQLite's min(key) because the generated letters have no
            // surrogate pairs. An empty store gives null: the UPDATE changed no row, so there is
            // none to leave out.
            var unread = expect == Expect.ReadAllButOne ? values.Keys.Order(StringComparer.Ordinal).FirstOrDefault() : null;
            // Either has no case: the checks above and the reopen below are all it demands.
            switch (expect)
            {
                case Expect.Read or Expect.ReadOnly or Expect.ReadAllButOne:
                    Assert.Empty(aside);
                    Assert.Equal(expect != Expect.ReadOnly, store.IsPersistent);
                    foreach (var (key, (kind, value)) in values.Where(v => v.Key != unread)) AssertHolds(store, key, kind, value);
                    if (unread is not null) Assert.False(store.HasKey(unread));
                    break;
                case Expect.Fresh or Expect.MovedAside:
                    Assert.Equal(expect == Expect.MovedAside ? 1 : 0, aside.Count);
                    Assert.True(store.IsPersistent);
                    Assert.DoesNotContain(values.Keys, store.HasKey);
                    break;
            }
            var persistent = store.IsPersistent;
            store.Dispose();
            if (persistent)
            {
                using var reopened = SqliteStore.Open(file);
                Assert.Equal("kept", reopened.GetString("probe"));
            }
        });
        // Wait returns false when time runs out, and rethrows a failed check wrapped in an
        // AggregateException.
        Assert.True(opening.Wait(Hang), "opening the store hung");
    }

    static void AssertHolds(SqliteStore store, string key, int kind, object value)
    {
        switch (kind)
        {
            case Int: Assert.Equal((int)(long)value, store.GetInt(key, -1)); break;
            // Compared as bits to tell -0 from 0; the NaN default is never generated, so a missing
            // key fails.
            case Float: Assert.Equal(BitConverter.SingleToInt32Bits((float)(double)value), BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN))); break;
            default: Assert.Equal((string)value, store.GetString(key, "-")); break;
        }
    }
}
