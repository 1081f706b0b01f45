using System.Globalization;
using CsCheck;

namespace Nembrel.Tests.Content;

public enum FieldKind { Text, Number, Vector, Flag }

/// <summary>
/// One field of a content record as a generator sees it: how a valid value is written, whether a record without
/// it (when it can be left out at all) or with a negative value in it is refused, and whether it is broken at all.
/// </summary>
public sealed record FieldSchema(string Name, FieldKind Kind, Gen<string> Valid, bool Required = false, bool NonNegative = false, bool Mutable = true,
    bool Droppable = true)
{
    /// <summary>Stands for a byte that is not UTF-8 in generated text, and is replaced by one when the file is encoded.</summary>
    public const char BadByte = '\u0001';

    static readonly Gen<string> Words = Gen.OneOf(
        Gen.String[Gen.Char.AlphaNumeric, 1, 12],
        Gen.OneOf("niño", "ключ", "钥匙", "façade", "a_b", "x y"));

    public static FieldSchema Text(string name, bool required = true) => new(name, FieldKind.Text, Words.Select(Quote), required);

    public static FieldSchema Choice(string name, IEnumerable<string> values, bool required = true) =>
        new(name, FieldKind.Text, Gen.OneOf(values.Select(Quote).ToArray()), required);

    public static FieldSchema NameOf<T>(string name, params T[] except) where T : struct, Enum =>
        Choice(name, Enum.GetValues<T>().Except(except).Select(v => v.ToString()));

    public static FieldSchema Number(string name, double min, double max, bool required = false) =>
        new(name, FieldKind.Number, Gen.Double[min, max].Select(Write), required, NonNegative: min >= 0);

    public static FieldSchema Vector(string name, double min, double max) =>
        new(name, FieldKind.Vector, Gen.Double[min, max].Array[3].Select(n => "[" + string.Join(", ", n.Select(Write)) + "]"), NonNegative: min > 0);

    public static FieldSchema Flag(string name) => new(name, FieldKind.Flag, Gen.Bool.Select(b => b ? "true" : "false"));

    public static string Quote(string text) => "\"" + text + "\"";

    static string Write(double n) => n.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The ways of writing this field wrongly, each with whether the reader can go on past the record.</summary>
    public IEnumerable<(string text, bool readOn)> Breakages()
    {
        if (!Mutable) yield break;
        if (Required && Droppable) yield return ("", true);
        switch (Kind)
        {
            case FieldKind.Text:
                yield return ("123", true);
                yield return (Quote("a" + BadByte + "b"), true);
                yield return (Quote("\\uD800"), true);
                break;
            case FieldKind.Number:
                yield return (Quote("7"), true);
                yield return ("1e39", true);
                yield return ("-1e39", true);
                yield return ("NaN", false);
                if (NonNegative) yield return ("-0.5", true);
                break;
            case FieldKind.Vector:
                yield return ("7", true);
                yield return ("[1e39, 0.1, 0.1]", true);
                yield return ("[0.1, 0.1]", true);
                if (NonNegative) yield return ("[-0.5, 0.1, 0.1]", true);
                break;
            case FieldKind.Flag:
                yield return (Quote("yes"), true);
                break;
        }
    }
}
