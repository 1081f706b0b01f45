using System.Globalization;
using System.Numerics;

namespace Nembrel.Desktop.Cli;

/// <summary>
/// The values options take, read in invariant numbers whatever the desktop's language, and within limits
/// the help states, so no number on the command line decides how much the game allocates.
/// </summary>
public static class CommandLineValues
{
    /// <summary>A week of game time per map: far longer than any soak needs, short of counters running over.</summary>
    public const double MaxSoakMinutes = 7 * 24 * 60;
    /// <summary>Maps are a few hundred metres across; a spot farther out is a typo.</summary>
    public const float MaxSpotMetres = 10_000f;

    public static CommandLineOption.Reader<int> Whole(int min) => (string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    public static bool Minutes(string text, out double minutes) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0 && minutes <= MaxSoakMinutes;

    /// <summary>A file or folder name: not blank, and without the characters no path may hold.</summary>
    public static bool Path(string text, out string path)
    {
        path = text;
        return !string.IsNullOrWhiteSpace(text) && text.IndexOfAny(System.IO.Path.GetInvalidPathChars()) < 0;
    }

    /// <summary>One of the start maps by name; numbers and lists of names are not maps.</summary>
    public static bool Scene(string text, out string scene)
    {
        scene = text;
        return Game.NembrelGame.ParseStartMap(text) is not null;
    }

    /// <summary>Puzzle names, each once.</summary>
    public static bool Puzzles(string text, out IReadOnlyList<Game.Core.PuzleName> puzzles)
    {
        var names = new List<Game.Core.PuzleName>();
        puzzles = names;
        foreach (var part in text.Split(','))
        {
            if (!Named(part, out Game.Core.PuzleName name) || names.Contains(name)) return false;
            names.Add(name);
        }
        return true;
    }

    public static bool Item(string text, out Game.Core.PuzleItemName item) => Named(text, out item);

    /// <summary>A name of the game's lists, written as it is; like maps, names only, so neither "3" nor NONE stands for one.</summary>
    static bool Named<T>(string text, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (candidate.ToString() != text || text == "NONE") continue;
            value = candidate;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>X,Y,Z in metres and an optional facing in degrees.</summary>
    public static bool Spot(string text, out (Vector3 feet, float yaw) spot)
    {
        spot = default;
        var parts = text.Split(',');
        if (parts.Length is not (3 or 4)) return false;
        var n = new float[4];
        for (int k = 0; k < parts.Length; k++)
        {
            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out n[k])) return false;
            float limit = k == 3 ? 360f : MaxSpotMetres;
            if (!(Math.Abs(n[k]) <= limit)) return false;
        }
        spot = (new Vector3(n[0], n[1], n[2]), n[3]);
        return true;
    }
}
