using SharpFuzz;

namespace Nembrel.Fuzz;

/// <summary>
/// Under afl-fuzz, feeds each input AFL makes to one target. Given files, runs the target once on each and
/// prints what the loader made of it, or the exception, so a finding can be read and a minimised one checked.
/// </summary>
public static class Program
{
    const string Usage = "usage: Nembrel.Fuzz TARGET [FILE...]\n  without files: read inputs from afl-fuzz (or one from standard input)\n  targets: ";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !FuzzTargets.All.ContainsKey(args[0]))
        {
            Console.Error.WriteLine(Usage + string.Join(", ", FuzzTargets.All.Keys));
            return 2;
        }
        var target = args[0];
        var scratch = Directory.CreateTempSubdirectory("nembrel-fuzz-").FullName;
        try
        {
            if (args.Length == 1)
            {
                Fuzzer.Run(stream => FuzzTargets.Run(target, ReadAll(stream), scratch));
                return 0;
            }
            return args.Skip(1).Count(file => !Show(target, file, scratch)) == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    static bool Show(string target, string file, string scratch)
    {
        try
        {
            Console.WriteLine($"{file}: {FuzzTargets.Run(target, File.ReadAllBytes(file), scratch)}");
            return true;
        }
        catch (Exception e)
        {
            Console.WriteLine($"{file}: CRASH {e}");
            return false;
        }
    }

    static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
