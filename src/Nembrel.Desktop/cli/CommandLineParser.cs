using System.Globalization;

namespace Nembrel.Desktop.Cli;

/// <summary>
/// The one place the command line is read. Unknown or malformed options are errors, so a typo never
/// silently starts a different game than the one asked for.
/// </summary>
public static class CommandLineParser
{
    public const string Usage =
        """
        Usage: nembrel [options]

          --frames N         quit after N frames (N > 0), each one fixed 1/60 s step of the game
          --screenshot FILE  save the last frame as a PNG
          --scene NAME       start in a map as a new game (BARRIO, CASETA, BARRIONUEVO, CEMENTERIO, CINE, GAMEOVER1),
                             or CUTSCENES: on the first drive out of the neighbourhood, then in the hut
          --data-dir DIR     keep settings and files in DIR instead of the user's data folder
          --seed N           seed every random draw with N (without it, a seed of its own that the log names)
          --stats            print the frames played and drawn and their time percentiles (simulation,
                             drawing) at exit
          --export-sounds DIR  write every synthesised sound to DIR as a WAV file and exit
          --check-content    check the item, place and puzzle data against the maps and the maps'
                             patrol zones, print what is rejected and exit (0 when nothing is
                             rejected, 2 otherwise)
          --record FILE      write every frame's input to FILE (see the README for the format)
          --replay FILE      play the input of FILE back instead of the keyboard, mouse and gamepad
          --autoplay         the game plays its first map by itself, from the menu to the hut, through
                             the same controls a player uses; it quits a few seconds after the hut
                             (exit 1 if the route gets stuck). Not with --scene or --replay
          --timelapse DIR    save a screenshot into DIR every 2 seconds of game time, named by frame,
                             scene and (with --autoplay) the route's step
          --at X,Y,Z[,YAW]   with --scene: stand the player there (feet, metres) facing YAW degrees,
                             to look at a place of the map without walking to it
          --soak MINUTES     without a window, let Vorn hunt a wandering player for MINUTES of game
                             time (a number above 0) in each of his maps; print one line per map and
                             exit (1 when he got stuck in any map, 0 otherwise)
          --monkey MINUTES   without a window, press, click and move at random for MINUTES of game time
                             in each map; print one line per map and exit (1 when anything failed)
          --help             show this text
        """;

    public sealed record Result(CommandLineOptions? Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                case "--stats":
                    if (inline is not null) return Fail("--stats takes no value.");
                    o = o with { Stats = true };
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) return Fail("--frames needs a whole number above 0.");
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), out int seed)) return Fail("--seed needs a whole number.");
                    o = o with { Seed = seed };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) return Fail("--screenshot needs a file name.");
                    o = o with { Screenshot = shot };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a map name.");
                    o = o with { Scene = scene };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder.");
                    o = o with { DataDir = dir };
                    break;
                case "--check-content":
                    if (inline is not null) return Fail("--check-content takes no value.");
                    o = o with { CheckContent = true };
                    break;
                case "--export-sounds":
                    var exportDir = Value();
                    if (string.IsNullOrWhiteSpace(exportDir)) return Fail("--export-sounds needs a folder.");
                    o = o with { ExportSounds = exportDir };
                    break;
                case "--record":
                    var record = Value();
                    if (string.IsNullOrWhiteSpace(record)) return Fail("--record needs a file name.");
                    o = o with { Record = record };
                    break;
                case "--replay":
                    var replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) return Fail("--replay needs a file name.");
                    o = o with { Replay = replay };
                    break;
                case "--at":
                    if (!TryPose(Value(), out var pose)) return Fail("--at needs X,Y,Z or X,Y,Z,YAW in metres and degrees, e.g. --at 0,0,-7.6,180.");
                    o = o with { At = pose };
                    break;
                case "--timelapse":
                    var timelapse = Value();
                    if (string.IsNullOrWhiteSpace(timelapse)) return Fail("--timelapse needs a folder.");
                    o = o with { Timelapse = timelapse };
                    break;
                case "--autoplay":
                    if (inline is not null) return Fail("--autoplay takes no value.");
                    o = o with { Autoplay = true };
                    break;
                case "--soak":
                    if (!TryMinutes(Value(), out double minutes)) return Fail("--soak needs a number of minutes above 0.");
                    o = o with { SoakMinutes = minutes };
                    break;
                case "--monkey":
                    if (!TryMinutes(Value(), out double monkey)) return Fail("--monkey needs a number of minutes above 0.");
                    o = o with { MonkeyMinutes = monkey };
                    break;
                default:
                    return Fail($"Unknown option: {args[i]}");
            }
        }
        if (o.Autoplay && (o.Scene is not null || o.Replay is not null)) return Fail("--autoplay plays from the menu with its own input; it cannot be used with --scene or --replay.");
        return new Result(o, null);
    }

    static bool TryPositive(string? text, out int value) => int.TryParse(text, out value) && value > 0;

    static bool TryMinutes(string? text, out double minutes) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0 && double.IsFinite(minutes);

    static bool TryPose(string? text, out (System.Numerics.Vector3 feet, float yaw) pose)
    {
        pose = default;
        var parts = text?.Split(',') ?? [];
        if (parts.Length is not (3 or 4)) return false;
        var n = new float[4];
        for (int k = 0; k < parts.Length; k++)
            if (!float.TryParse(parts[k], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out n[k]) || !float.IsFinite(n[k])) return false;
        pose = (new System.Numerics.Vector3(n[0], n[1], n[2]), n[3]);
        return true;
    }

    static Result Fail(string error) => new(null, error);
}
