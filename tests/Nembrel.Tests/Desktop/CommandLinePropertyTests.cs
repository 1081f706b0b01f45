/*
 * Feeds generated command lines to CommandLineParser.Parse. Valid builds lines together with the
 * options they must produce, and the first test demands exactly those. The second damages one word
 * of such a line and the third strings random words together; as both may still come out valid,
 * they go through ReadsOrRejects, which only asks for options or an error, never both, at a
 * bounded memory cost.
 */
using System.Globalization;
using CsCheck;
using Nembrel.Desktop.Cli;

namespace Nembrel.Tests.Desktop;

/// <summary>Generated command lines, valid, nearly valid and garbage: each reads as its options or as a rejection, and nothing else.</summary>
public class CommandLinePropertyTests
{
    static readonly string[] Maps = ["BARRIO", "CASETA", "BARRIONUEVO", "CEMENTERIO", "CINE", "GAMEOVER1", "CUTSCENES"];

    /// <summary>
    /// The "R" format reads back to the same double, so the expected value and the parsed one can
    /// be compared exactly, and the invariant culture keeps the decimal point on every machine.
    /// </summary>
    static string Invariant(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>One option as its words, in either form, with what it sets.</summary>
    static Gen<(string[] words, Func<CommandLineOptions, CommandLineOptions> set)> Option(string name, Gen<string> value, Func<CommandLineOptions, string, CommandLineOptions> set) =>
        Gen.Select(value, Gen.Bool, (v, inline) => (inline ? new[] { $"{name}={v}" } : new[] { name, v }, (Func<CommandLineOptions, CommandLineOptions>)(o => set(o, v))));

    /// <summary>
    /// Starts with a letter or digit, so a generated path cannot be taken for an option when it
    /// stands as a separate word.
    /// </summary>
    static readonly Gen<string> Name = Gen.String[Gen.Char.AlphaNumeric, 1, 12].Select(s => s + ".png");

    /// <summary>A command line the game takes, and the options it must read as.</summary>
    static readonly Gen<(string[] args, CommandLineOptions expected)> Valid =
        Gen.Select(
            Option("--frames", Gen.Int[1, int.MaxValue].Select(n => n.ToString(CultureInfo.InvariantCulture)), (o, v) => o with { Frames = int.Parse(v, CultureInfo.InvariantCulture) }),
            Option("--seed", Gen.Int.Select(n => n.ToString(CultureInfo.InvariantCulture)), (o, v) => o with { Seed = int.Parse(v, CultureInfo.InvariantCulture) }),
            Option("--scene", Gen.OneOf<string>(Maps), (o, v) => o with { Scene = v }),
            Option("--soak", Gen.Double[1e-6, CommandLineValues.MaxSoakMinutes].Select(Invariant), (o, v) => o with { SoakMinutes = double.Parse(v, CultureInfo.InvariantCulture) }),
            Option("--screenshot", Name, (o, v) => o with { Screenshot = v }),
            Option("--data-dir", Name, (o, v) => o with { DataDir = v }),
            Gen.Bool.Array[3],
            Gen.Int[0, 1000])
        .SelectMany(t =>
        {
            // Seed and data directory are in every line. With flags[0] set only the soak joins
            // them; otherwise frames does, and the other two flags add the screenshot and the
            // scene.
            var (frames, seed, scene, soak, shot, dir, flags, order) = t;
            // --screenshot comes with --frames; a soak runs on its own, so it leaves out the window's options.
            var chosen = new List<(string[] words, Func<CommandLineOptions, CommandLineOptions> set)> { seed, dir };
            if (flags[0]) chosen.Add(soak);
            else
            {
                chosen.Add(frames);
                if (flags[1]) chosen.Add(shot);
                if (flags[2]) chosen.Add(scene);
            }
            // Whole options are shuffled, so a name stays next to its value. Each setter writes a
            // different property, so the expected result is the same in any order: seed 5 and
            // folder a.png may come out as "--data-dir a.png --seed=5" or the other way round.
            return Gen.Shuffle(chosen.ToArray()).Select(shuffled =>
            (
                shuffled.SelectMany(c => c.words).ToArray(),
                shuffled.Aggregate(new CommandLineOptions(), (o, c) => c.set(o))
            ));
        });

    /// <summary>
    /// Mixes arbitrary strings with words near the parser's edges: bare dashes, an option with an
    /// empty value, integers one past either end of int, NUL characters and wrong case.
    /// </summary>
    static readonly Gen<string> Word = Gen.OneOf(
        Gen.String[0, 20],
        Gen.OneOf<string>("--frames", "--scene", "--at", "--soak", "--seed", "--record", "--replay", "--help", "-h", "--stats", "--autoplay",
            "--check-content", "--export-sounds", "--", "-", "=", "@args.txt", "[diagram]", "--frames=", "CASETA", "Barrio,Caseta", "3",
            "-1", "0", "1e9", "NaN", "Infinity", "2147483648", "-2147483649", "1,2,3", "1,2,3,4,5", "\0", "a\0b", " ", "--FRAMES"));

    static void ReadsOrRejects(string[] args)
    {
        // The counter belongs to the current thread, so Parse has to run on this thread between
        // the two readings for the difference to mean anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = CommandLineParser.Parse(args);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // "is" binds tighter than "!=", so this holds when exactly one of the two is null.
        Assert.True(result.Options is null != result.Error is null, "either options or an error");
        if (result.Error is not null) Assert.False(string.IsNullOrWhiteSpace(result.Error));
        // The bound is 1 MiB for one parse, so a huge number in an argument cannot turn into a
        // huge buffer.
        Assert.True(allocated < 1 << 20, $"{allocated} bytes to read {string.Join(' ', args)}");
    }

    [Fact(Timeout = 120_000)]
    public async Task A_valid_command_line_reads_as_exactly_the_options_it_gives()
    {
        // Sample blocks until it is done, so it runs on the pool to give the test a task that its
        // timeout can act on. The token only keeps the work from starting; it does not stop a
        // sample already running.
        await Task.Run(() => Valid.Sample(t =>
        {
            var result = CommandLineParser.Parse(t.args);
            Assert.Null(result.Error);
            Assert.Equal(t.expected, result.Options);
        }, iter: 2000, threads: 1), TestContext.Current.CancellationToken);
    }

    [Fact(Timeout = 120_000)]
    public async Task A_nearly_valid_command_line_reads_or_is_rejected_and_never_throws()
    {
        // One word dropped, doubled, replaced or added.
        var nearly = Gen.Select(Valid, Gen.Int[0, 3], Gen.Int[0, 100], Word, (valid, how, at, word) =>
        {
            var args = valid.args.ToList();
            // Folds the drawn number into the line's length: 100 on a line of six words gives
            // index 4.
            int i = args.Count == 0 ? 0 : at % args.Count;
            switch (how)
            {
                case 0 when args.Count > 0: args.RemoveAt(i); break;
                case 1 when args.Count > 0: args.Insert(i, args[i]); break;
                case 2 when args.Count > 0: args[i] = word; break;
                // Takes the add case, and would take any case on an empty line, where there is
                // nothing to drop, double or replace. The word goes in before index i.
                default: args.Insert(i, word); break;
            }
            return args.ToArray();
        });
        // An error cannot be demanded, since dropping the single word "--seed=5" leaves a valid
        // line.
        await Task.Run(() => nearly.Sample(ReadsOrRejects, iter: 3000, threads: 1), TestContext.Current.CancellationToken);
    }

    [Fact(Timeout = 120_000)]
    public async Task A_garbage_command_line_is_rejected_and_never_throws()
    {
        // Here too a draw can be valid, for example the lone word "--help", so both outcomes pass.
        await Task.Run(() => Word.Array[0, 8].Sample(ReadsOrRejects, iter: 3000, threads: 1), TestContext.Current.CancellationToken);
    }
}
