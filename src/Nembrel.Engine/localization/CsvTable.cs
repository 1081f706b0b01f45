using System.Text;
using CsvHelper;

namespace Nembrel.Engine.Localization;

/// <summary>
/// A CSV table (RFC 4180: quoted fields may hold commas, doubled quotes and line breaks) whose first row
/// is the header. A row with broken quoting or another number of fields than the header is rejected with
/// its line, and the rows after it still load.
/// </summary>
/// <remarks>
/// A broken row that spans several lines almost always holds a quote that was never closed and swallowed
/// the lines after it. Only its first line is rejected; the lines it swallowed are read again one row per
/// line, since their quotes are not to be trusted, and reading goes on as usual after them. Each line is
/// so read at most twice, whatever the damage. A quote left open goes unseen only where it happens to
/// close cleanly on a later text that starts with a quote or a line break.
/// </remarks>
public sealed class CsvTable
{
    readonly List<string> header = new();
    readonly List<CsvRow> rows = new();
    readonly List<CsvRejection> rejected = new();

    CsvTable() { }

    /// <summary>The fields of the first row; empty when the text has no readable first row.</summary>
    public IReadOnlyList<string> Header => header;
    public IReadOnlyList<CsvRow> Rows => rows;
    public IReadOnlyList<CsvRejection> Rejected => rejected;

    public static CsvTable Parse(string text)
    {
        var table = new CsvTable();
        var lines = new LineStarts(Encoding.UTF8.GetBytes(text));
        table.Read(lines, 1, 0);
        return table;
    }

    /// <summary>Reads the lines from one to another (0: to the end); a stretch with an end is read one row per line.</summary>
    void Read(LineStarts lines, int from, int to)
    {
        var skipped = new List<CsvMalformedRecord>();
        var options = new CsvReaderOptions
        {
            HasHeader = false,
            TrackLineNumbers = true,
            AllowLineBreaksInQuotes = to == 0,
            MalformedData = CsvMalformedDataHandling.Skip,
            OnMalformedRecord = skipped.Add,
        };
        using var reader = CsvReader.Create(lines.Between(from, to), options);
        while (true)
        {
            // One read passes over every broken record before the next good one and reports each.
            bool more = reader.Read();
            foreach (var bad in skipped)
                if (!Reject(lines, from + (int)bad.LineNumber - 1, Explain(bad.Reason), bad.RawRecord)) return;
            skipped.Clear();
            if (!more) return;
            var row = reader.Current;
            int line = from + (int)reader.LineNumber - 1;
            var fields = new string[row.FieldCount];
            for (int i = 0; i < fields.Length; i++) fields[i] = row.GetString(i);
            if (header.Count == 0) header.AddRange(fields);
            else if (fields.Length == header.Count) rows.Add(new CsvRow(line, fields));
            else Reject(lines, line, FieldCount(fields.Length), Encoding.UTF8.GetString(row.RawRecord));
        }
    }

    /// <summary>
    /// Rejects a row. One spanning several lines loses only its first: the lines it swallowed are read
    /// again, one row per line. Nothing can be read without a header: false when the header was rejected.
    /// </summary>
    bool Reject(LineStarts lines, int line, string reason, string raw)
    {
        if (header.Count == 0)
        {
            rejected.Add(new CsvRejection(line, "the header row: " + reason));
            return false;
        }
        int breaks = LineStarts.CountBreaks(raw.AsSpan().TrimEnd("\r\n"));
        rejected.Add(new CsvRejection(line, breaks > 0 ? reason + "; reading goes on from the next line" : reason));
        if (breaks > 0) Read(lines, line + 1, line + breaks + 1);
        return true;
    }

    string FieldCount(int count) =>
        (count == 1 ? "1 field" : $"{count} fields") + $" where the header has {header.Count}" + (count > header.Count ? " (an unquoted comma?)" : "");

    static string Explain(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.UnterminatedQuote => "a quoted text is never closed",
        CsvMalformedReason.StrayQuote => "a quote inside a text that does not start with one (quote the whole text and double the quote)",
        CsvMalformedReason.TextAfterClosingQuote => "text after the closing quote of a quoted text",
        CsvMalformedReason.LineBreakInQuotes => "a quoted text runs past the end of the line, among lines a broken quote had swallowed",
        _ => "broken quoting",
    };
}
