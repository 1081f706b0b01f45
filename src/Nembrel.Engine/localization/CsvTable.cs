using System.Text;
using CsvHelper;

namespace Nembrel.Engine.Localization;

/// <summary>
/// A CSV table (RFC 4180: quoted fields may hold commas, doubled quotes and line breaks) whose first row
/// is the header. A row with broken quoting or another number of fields than the header is rejected with
/// its line, and the rows after it still load. A broken row that spans several lines almost always holds
/// a quote that was never closed and swallowed the lines after it, so only its first line is rejected and
/// reading starts again on the next line.
/// </summary>
public sealed class CsvTable
{
    readonly List<string> header = new();
    readonly List<CsvRow> rows = new();
    readonly List<CsvRejection> rejected = new();
    readonly List<CsvMalformedRecord> skipped = new();

    CsvTable() { }

    /// <summary>The fields of the first row; empty when the text has no readable first row.</summary>
    public IReadOnlyList<string> Header => header;
    public IReadOnlyList<CsvRow> Rows => rows;
    public IReadOnlyList<CsvRejection> Rejected => rejected;

    public static CsvTable Parse(string text)
    {
        var table = new CsvTable();
        var lines = new LineStarts(Encoding.UTF8.GetBytes(text));
        for (int line = 1; line > 0;) line = table.ReadFrom(lines, line);
        return table;
    }

    /// <summary>Reads the rows from a line on; returns the line to read again from, or 0 at the end.</summary>
    int ReadFrom(LineStarts lines, int firstLine)
    {
        var options = new CsvReaderOptions
        {
            HasHeader = false,
            TrackLineNumbers = true,
            MalformedData = CsvMalformedDataHandling.Skip,
            OnMalformedRecord = skipped.Add,
        };
        skipped.Clear();
        using var reader = CsvReader.Create(lines.From(firstLine), options);
        while (true)
        {
            bool more = reader.Read();
            foreach (var bad in skipped)
            {
                int again = Reject(firstLine + (int)bad.LineNumber - 1, Explain(bad.Reason), bad.RawRecord);
                if (again != 0 || header.Count == 0) return again;
            }
            skipped.Clear();
            if (!more) return 0;
            var row = reader.Current;
            int line = firstLine + (int)reader.LineNumber - 1;
            var fields = new string[row.FieldCount];
            for (int i = 0; i < fields.Length; i++) fields[i] = row.GetString(i);
            if (header.Count == 0) header.AddRange(fields);
            else if (fields.Length == header.Count) rows.Add(new CsvRow(line, fields));
            else if (Reject(line, $"{fields.Length} fields where the header has {header.Count} (an unquoted comma?)", Encoding.UTF8.GetString(row.RawRecord)) is var next and not 0) return next;
        }
    }

    /// <summary>
    /// Rejects a row and returns the line to read again from: the next one when the row spans several
    /// lines, else 0 (go on). Nothing can be read without a header, so a rejected header ends the table.
    /// </summary>
    int Reject(int line, string reason, string raw)
    {
        if (header.Count == 0) reason = "the header row: " + reason;
        bool spans = raw.AsSpan().ContainsAny('\n', '\r');
        rejected.Add(new CsvRejection(line, spans && header.Count > 0 ? reason + "; reading goes on from the next line" : reason));
        return spans && header.Count > 0 ? line + 1 : 0;
    }

    static string Explain(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.UnterminatedQuote => "a quoted text is never closed",
        CsvMalformedReason.StrayQuote => "a quote inside a text that does not start with one (quote the whole text and double the quote)",
        CsvMalformedReason.TextAfterClosingQuote => "text after the closing quote of a quoted text",
        _ => "broken quoting",
    };
}
