/*
 * Turns the arguments into a CommandLineOptions or one error text, and builds the usage text from
 * the same option table. Parse makes a fresh set of definitions, hangs their symbols on a root
 * command and lets System.CommandLine read the line. It then refuses stray words, answers help,
 * has each definition write its value into the options, and last tests the options against Rules.
 * Usage builds its own root the same way and captures what the library's help prints, so help and
 * parsing cannot list different options.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Nembrel.Engine.Input;
using static Nembrel.Desktop.Cli.CommandLineValues;

namespace Nembrel.Desktop.Cli;

/// <summary>
/// The one place the command line is read. Unknown or malformed options are errors, so a typo never
/// silently starts a different game than the one asked for. An option is one entry in
/// <see cref="Definitions"/> and one property of <see cref="CommandLineOptions"/>.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Parse fills exactly one of the two: Options when the line can be used, Error when it cannot.
    /// Callers tell them apart by testing Options for null.
    /// </summary>
    public sealed record Result(CommandLineOptions? Options, string? Error);

    /// <summary>
    /// The last start map is left out because the texts that use this list add "or CUTSCENES"
    /// themselves, so the order of StartMaps matters here.
    /// </summary>
    static readonly string Maps = string.Join(", ", Game.NembrelGame.StartMaps.SkipLast(1));

    /// <summary>
    /// Builds new symbols on each call, so every root command gets its own. In an entry the reader
    /// decides what is accepted, while the description and the "needs" text only tell the user;
    /// nothing ties them together, so change a limit in all of them. Text that Whole(1) refuses
    /// after --frames gives "--frames needs a whole number from 1 to 2147483647." Each setter
    /// returns a changed copy of the record and leaves the one it was given alone.
    /// </summary>
    static CommandLineOption[] Definitions() =>
    [
        CommandLineOption.Value("--frames", "N", $"quit after N frames (1 to {int.MaxValue}), each one fixed 1/60 s step of the game",
            Whole(1), $"a whole number from 1 to {int.MaxValue}", (o, v) => o with { Frames = v }),
        CommandLineOption.Value<string>("--screenshot", "FILE", "save the last frame as a PNG (with --frames)",
            Path, "a file name", (o, v) => o with { Screenshot = v }),
        CommandLineOption.Value<string>("--scene", "NAME", $"start in a map as a new game ({Maps}), or CUTSCENES: on the first drive out of the neighbourhood, then in the hut",
            Scene, $"a map: {Maps} or CUTSCENES", (o, v) => o with { Scene = v }),
        CommandLineOption.Value<string>("--data-dir", "DIR", "keep settings and files in DIR instead of the user's data folder",
            Path, "a folder", (o, v) => o with { DataDir = v }),
        CommandLineOption.Value("--seed", "N", $"seed every random draw with N, a whole number from {int.MinValue} to {int.MaxValue} (without it, a seed of its own that the log names)",
            Whole(int.MinValue), "a whole number", (o, v) => o with { Seed = v }),
        CommandLineOption.Flag("--stats", "print the frames played and drawn and their time percentiles (simulation, drawing) at exit",
            o => o with { Stats = true }),
        CommandLineOption.Value<string>("--export-sounds", "DIR", "write every synthesised sound to DIR as a WAV file and exit",
            Path, "a folder", (o, v) => o with { ExportSounds = v }),
        CommandLineOption.Flag("--check-content", "check every content file (data, terms, sound recipes) and what they name against each other, the built maps and their patrol zones; print what is rejected and exit (0 when nothing is rejected, 2 otherwise)",
            o => o with { CheckContent = true }),
        CommandLineOption.Value<string>("--record", "FILE", "write every frame's input to FILE, in a folder that exists (see the README for the format)",
            Path, "a file name", (o, v) => o with { Record = v }),
        CommandLineOption.Value<string>("--replay", "FILE", $"play the input of FILE back instead of the keyboard, mouse and gamepad; a line of it holds at most {RecordingReader.MaxLineLength} characters",
            Path, "a file name", (o, v) => o with { Replay = v }),
        CommandLineOption.Flag("--autoplay", "the game plays its first map by itself, from the menu to the hut, through the same controls a player uses; it quits a few seconds after the hut (exit 1 if the route gets stuck). Not with --scene or --replay",
            o => o with { Autoplay = true }),
        CommandLineOption.Value<string>("--timelapse", "DIR", "save a screenshot into DIR every 2 seconds of game time, named by frame, scene and (with --autoplay) the route's step",
            Path, "a folder", (o, v) => o with { Timelapse = v }),
        CommandLineOption.Value<(System.Numerics.Vector3, float)>("--at", "X,Y,Z[,YAW]", $"with --scene: stand the player there (feet, metres, each within ±{MaxSpotMetres:0}) facing YAW degrees (within ±360), to look at a place of the map without walking to it",
            Spot, $"X,Y,Z or X,Y,Z,YAW in metres (within ±{MaxSpotMetres:0}) and degrees (within ±360), e.g. --at 0,0,-7.6,180", (o, v) => o with { At = v }),
        CommandLineOption.Value<IReadOnlyList<Game.Core.PuzleName>>("--done", "PUZZLE[,PUZZLE]", "with --scene: start the new game with these puzzles solved, as on an earlier visit, to look at a map's later state (e.g. --done ACCEDER_CAPILLA)",
            Puzzles, "puzzle names separated by commas, e.g. CONSEGUIR_BOMBONA,ACCEDER_CAPILLA", (o, v) => o with { Done = v }),
        CommandLineOption.Value<Game.Core.PuzleItemName>("--hold", "ITEM", "with --scene: start the new game with this item in the hand, as if carried in from another map (e.g. --hold PISTOLA_BOLAS)",
            Item, "an item name, e.g. TIRACHINAS", (o, v) => o with { Hold = v }),
        CommandLineOption.Value<double>("--soak", "MINUTES", $"without a window, let Vorn hunt a wandering player for MINUTES of game time (above 0, at most {MaxSoakMinutes:0}: a week) in each of his maps; print one line per map and exit (1 when he got stuck in any map, 0 otherwise)",
            Minutes, $"a number of minutes above 0 and at most {MaxSoakMinutes:0}", (o, v) => o with { SoakMinutes = v }),
        CommandLineOption.Value<double>("--monkey", "MINUTES", $"without a window, press, click and move at random for MINUTES of game time (above 0, at most {MaxSoakMinutes:0}) in each map; print one line per map and exit (1 when anything failed)",
            Minutes, $"a number of minutes above 0 and at most {MaxSoakMinutes:0}", (o, v) => o with { MonkeyMinutes = v }),
    ];

    /// <summary>What the options together cannot ask for, each with the reason given for it.</summary>
    static readonly (Func<CommandLineOptions, bool> refused, string error)[] Rules =
    [
        (o => o.Autoplay && (o.Scene is not null || o.Replay is not null), "--autoplay plays from the menu with its own input; it cannot be used with --scene or --replay."),
        (o => o.At is not null && o.Scene is null, "--at stands the player in the map --scene starts; give --scene too."),
        (o => o.Done is not null && o.Scene is null, "--done solves puzzles in the new game --scene starts; give --scene too."),
        (o => o.Hold is not null && o.Scene is null, "--hold puts an item in the hand in the new game --scene starts; give --scene too."),
        (o => o.Screenshot is not null && o.Frames is null, "--screenshot saves the last frame of a run that --frames ends; give --frames too."),
        (o => (o.CheckContent ? 1 : 0) + (o.SoakMinutes is null ? 0 : 1) + (o.MonkeyMinutes is null ? 0 : 1) + (o.ExportSounds is null ? 0 : 1) > 1,
            "--check-content, --soak, --monkey and --export-sounds each run on their own and exit; give one of them."),
    ];

    /// <summary>The help text: every option with what it takes and its limits.</summary>
    public static string Usage
    {
        get
        {
            var root = Command(Definitions());
            // A fixed width keeps the line breaks the same whatever the size of the console.
            if (Help(root).Action is HelpAction help) help.MaxWidth = 110;
            var text = new StringWriter();
            // Help is printed by running "--help" as a command line of its own; the writer catches
            // the text that would otherwise go to the console.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>The options the arguments ask for, or why they cannot be read; never throws.</summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        // Keep this array for the whole method: each definition later looks up its value by the
        // very symbol that was added to the root, so a second call to Definitions would find
        // nothing.
        var definitions = Definitions();
        var root = Command(definitions);
        // No response files: "@name" is an ordinary value, never a file the parser goes and reads.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // All the parser's complaints are reported together, one to a line, and a message that
        // occurs twice is shown once.
        if (parsed.Errors.Count > 0) return Fail(string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message).Distinct()));
        // The parser keeps quiet about words it could not place once help is asked for ("--help=1"), and passes
        // over a leading "[word]" as a directive; both are still mistakes.
        var stray = parsed.Tokens.Where(t => t.Type == TokenType.Directive).Select(t => t.Value).Concat(parsed.UnmatchedTokens).FirstOrDefault();
        // Only the first stray word is named, a directive before an unmatched word.
        if (stray is not null) return Fail($"Unrecognized command or argument '{stray}'.");
        // Help is shown whatever else the line holds: the parser does not check the other options then.
        if (parsed.GetResult(Help(root)) is not null) return new Result(new CommandLineOptions { Help = true }, null);
        // Starts with nothing asked for: an option that was not given leaves its property null or
        // false, which is what Rules and Main test for.
        var options = new CommandLineOptions();
        foreach (var definition in definitions) options = definition.Apply(parsed, options);
        // Rules compare options with each other, so they need the finished record. The first one
        // broken gives the only message: --at and --hold without --scene complain about --at
        // alone. The last rule counts the commands that exit by themselves, so --soak with
        // --check-content makes 2 and is refused, while either alone makes 1 and passes.
        foreach (var (refused, error) in Rules)
            if (refused(options)) return Fail(error);
        return new Result(options, null);
    }

    /// <summary>
    /// Gives a root holding the library's help option and the game's own options. It declares no
    /// arguments, so a bare word ends up among the unmatched tokens that Parse refuses. The version
    /// options are copied to a list first because removing from a collection while enumerating it
    /// would throw.
    /// </summary>
    static RootCommand Command(CommandLineOption[] definitions)
    {
        var root = new RootCommand("Nembrel, a first-person stealth and puzzle horror game.");
        // The options are the game's own: no --version, no [directives] in front of them.
        foreach (var version in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(version);
        root.Directives.Clear();
        foreach (var definition in definitions) root.Options.Add(definition.Symbol);
        return root;
    }

    /// <summary>
    /// Relies on Command leaving the built-in help option in place; Single throws if the root has
    /// none, or if a definition adds a second.
    /// </summary>
    static HelpOption Help(RootCommand root) => root.Options.OfType<HelpOption>().Single();

    static Result Fail(string error) => new(null, error);
}
