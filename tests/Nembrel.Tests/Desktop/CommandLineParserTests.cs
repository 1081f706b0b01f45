using Nembrel.Desktop.Cli;

namespace Nembrel.Tests.Desktop;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        var result = CommandLineParser.Parse(new[] { "--frames", "300", "--screenshot=shot.png", "--scene", "CASETA", "--data-dir", "/tmp/d", "--seed=-4", "--stats", "--soak=0.5" });
        Assert.Null(result.Error);
        Assert.Equal(new CommandLineOptions { Frames = 300, Screenshot = "shot.png", Scene = "CASETA", DataDir = "/tmp/d", Seed = -4, Stats = true, SoakMinutes = 0.5 }, result.Options);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--seed", "x")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "--frames", "3")]
    [InlineData("stray")]
    [InlineData("--stats=yes")]
    [InlineData("--stats", "yes")]
    [InlineData("--soak")]
    [InlineData("--soak", "0")]
    [InlineData("--soak", "-5")]
    [InlineData("--soak", "long")]
    [InlineData("--soak", "NaN")]
    [InlineData("--soak", "Infinity")]
    public void Unknown_or_malformed_options_are_errors(params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }
}
