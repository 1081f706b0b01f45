using System.Globalization;

namespace Nembrel.Game.Hud;

/// <summary>
/// Numbers shown to a tenth, each string made once and then reused, so a readout that changes every
/// frame makes no garbage once its values have been seen.
/// </summary>
public static class TenthsText
{
    public const float Max = 999.9f;
    static readonly string?[] cache = new string?[(int)(Max * 10f) + 1];
    static readonly string?[] metresCache = new string?[cache.Length];

    /// <summary>The value rounded to a tenth, clamped to 0..<see cref="Max"/> (NaN reads as 0).</summary>
    public static string Of(float value)
    {
        int tenths = Tenths(value);
        return cache[tenths] ??= (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>The same number followed by "m", as a distance reads.</summary>
    public static string Metres(float value)
    {
        int tenths = Tenths(value);
        return metresCache[tenths] ??= Of(value) + "m";
    }

    static int Tenths(float value) => float.IsNaN(value) ? 0 : (int)MathF.Round(Math.Clamp(value, 0f, Max) * 10f);
}
