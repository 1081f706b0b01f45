/*
 * Property tests for Localization.LoadCsv, run on generated input through CsCheck. Tables makes a
 * random table, Write turns it into CSV and notes the line each row starts on, Load reads it back,
 * and AssertLoaded compares the texts. The damage test swaps one row for the output of Damaged,
 * while the garbage test skips the writer and checks only general limits on lines, keys and
 * memory.
 */
using System.Text;
using CsCheck;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Localization;

namespace Nembrel.Tests.UI;

/// <summary>
/// Generated tables: written as the translators' tool writes them, damaged in one row, or garbage. The
/// loader gives back every good row, names the damaged one by its line, and never throws.
/// </summary>
public class TermsTableProperties
{
    // A hang fails the test instead of stalling the run.
    const int HangGuard = 120_000;

    /// <summary>
    /// Texts is indexed by row first and language second, so Texts[r] runs parallel to Languages
    /// and belongs to Keys[r].
    /// </summary>
    public sealed record Table(string[] Languages, string[] Keys, string[][] Texts, string LineEnd);

    public enum Damage { ExtraField, MissingField, UnclosedQuote, StrayQuote, TextAfterQuote, NoKey, RepeatedKey }

    /// <summary>
    /// Keys hold no comma, quote or space, which is why Row can write them without quoting.
    /// </summary>
    static readonly Gen<string> Key = Gen.String[Gen.Char["abcdefghijklmnopqrstuvwxyz0123456789_"], 1, 10];

    // Texts start with a letter, as every shipped text does: see UnclosedQuote below for why it matters.
    static Gen<string> Text(string more) =>
        Gen.Select(Gen.Char["AbzÉжЯ沃"], Gen.String[Gen.Char["Abz É,.'!?жЯ沃\"" + more], 0, 24], (first, rest) => first + rest);

    /// <summary>
    /// Makes one to four languages and minRows to 12 rows. Keys are unique, since a repeated one
    /// would be rejected and spoil the expected result.
    /// </summary>
    static Gen<Table> Tables(Gen<string> text, int minRows) =>
        Gen.Int[1, 4].SelectMany(languages =>
            Gen.Select(Key.ArrayUnique[minRows, 12], Gen.OneOf("\n", "\r\n"), (keys, lineEnd) => (keys, lineEnd)).SelectMany((keys, lineEnd) =>
                text.Array[languages].Array[keys.Length].Select(texts =>
                    new Table(Enumerable.Range(0, languages).Select(l => "L" + l).ToArray(), keys, texts, lineEnd))));

    /// <summary>
    /// Quotes a text only when it holds a comma, a quote or a line break, and doubles the quotes
    /// inside: A"b is written as "A""b".
    /// </summary>
    static string Field(string text) =>
        text.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;

    static string Row(string key, IEnumerable<string> texts) => string.Join(",", texts.Select(Field).Prepend(key));

    /// <summary>The table's text and the line each row starts on.</summary>
    static (string text, int[] lines) Write(Table table, Func<int, string?>? rowAt = null)
    {
        var text = new StringBuilder(Row("keys", table.Languages)).Append(table.LineEnd);
        var lines = new int[table.Keys.Length];
        int line = 2;
        for (int r = 0; r < table.Keys.Length; r++)
        {
            // A null from rowAt, or no rowAt at all, means the row is written undamaged.
            var row = rowAt?.Invoke(r) ?? Row(table.Keys[r], table.Texts[r]);
            lines[r] = line;
            // Breaks inside quoted texts count too: a row with two of them fills three lines, so
            // the next one starts three further down. Counting '\n' works for both line endings,
            // because texts contain no '\r'.
            line += 1 + row.Count(c => c == '\n');
            text.Append(row).Append(table.LineEnd);
        }
        return (text.ToString(), lines);
    }

    static (Localization terms, IReadOnlyList<CsvRejection> rejected) Load(string text)
    {
        using var capture = Log.Capture();
        var terms = new Localization();
        terms.LoadCsv(text, "generated", out var rejected);
        return (terms, rejected);
    }

    /// <summary>
    /// Skips the row numbered except; -1 matches no row, so the whole table is compared.
    /// </summary>
    static void AssertLoaded(Localization terms, Table table, int except)
    {
        for (int r = 0; r < table.Keys.Length; r++)
        {
            if (r == except) continue;
            for (int l = 0; l < table.Languages.Length; l++)
                Assert.Equal(table.Texts[r][l], terms.Get(table.Keys[r], table.Languages[l]));
        }
    }

    /// <summary>
    /// Sample blocks until it is done, so it runs in Task.Run; the test then has a task on which
    /// the timeout can act. Line breaks are allowed in texts here, and zero rows leaves a table
    /// with just its header.
    /// </summary>
    [Fact(Timeout = HangGuard)]
    public Task A_written_table_reads_back_every_text_with_its_commas_quotes_and_line_breaks() => Task.Run(() =>
        Tables(Text("\n"), minRows: 0).Sample(table =>
        {
            var (terms, rejected) = Load(Write(table).text);

            Assert.Empty(rejected);
            // Both sides are sorted, so the order in which the loader lists its keys is left open.
            Assert.Equal(table.Keys.Order(), terms.Keys.Order());
            AssertLoaded(terms, table, except: -1);
        }, iter: 500), TestContext.Current.CancellationToken);

    static string Damaged(Table table, int r, Damage damage)
    {
        string key = table.Keys[r];
        string[] texts = table.Texts[r];
        // Keeps just the letters, so the quote added below is the one thing wrong with the field.
        // It can't be empty, as texts start with a letter.
        var letters = new string(texts[0].Where(char.IsLetter).ToArray());
        string WithFirst(string first) => key + "," + first + string.Concat(texts.Skip(1).Select(t => "," + Field(t)));
        // For a row "k" with texts Ab and Z, StrayQuote gives k,Ab"s,Z and TextAfterQuote gives
        // k,"Ab"s,Z. The default case is RepeatedKey, which reuses the key of row 0 and so needs r
        // to be at least 1.
        return damage switch
        {
            Damage.ExtraField => Row(key, texts) + ",extra",
            Damage.MissingField => Row(key, texts.SkipLast(1)),
            // An opened quote ends at the next quote, here the opening one of a later text; as texts start
            // with a letter, the reader sees text after it and starts again on the line after the damage.
            Damage.UnclosedQuote => WithFirst("\"" + letters),
            Damage.StrayQuote => WithFirst(letters + "\"s"),
            Damage.TextAfterQuote => WithFirst("\"" + letters + "\"s"),
            Damage.NoKey => Row(" ", texts),
            _ => Row(table.Keys[0], texts),
        };
    }

    /// <summary>
    /// Two rows at least, with row 0 never the damaged one, so that RepeatedKey has an earlier row
    /// to repeat. Texts have no line breaks here, so each row is one line.
    /// </summary>
    [Fact(Timeout = HangGuard)]
    public Task A_table_damaged_in_one_row_loses_only_that_row_and_names_its_line() => Task.Run(() =>
        Tables(Text(""), minRows: 2)
            .SelectMany(t => Gen.Select(Gen.Int[1, t.Keys.Length - 1], Gen.Enum<Damage>(), (r, damage) => (t, r, damage)))
            .Sample((table, r, damage) =>
            {
                var (text, lines) = Write(table, row => row == r ? Damaged(table, r, damage) : null);

                var (terms, rejected) = Load(text);

                Assert.Equal(lines[r], Assert.Single(rejected).Line);
                // Includes row 0, so after a repeated key the first row's texts must still stand
                // and not be overwritten.
                AssertLoaded(terms, table, except: r);
                // With a repeated key, the damaged row's own key was never written, so it must be
                // missing in that case too.
                Assert.False(terms.HasTerm(table.Keys[r]));
            }, iter: 1000), TestContext.Current.CancellationToken);

    /// <summary>
    /// Four kinds: CSV special characters at random, the same below a valid header, arbitrary
    /// strings, and one short piece repeated up to 2000 times. The last reaches 16,000 characters
    /// after its header, long enough to show costs that grow faster than the input.
    /// </summary>
    static readonly Gen<string> Garbage = Gen.OneOf(
        Gen.String[Gen.Char["a9 ,\"\r\n"], 0, 400],
        Gen.String[Gen.Char["a9 ,\"\r\n"], 0, 400].Select(s => "keys,English,Spanish\n" + s),
        Gen.String[0, 400],
        Gen.Select(Gen.String[Gen.Char["a9 ,\"\r\n"], 1, 8], Gen.Int[1, 2000], (line, times) => "keys,a\n" + string.Concat(Enumerable.Repeat(line, times))));

    [Fact(Timeout = HangGuard)]
    public Task Garbage_loads_what_it_can_names_lines_that_exist_and_never_throws() => Task.Run(() =>
        Garbage.Sample(text =>
        {
            // Counts "\r\n" as one break and a lone '\r' or '\n' as one each: "a\r\nb\rc" has
            // three lines. A rejection may not name a line beyond that.
            int lineCount = 1 + text.Replace("\r\n", "\n").Count(c => c is '\n' or '\r');
            // Counts this thread's allocations only, so work on other threads doesn't disturb the
            // figure. Load has to run on this same thread between the two readings.
            long before = GC.GetAllocatedBytesForCurrentThread();

            var (terms, rejected) = Load(text);

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(rejected, r => Assert.InRange(r.Line, 1, lineCount));
            Assert.All(terms.Keys, k => Assert.NotEqual("", k));
            // A fixed allowance plus 2,000 bytes per character: 400 characters may cost up to
            // 1,056,000 bytes. The limit grows in step with the length, so copying the remaining
            // text again and again would break it on long input.
            Assert.InRange(allocated, 0, 256_000 + 2_000L * text.Length);
        }, iter: 2000), TestContext.Current.CancellationToken);
}
