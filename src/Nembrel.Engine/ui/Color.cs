/*
 * Multiplies channel by channel, alpha included and without clamping, so white changes nothing and
 * two half alphas give 0.25.
 */
namespace Nembrel.Engine.UI;

/// <summary>A linear RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
