/*
 * Looks names up in a table built once per enumeration type, using the numeric value itself as the
 * index.
 */
using System.Runtime.CompilerServices;

namespace Nembrel.Game.Hud;

/// <summary>The names of an enumeration with small non-negative values, made once: ToString would make a string each call.</summary>
public static class EnumText<T> where T : struct, Enum
{
    static readonly string[] names = Build();

    public static string Of(T value)
    {
        // Reads the enum's bytes as an int without boxing, which is valid only because Build
        // rejects other sizes.
        int index = Unsafe.As<T, int>(ref value);
        return index >= 0 && index < names.Length ? names[index] : "?";
    }

    static string[] Build()
    {
        if (Unsafe.SizeOf<T>() != sizeof(int)) throw new NotSupportedException($"{typeof(T).Name} is not a 32-bit enumeration.");
        var values = Enum.GetValues<T>();
        int top = 0;
        foreach (var v in values) top = Math.Max(top, Convert.ToInt32(v));
        // Values 0, 1 and 4 give five slots, with 2 and 3 left as "?".
        var table = new string[top + 1];
        Array.Fill(table, "?");
        foreach (var v in values)
            if (Convert.ToInt32(v) >= 0) table[Convert.ToInt32(v)] = v.ToString();
        return table;
    }
}
