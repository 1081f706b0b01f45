using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Localization;
using Nembrel.Game.Content;

namespace Nembrel.Bench;

/// <summary>
/// Loading the shipped terms table at start-up, and a table of the same size broken on every line, whose
/// cost must grow with its length (each broken line is named and logged), not with the square of it.
/// </summary>
[MemoryDiagnoser]
public class TermsTableBenchmarks
{
    string shipped = "";
    string broken = "";

    [GlobalSetup]
    public void Setup()
    {
        shipped = File.ReadAllText(GameContent.TermsPath);
        var row = "k,\"a\"\"b\n";
        broken = "keys,English\n" + string.Concat(Enumerable.Repeat(row, shipped.Length / row.Length));
    }

    [Benchmark(Baseline = true)]
    public int Shipped() => Load(shipped);

    [Benchmark]
    public int BrokenOnEveryLine() => Load(broken);

    static int Load(string text)
    {
        using var capture = Log.Capture();
        return new Localization().LoadCsv(text, "terms.csv");
    }
}
