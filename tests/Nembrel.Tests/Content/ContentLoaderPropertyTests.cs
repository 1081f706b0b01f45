using CsCheck;
using Nembrel.Engine.Localization;
using Nembrel.Game.Content;

namespace Nembrel.Tests.Content;

/// <summary>
/// Every content loader on generated files: valid ones load whole; one broken field costs only its record (or, where
/// the JSON itself breaks, what follows); truncated files and garbage never throw. Every rejection names the file and a
/// line of it, and what a loader allocates follows the size of the file, never a number read from it.
/// </summary>
public class ContentLoaderPropertyTests
{
    public static TheoryData<string> Files => new(ContentLoader.All.Select(l => l.File));

    static ContentLoader LoaderOf(string file) => ContentLoader.All.Single(l => l.File == file);

    static Gen<string?[]> RecordOf(ContentLoader loader)
    {
        var record = Gen.Const(Array.Empty<string?>());
        foreach (var field in loader.Fields)
        {
            var value = field.Valid.Select(v => (string?)v);
            var maybe = field.Required ? value : Gen.OneOf(value, Gen.Const((string?)null));
            record = from values in record from v in maybe select (string?[])[.. values, v];
        }
        return record;
    }

    /// <summary>Records with distinct keys, the way the files list each item, map or step once.</summary>
    static Gen<string?[][]> Records(ContentLoader loader) =>
        RecordOf(loader).Array[1, loader.MaxRecords]
            .Select(records => loader.KeyFields == 0 ? records : records.DistinctBy(r => string.Join("|", r.Take(loader.KeyFields))).ToArray());

    static (int loaded, List<ContentRejection> rejections) Load(ContentLoader loader, byte[] bytes)
    {
        var rejections = new List<ContentRejection>();
        return (loader.Load(new ContentText(bytes, loader.File), rejections), rejections);
    }

    /// <summary>Each rejection of the file under test points into it: line 0 for the file as a whole, else a line it has.</summary>
    static List<ContentRejection> Own(ContentLoader loader, byte[] bytes, List<ContentRejection> rejections)
    {
        int lines = bytes.Count(b => b == (byte)'\n') + 1;
        var own = rejections.Where(r => r.file == loader.File).ToList();
        Assert.All(own, r => Assert.InRange(r.line, 0, lines));
        return own;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileOfValidRecordsLoadsWhole(string file)
    {
        var loader = LoaderOf(file);
        Records(loader).Sample(records =>
        {
            var bytes = loader.FileOf(records.Select(loader.Write));
            var (loaded, rejections) = Load(loader, bytes);

            // A file-wide note (a tutorial step left out) is not a rejected record.
            Assert.DoesNotContain(Own(loader, bytes, rejections), r => r.line > 0);
            Assert.Equal(records.Length, loaded);
        }, iter: 150);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void OneBrokenFieldCostsItsRecordAndIsNamedAtItsLine(string file)
    {
        var loader = LoaderOf(file);
        var breakages = loader.Fields.SelectMany((field, i) => field.Breakages().Select(b => (field: i, b.text, b.readOn))).ToArray();
        var cases = from records in Records(loader)
                    from index in Gen.Int[0, records.Length - 1]
                    from breakage in Gen.OneOf(breakages)
                    select (records, index, breakage);
        cases.Sample(c =>
        {
            var written = c.records.Select((r, i) => loader.Write(i == c.index ? r.Select((v, f) => f == c.breakage.field ? c.breakage.text : v).ToArray() : r));
            var bytes = loader.FileOf(written);
            var (loaded, rejections) = Load(loader, bytes);

            Assert.Contains(Own(loader, bytes, rejections), r => r.line == loader.LineOf(c.index));
            if (c.breakage.readOn) Assert.Equal(c.records.Length - 1, loaded);
            else Assert.InRange(loaded, 0, c.index);
        }, iter: 300);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ATruncatedFileLoadsAtMostWhatItHoldsAndNamesWhereItEnds(string file)
    {
        var loader = LoaderOf(file);
        var cases = from records in Records(loader)
                    let bytes = loader.FileOf(records.Select(loader.Write))
                    from length in Gen.Int[0, bytes.Length - 1]
                    select (records.Length, bytes: bytes[..length]);
        cases.Sample(c =>
        {
            var (loaded, rejections) = Load(loader, c.bytes);
            Assert.InRange(loaded, 0, c.Length);
            Assert.NotEmpty(Own(loader, c.bytes, rejections));
        }, iter: 200);
    }

    /// <summary>Bytes at random, and JSON's own pieces in random order, which reach deeper into a reader.</summary>
    static readonly Gen<byte[]> Garbage = Gen.OneOf(
        Gen.Byte.Array[0, 4000],
        Gen.OneOf("[", "]", "{", "}", ":", ",", "\"a\"", "\"name\"", "1e39", "-", "NaN", "\"\\uD800\"", "\u0001", "\n", "true", "null", "// x\n", "[[[[[[[[", "\"")
            .Array[0, 400].Select(tokens => ContentLoader.Encode(string.Concat(tokens))));

    [Theory]
    [MemberData(nameof(Files))]
    public void GarbageNeverThrowsAndEveryRejectionPointsIntoTheFile(string file)
    {
        var loader = LoaderOf(file);
        Garbage.Sample(bytes =>
        {
            var (loaded, rejections) = Load(loader, bytes);
            Assert.True(loaded >= 0);
            Own(loader, bytes, rejections);
        }, iter: 300);
    }

    [Fact]
    public void GarbageInTheTermsTableNeverThrows()
    {
        Garbage.Sample(bytes =>
        {
            var rejections = new List<ContentRejection>();
            GameContent.LoadTerms(new Localization(), new ContentText(bytes, GameContent.TermsFile), rejections);
            Assert.All(rejections, r => Assert.Equal(GameContent.TermsFile, r.file));
        }, iter: 300);
    }

    /// <summary>
    /// Huge numbers in every field a number goes into: what the loader allocates stays within a multiple of the
    /// file's size, so no count or size read from a file decides an allocation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void WhatALoaderAllocatesFollowsTheFileNotItsNumbers(string file)
    {
        var loader = LoaderOf(file);
        Load(loader, loader.FileOf([]));
        var huge = from records in Records(loader)
                   from number in Gen.OneOf("1e308", "2147483647", "4294967296", "1e39")
                   select loader.FileOf(records.Select(r => loader.Write(r.Select((v, f) => loader.Fields[f].Kind switch
                   {
                       FieldKind.Number => number,
                       FieldKind.Vector => $"[{number}, {number}, {number}]",
                       _ => v,
                   }).ToArray())));
        huge.Sample(bytes =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Load(loader, bytes);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 200L * bytes.Length + 256 * 1024, $"{allocated} bytes allocated for a file of {bytes.Length}");
        }, iter: 100, threads: 1);
    }
}
