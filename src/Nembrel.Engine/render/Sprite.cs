namespace Nembrel.Engine.Render;

/// <summary>
/// A small picture as plain pixels: rows from the top, four bytes (RGBA) a pixel. It is drawn at
/// <see cref="unitsPerPixel"/> world units a pixel, so pictures made for one screen share one scale.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, float unitsPerPixel)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: {width}x{height} is not a size");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"{name}: {pixels.Length} bytes for {width}x{height} pixels", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.unitsPerPixel = unitsPerPixel;
    }

    public readonly string name;
    public readonly int width;
    public readonly int height;
    public readonly float unitsPerPixel;
    readonly byte[] pixels;

    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>The RGBA bytes of the pixel at column x, row y (row 0 at the top).</summary>
    public ReadOnlySpan<byte> Pixel(int x, int y) => pixels.AsSpan((y * width + x) * 4, 4);

    public float WorldWidth => width * unitsPerPixel;
    public float WorldHeight => height * unitsPerPixel;
}
