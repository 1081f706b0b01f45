/*
 * Pins down what CommandLineParser.Parse accepts and refuses, using fixed argument lists. A good
 * line gives an Options value and no Error; a bad one gives null Options and a readable Error, and
 * nothing is thrown in either case. The accepted cases compare whole option values where they can,
 * so an option that was set without being asked for also fails. The long list of refused lines is
 * the record of the rules between options, such as which ones need --scene and which cannot be
 * combined.
 */
using Nembrel.Desktop.Cli;

namespace Nembrel.Tests.Desktop;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // Mixes "--name value" with "--name=value" in one line; the negative seed shows that a
        // value may begin with a dash when it is joined by an equals sign.
        var result = CommandLineParser.Parse(new[] { "--frames", "300", "--screenshot=shot.png", "--scene", "CASETA", "--data-dir", "/tmp/d", "--seed=-4", "--stats", "--soak=0.5" });
        Assert.Null(result.Error);
        Assert.Equal(new CommandLineOptions { Frames = 300, Screenshot = "shot.png", Scene = "CASETA", DataDir = "/tmp/d", Seed = -4, Stats = true, SoakMinutes = 0.5 }, result.Options);
        Assert.Equal(new CommandLineOptions { Autoplay = true, Stats = true, Timelapse = "shots" }, CommandLineParser.Parse(new[] { "--autoplay", "--stats", "--timelapse=shots" }).Options);
        Assert.Equal(new CommandLineOptions { MonkeyMinutes = 2.5, Seed = 3 }, CommandLineParser.Parse(new[] { "--monkey=2.5", "--seed", "3" }).Options);
    }

    /// <summary>
    /// The fourth number is the facing, and it is 0 when left out.
    /// </summary>
    [Theory]
    [InlineData("0,0.05,-7.6", 0f)]
    [InlineData("0,0.05,-7.6,180", 180f)]
    public void A_start_spot_reads_in_invariant_numbers_with_an_optional_facing(string spot, float yaw)
    {
        // --scene has to be there: the same kind of spot without it is among the refused lines
        // below.
        var result = CommandLineParser.Parse(new[] { "--scene", "CASETA", "--at", spot });
        Assert.Equal((new System.Numerics.Vector3(0f, 0.05f, -7.6f), yaw), result.Options!.At);
    }

    [Fact]
    public void Solved_puzzles_are_read_by_name_in_the_order_given()
    {
        var result = CommandLineParser.Parse(new[] { "--scene", "CEMENTERIO", "--done", "COLOCAR_BOMBONA,ACCEDER_CAPILLA" });
        Assert.Null(result.Error);
        // Done is compared on its own as a sequence, so both the names and their order count.
        Assert.Equal(new[] { Nembrel.Game.Core.PuzleName.COLOCAR_BOMBONA, Nembrel.Game.Core.PuzleName.ACCEDER_CAPILLA }, result.Options!.Done);
        Assert.Equal(Nembrel.Game.Core.PuzleItemName.TIRACHINAS, CommandLineParser.Parse(new[] { "--scene", "BARRIO", "--hold", "TIRACHINAS" }).Options!.Hold);
    }

    /// <summary>
    /// Several rows guard against lenient parsing. Enum.Parse would take "3" or "Barrio,Caseta",
    /// yet numbers and lists are refused as scenes, and numbers as puzzles and items. 2147483648 is
    /// one past int.MaxValue, and NaN and Infinity are refused although double.Parse reads them. An
    /// option name is not swallowed as the value of the one before it, as in "--data-dir --frames
    /// 3". Puzzle names must match in case, and may not repeat or end in a comma.
    /// </summary>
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
    [InlineData("--at", "1,2")]
    [InlineData("--at", "1,2,x")]
    [InlineData("--at", "1,2,3,4,5")]
    [InlineData("--at", "1,NaN,3")]
    [InlineData("--soak")]
    [InlineData("--soak", "0")]
    [InlineData("--soak", "-5")]
    [InlineData("--soak", "long")]
    [InlineData("--soak", "NaN")]
    [InlineData("--soak", "Infinity")]
    [InlineData("--monkey")]
    [InlineData("--monkey", "0")]
    [InlineData("--monkey", "NaN")]
    [InlineData("--autoplay=yes")]
    [InlineData("--timelapse")]
    [InlineData("--autoplay", "--scene", "CASETA")]
    [InlineData("--autoplay", "--replay", "walk.txt")]
    [InlineData("--help=1")]
    [InlineData("-h", "now")]
    [InlineData("--version")]
    [InlineData("--scene", "3")]
    [InlineData("--scene", "Barrio,Caseta")]
    [InlineData("--scene", "BARRIO,CINE")]
    [InlineData("--scene", "MENU")]
    [InlineData("--scene", " CASETA")]
    [InlineData("--at", "1,2,3")]
    [InlineData("--at", "1e9,0,0", "--scene", "CASETA")]
    [InlineData("--at", "0,0,0,720", "--scene", "CASETA")]
    [InlineData("--export-sounds", "out", "--check-content")]
    [InlineData("--soak", "1", "--check-content")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--frames", "2147483648")]
    [InlineData("--frames", "1e3")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--done", "ACCEDER_CAPILLA")]
    [InlineData("--hold", "TIRACHINAS")]
    [InlineData("--scene", "BARRIO", "--hold", "NONE")]
    [InlineData("--scene", "BARRIO", "--hold", "TIRACHINAS,LLAVE")]
    [InlineData("--scene", "BARRIO", "--hold", "1")]
    [InlineData("--scene", "CEMENTERIO", "--done", "13")]
    [InlineData("--scene", "CEMENTERIO", "--done", "NONE")]
    [InlineData("--scene", "CEMENTERIO", "--done", "acceder_capilla")]
    [InlineData("--scene", "CEMENTERIO", "--done", "ACCEDER_CAPILLA,")]
    [InlineData("--scene", "CEMENTERIO", "--done", "ACCEDER_CAPILLA,ACCEDER_CAPILLA")]
    [InlineData("--soak", "1e9")]
    [InlineData("--seed", "2147483648")]
    [InlineData("--replay", "a\0b")]
    [InlineData("--record", " ")]
    [InlineData("@options.txt")]
    [InlineData("[diagram]", "--stats")]
    public void Unknown_or_malformed_options_are_errors(params string[] args)
    {
        // Lines that are well formed word by word still fail here when the combination is wrong:
        // --screenshot without --frames, --at, --done or --hold without --scene, or --soak
        // together with --check-content.
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    /// <summary>
    /// Scene names, unlike puzzle names, are accepted in any case.
    /// </summary>
    [Theory]
    [InlineData("--scene", "caseta", "CASETA")]
    [InlineData("--scene", "CUTSCENES", "CUTSCENES")]
    [InlineData("--scene", "GameOver1", "GAMEOVER1")]
    public void A_scene_is_read_by_its_name_in_any_case(string option, string name, string map)
    {
        var scene = CommandLineParser.Parse(new[] { option, name }).Options!.Scene;
        // Compares the map that the start-up code resolves from the text, not the text itself, so
        // parser and game must agree on the name. Enum.Parse is case-sensitive here, which is why
        // the expected column is in the enum's own spelling.
        Assert.Equal(System.Enum.Parse<Nembrel.Game.Core.GameScene>(map), Nembrel.Game.NembrelGame.ParseStartMap(scene));
    }

    [Fact]
    public void Help_stands_alone_and_names_every_option_with_its_limits()
    {
        // Help must be the only thing set in the options it returns.
        Assert.Equal(new CommandLineOptions { Help = true }, CommandLineParser.Parse(new[] { "--help" }).Options);
        var usage = CommandLineParser.Usage;
        foreach (var option in new[] { "--frames", "--screenshot", "--scene", "--data-dir", "--seed", "--stats", "--export-sounds", "--check-content",
                     "--record", "--replay", "--autoplay", "--timelapse", "--at", "--done", "--hold", "--soak", "--help" })
            Assert.Contains(option, usage);
        // These limits are checked as text, so changing one in the parser means changing the usage
        // and this list too; 2147483647 is the largest frame count, the next number being refused
        // above.
        foreach (var limit in new[] { "2147483647", "4096 characters", "10080", "±10000" }) Assert.Contains(limit, usage);
    }
}
