using System.Numerics;

namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// Makes a recipe into its three textures. Every value is a function of the pixel's place on the tile and the
/// recipe's seed, and each pattern's cells divide the tile a whole number of times, so the result repeats
/// seamlessly and is the same bytes on every run.
/// </summary>
public static class MaterialGenerator
{
    /// <summary>How steep a height step reads in the normal: the height's range over a tile width.</summary>
    const float NormalDepth = 1f / 64f;

    public static MaterialTextures Generate(MaterialRecipe recipe, int size)
    {
        if (size < 2 || !BitOperations.IsPow2(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "a material's size is a power of two from 2");
        var canvas = new MaterialCanvas(size, recipe.Color, recipe.Roughness);
        for (int s = 0; s < recipe.Steps.Count; s++)
            Lay(canvas, recipe.Steps[s], recipe.Seed + (uint)s * 0x632BE5ABu);
        return Bake(recipe.Name, canvas, recipe.Bump);
    }

    static void Lay(MaterialCanvas c, RecipeStep step, uint seed)
    {
        switch (step.Pattern)
        {
            case Pattern.Noise: Blotches(c, step.Count(0), step.Count(0), step.Count(1), step.Numbers[2], seed); break;
            case Pattern.Grain: Blotches(c, step.Count(0), step.Count(0) * 8, 3, step.Numbers[1], seed); break;
            case Pattern.Bricks: Cells(c, step, seed, row => (row & 1) * 0.5f); break;
            case Pattern.Tiles: Cells(c, step, seed, _ => 0f); break;
            case Pattern.Planks: Cells(c, step, seed, row => TileNoise.Cell(row, 0, seed ^ 0x5EEDu)); break;
            case Pattern.Speckle: Speckle(c, step.Count(0), step.Numbers[1], step.Color, seed); break;
            case Pattern.Weave: Weave(c, step.Count(0), step.Numbers[1]); break;
            case Pattern.Dirt: Dirt(c, step.Count(0), step.Numbers[1], step.Color, seed); break;
            case Pattern.Wear: Wear(c, step.Count(0), step.Numbers[1], seed); break;
            default: throw new ArgumentOutOfRangeException(nameof(step), step.Pattern, "a pattern without a generator");
        }
    }

    static void Blotches(MaterialCanvas c, int across, int down, int octaves, float amount, uint seed)
    {
        for (int i = 0; i < c.Height.Length; i++)
        {
            var (u, v) = c.At(i);
            float n = TileNoise.Fractal(u, v, across, down, octaves, seed) - 0.5f;
            c.Color[i] *= 1f + 2f * amount * n;
            c.Height[i] += amount * n;
        }
    }

    /// <summary>
    /// Bricks, tiles and planks: rows of cells in joints of the step's colour, each cell tinted by its own draw.
    /// A row's shift is in cells; a cell pushed past the right edge is the first of the row again.
    /// </summary>
    static void Cells(MaterialCanvas c, RecipeStep step, uint seed, Func<int, float> shiftOfRow)
    {
        int columns = step.Count(0), rows = step.Count(1);
        float joint = step.Numbers[2], variation = step.Numbers[3];
        for (int i = 0; i < c.Height.Length; i++)
        {
            var (u, v) = c.At(i);
            float y = v * rows;
            int row = (int)y;
            float x = u * columns + shiftOfRow(row);
            int column = (int)MathF.Floor(x);
            float fx = x - column, fy = y - row;
            float edge = MathF.Min(MathF.Min(fx, 1f - fx) / columns, MathF.Min(fy, 1f - fy) / rows);
            float face = TileNoise.SmoothStep(joint * 0.5f, joint, edge);
            float draw = TileNoise.Cell(TileNoise.Wrap(column, columns), row, seed) - 0.5f;
            c.Color[i] = Vector3.Lerp(step.Color, c.Color[i] * (1f + 2f * variation * draw), face);
            c.Height[i] += (face - 1f) * 0.5f + draw * variation * 0.2f;
            c.Roughness[i] = TileNoise.Lerp(MathF.Min(1f, c.Roughness[i] + 0.1f), c.Roughness[i], face);
        }
    }

    /// <summary>A stone in each cell, jittered within it; a pixel takes the nearest stone it lies on.</summary>
    static void Speckle(MaterialCanvas c, int cells, float amount, Vector3 color, uint seed)
    {
        for (int i = 0; i < c.Height.Length; i++)
        {
            var (u, v) = c.At(i);
            float x = u * cells, y = v * cells;
            int cx = (int)x, cy = (int)y;
            float nearest = float.MaxValue;
            (int x, int y) stone = default;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int wx = TileNoise.Wrap(cx + dx, cells), wy = TileNoise.Wrap(cy + dy, cells);
                    float px = cx + dx + 0.2f + 0.6f * TileNoise.Cell(wx, wy, seed);
                    float py = cy + dy + 0.2f + 0.6f * TileNoise.Cell(wx, wy, seed + 1u);
                    float radius = 0.25f + 0.2f * TileNoise.Cell(wx, wy, seed + 2u);
                    float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py)) / radius;
                    if (d < nearest) (nearest, stone) = (d, (wx, wy));
                }
            if (nearest >= 1f) continue;
            float mix = amount * (0.5f + 0.5f * TileNoise.Cell(stone.x, stone.y, seed + 3u));
            var tone = color * (0.8f + 0.4f * TileNoise.Cell(stone.x, stone.y, seed + 4u));
            c.Color[i] = Vector3.Lerp(c.Color[i], tone, mix);
            c.Height[i] += (1f - nearest * nearest) * 0.3f * amount;
        }
    }

    /// <summary>A basket weave: in alternate cells the thread runs across, in the others down.</summary>
    static void Weave(MaterialCanvas c, int cells, float amount)
    {
        for (int i = 0; i < c.Height.Length; i++)
        {
            var (u, v) = c.At(i);
            float x = u * cells, y = v * cells;
            bool across = (((int)x + (int)y) & 1) == 0;
            float profile = MathF.Sin(MathF.PI * (across ? y - MathF.Floor(y) : x - MathF.Floor(x)));
            float h = amount * (profile - 0.5f);
            c.Height[i] += h;
            c.Color[i] *= 1f + 0.6f * h;
        }
    }

    static void Dirt(MaterialCanvas c, int cells, float amount, Vector3 color, uint seed)
    {
        for (int i = 0; i < c.Height.Length; i++)
        {
            var (u, v) = c.At(i);
            float patch = TileNoise.SmoothStep(0.4f, 0.75f, TileNoise.Fractal(u, v, cells, cells, 3, seed));
            float mix = Math.Clamp(patch * amount * (1.5f - c.Height[i]), 0f, 1f);
            c.Color[i] = Vector3.Lerp(c.Color[i], color, mix);
            c.Roughness[i] = MathF.Min(1f, c.Roughness[i] + mix * 0.2f);
        }
    }

    static void Wear(MaterialCanvas c, int cells, float amount, uint seed)
    {
        for (int i = 0; i < c.Height.Length; i++)
        {
            var (u, v) = c.At(i);
            float patch = TileNoise.SmoothStep(0.45f, 0.8f, TileNoise.Fractal(u, v, cells, cells, 3, seed));
            float mix = Math.Clamp(patch * amount * (c.Height[i] * 2f - 0.5f), 0f, 1f);
            c.Color[i] = Vector3.Lerp(c.Color[i], c.Color[i] * 1.3f + new Vector3(0.05f), mix);
            c.Roughness[i] = MathF.Max(0f, c.Roughness[i] - mix * 0.3f);
        }
    }

    static MaterialTextures Bake(string name, MaterialCanvas c, float bump)
    {
        int size = c.Size, bytes = size * size * MaterialTextures.BytesPerPixel;
        byte[] albedo = new byte[bytes], normal = new byte[bytes], roughness = new byte[bytes];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = y * size + x, o = i * MaterialTextures.BytesPerPixel;
                var color = c.Color[i];
                Write(albedo, o, color.X, color.Y, color.Z);
                // Green up: the rows run down the tile, so a height rising downwards tips the normal up.
                var (du, dv) = c.Slope(x, y);
                var n = Vector3.Normalize(new Vector3(-du * NormalDepth * bump, dv * NormalDepth * bump, 1f));
                Write(normal, o, n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f);
                float r = c.Roughness[i];
                Write(roughness, o, r, r, r);
            }
        return new MaterialTextures(name, size, albedo, normal, roughness);
    }

    static void Write(byte[] pixels, int at, float r, float g, float b)
    {
        pixels[at] = ToByte(r);
        pixels[at + 1] = ToByte(g);
        pixels[at + 2] = ToByte(b);
        pixels[at + 3] = 255;
    }

    static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
