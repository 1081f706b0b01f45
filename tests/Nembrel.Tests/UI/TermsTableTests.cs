/*
 * Feeds CSV texts to Localization.LoadCsv and checks which terms are kept, which rows are rejected
 * with what line and reason, and what is logged. The tests share Load, which returns the filled
 * table, the rejections and the log lines of that one load. Damage in a row costs that row alone,
 * while a faulty header costs the whole table. The last test reads the shipped table from disk, so
 * a mistake in the content fails it as surely as one in the code.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Localization;
using Nembrel.Game.Content;

namespace Nembrel.Tests.UI;

public class TermsTableTests
{
    const string Header = "keys,English,Spanish\n";

    static (Localization terms, IReadOnlyList<CsvRejection> rejected, IReadOnlyCollection<LogLine> log) Load(string text)
    {
        // Opened before the load, so that the warnings and errors of LoadCsv land in its book.
        using var capture = Log.Capture();
        var terms = new Localization();
        terms.LoadCsv(text, "terms", out var rejected);
        return (terms, rejected, capture.Book.Recent);
    }

    // Each table holds one bad row among good ones: only that row is lost, named by the line it starts on.
    [Theory]
    [InlineData(Header + "a,A,a\nb,B,b,extra\nc,C,c\n", 3, "4 fields where the header has 3 (an unquoted comma?)", "a c")]
    [InlineData(Header + "a,A,a\nb,B\nc,C,c\n", 3, "2 fields where the header has 3", "a c")]
    [InlineData(Header + "a,A,a\nb,\"B,b\nc,C,c\nd,D,d\n", 3, "never closed", "a c d")]
    [InlineData(Header + "a,A,a\nb,\"B,b\nc,C,c\nd,\"D, d\",d\ne,E,e\n", 3, "text after the closing quote", "a c d e")]
    [InlineData(Header + "a,A,a\nb,B\"s,b\nc,C,c\n", 3, "a quote inside a text", "a c")]
    [InlineData(Header + "a,A,a\nb,\"B\"s,b\nc,C,c\n", 3, "text after the closing quote", "a c")]
    [InlineData(Header + "a,A,a\nb,B,b\nc,\"C,c", 4, "never closed", "a b")]
    [InlineData(Header + "a,A,a\n,B,b\nc,C,c\n", 3, "no key", "a c")]
    [InlineData(Header + "a,A,a\nb,B,b\na,A2,a2\n", 4, "key \"a\" appears twice", "a b")]
    [InlineData(Header + "a,\"A\nA, \"\"q\"\"\",a\n\nb,B\nc,C,c\n", 5, "2 fields", "a c")]
    [InlineData("keys,English,Spanish\r\na,A,a\r\nb,B\r\nc,C,c\r\n", 3, "2 fields", "a c")]
    [InlineData("keys,English,Spanish\ra,A,a\rb,B\rc,C,c\r", 3, "2 fields", "a c")]
    public void A_bad_row_is_named_by_its_line_and_skipped_and_the_rows_after_it_load(string text, int line, string reason, string loaded)
    {
        var (terms, rejected, log) = Load(text);

        var rejection = Assert.Single(rejected);
        Assert.Equal(line, rejection.Line);
        Assert.Contains(reason, rejection.Reason);
        // Both sides are sorted, so the order of the keys does not matter here.
        Assert.Equal(loaded.Split(' ').Order(), terms.Keys.Order());
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"terms: line {line}: ") && l.Message.Contains(reason));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("key,English\na,A\n")]
    [InlineData("keys\na\n")]
    [InlineData("keys,\"English\na,A\n")]
    public void A_table_without_its_header_loads_nothing_and_says_so(string text)
    {
        var (terms, rejected, log) = Load(text);

        Assert.Empty(terms.Keys);
        Assert.Contains(rejected, r => r.Line == 1 && r.Reason.Contains("\"keys\""));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("No terms loaded"));
    }

    // Each line is read at most twice whatever the damage, so the cost stays in proportion to the text.
    [Theory]
    [InlineData("k,\"a\"\"b\n")]
    [InlineData("k,\"a\n")]
    [InlineData("\"\n")]
    public void Damage_on_every_line_costs_in_proportion_to_the_text(string line)
    {
        var text = "keys,English\n" + string.Concat(Enumerable.Repeat(line, 8000));
        // A small damaged table is loaded first, so that one-time allocations of the first run
        // stay out of the measurement.
        Load("keys,English\na,\"A\"\"\nb,B\n");
        long before = GC.GetAllocatedBytesForCurrentThread();

        var (_, rejected, _) = Load(text);

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(8000, rejected.Count);
        // The shortest case has 16,013 characters, so its limit is about 32 MB. Copying the whole
        // remainder for each of the 8000 lines would take about 128 MB and fail.
        Assert.InRange(allocated, 0, 2_000L * text.Length);
    }

    [Fact]
    public void Quoted_texts_keep_their_commas_doubled_quotes_and_line_breaks()
    {
        var (terms, rejected, _) = Load("\uFEFFkeys,English,_note,Spanish\nsay,\"Wait, \"\"Vorn\"\"\nis near.\",for the voice,\"Espera\"\nplain, spaced ,,x\n");

        Assert.Empty(rejected);
        // The _note column must not count as a language, and the byte order mark before "keys"
        // must not spoil the header.
        Assert.Equal(new[] { "English", "Spanish" }, terms.Languages);
        Assert.Equal("Wait, \"Vorn\"\nis near.", terms.Get("say", "English"));
        Assert.Equal("Espera", terms.Get("say", "Spanish"));
        Assert.Equal(" spaced ", terms.Get("plain", "English"));
    }

    [Fact]
    public void The_shipped_table_has_no_bad_row_and_every_key_in_all_seven_languages()
    {
        var (terms, rejected, _) = Load(File.ReadAllText(GameContent.TermsPath));

        Assert.Empty(rejected);
        // The sequence is compared in order, so moving a language column in the table fails here
        // too.
        Assert.Equal(new[] { "English", "Spanish", "Russian", "Portuguese", "German", "Chinese", "French" }, terms.Languages);
        Assert.Empty(terms.MissingTexts());
    }
}
