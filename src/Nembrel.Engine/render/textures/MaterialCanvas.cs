using System.Numerics;

namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// A material while its patterns are laid: colour, height (0.5 is the surface) and roughness per pixel, in
/// floats so the patterns add up before anything is rounded to bytes.
/// </summary>
sealed class MaterialCanvas
{
    public readonly int Size;
    public readonly Vector3[] Color;
    public readonly float[] Height;
    public readonly float[] Roughness;

    public MaterialCanvas(int size, Vector3 color, float roughness)
    {
        Size = size;
        Color = new Vector3[size * size];
        Height = new float[size * size];
        Roughness = new float[size * size];
        Array.Fill(Color, color);
        Array.Fill(Height, 0.5f);
        Array.Fill(Roughness, roughness);
    }

    /// <summary>Where the centre of pixel <paramref name="i"/> lies on the tile, each axis from 0 to 1.</summary>
    public (float u, float v) At(int i) => ((i % Size + 0.5f) / Size, (i / Size + 0.5f) / Size);

    /// <summary>The height's slope at a pixel in tile widths, its neighbours taken across the edges.</summary>
    public (float du, float dv) Slope(int x, int y)
    {
        int left = TileNoise.Wrap(x - 1, Size), right = TileNoise.Wrap(x + 1, Size);
        int up = TileNoise.Wrap(y - 1, Size), down = TileNoise.Wrap(y + 1, Size);
        return ((Height[y * Size + right] - Height[y * Size + left]) * Size / 2f, (Height[down * Size + x] - Height[up * Size + x]) * Size / 2f);
    }
}
