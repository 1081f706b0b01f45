namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// Hashed lattice noise over the unit tile. Lattice indices wrap at the period, so noise with a whole number
/// of cells across the tile meets itself at the edges and the texture repeats without a seam. Integer hashing
/// only: the same seed gives the same values everywhere.
/// </summary>
public static class TileNoise
{
    /// <summary>A value from 0 to 1 for a lattice point, fixed by its indices and the seed.</summary>
    public static float Cell(int x, int y, uint seed)
    {
        uint h = unchecked((uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu);
        h ^= h >> 13;
        h = unchecked(h * 0x5BD1E995u);
        h ^= h >> 15;
        h = unchecked(h * 0x27D4EB2Du);
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    public static int Wrap(int i, int period) => ((i % period) + period) % period;

    /// <summary>Smooth value noise from 0 to 1 at (<paramref name="u"/>, <paramref name="v"/>) of the tile, with the given number of cells across and down.</summary>
    public static float Value(float u, float v, int cellsAcross, int cellsDown, uint seed)
    {
        float x = u * cellsAcross, y = v * cellsDown;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int xa = Wrap(x0, cellsAcross), xb = Wrap(x0 + 1, cellsAcross);
        int ya = Wrap(y0, cellsDown), yb = Wrap(y0 + 1, cellsDown);
        float top = Lerp(Cell(xa, ya, seed), Cell(xb, ya, seed), fx);
        float bottom = Lerp(Cell(xa, yb, seed), Cell(xb, yb, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each with twice the cells and half the weight, kept from 0 to 1.</summary>
    public static float Fractal(float u, float v, int cellsAcross, int cellsDown, int octaves, uint seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cellsAcross << o, cellsDown << o, seed + (uint)o * 0x9E3779B9u) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Smooth(float t) => t * t * (3f - 2f * t);

    public static float SmoothStep(float from, float to, float x) => Smooth(Math.Clamp((x - from) / (to - from), 0f, 1f));
}
