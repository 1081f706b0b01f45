using BenchmarkDotNet.Attributes;
using Nembrel.Game.Content;

namespace Nembrel.Bench;

/// <summary>
/// Reading a content file as its size grows: a file ten times longer must cost about ten times as much, since a
/// damaged or generated file can be far longer than the shipped ones and is still read at start.
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    [Params(1_000, 10_000, 100_000)]
    public int Pages;

    byte[] diary = [];

    [GlobalSetup]
    public void Setup() => diary = System.Text.Encoding.UTF8.GetBytes(
        "[\n" + string.Join(",\n", Enumerable.Range(0, Pages).Select(i => $"  {{ \"title\": \"diary_page{i}_title\", \"content\": \"diary_page{i}_content\" }}")) + "\n]");

    [Benchmark]
    public int ReadDiary() => DiaryContent.Parse(new ContentText(diary, DiaryContent.File), new List<ContentRejection>()).Count;
}
