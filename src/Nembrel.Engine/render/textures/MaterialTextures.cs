namespace Nembrel.Engine.Render.Textures;

/// <summary>
/// The pixels of one material at one size: square, a power of two, RGBA8, rows top first. The albedo is the
/// colour; the normal holds the tangent-space normal in RGB (0.5 is 0, the surface's own normal is blue); the
/// roughness is grey, the same in R, G and B. All three tile: the right edge runs on into the left, the bottom
/// into the top.
/// </summary>
public sealed record MaterialTextures(string Name, int Size, byte[] Albedo, byte[] Normal, byte[] Roughness)
{
    public const int BytesPerPixel = 4;

    /// <summary>What a material without a usable recipe shows: flat mid-grey, no detail.</summary>
    public static MaterialTextures Flat(string name, int size)
    {
        var grey = (byte)(MaterialRecipe.MidGrey.X * 255f + 0.5f);
        var rough = (byte)(MaterialRecipe.DefaultRoughness * 255f + 0.5f);
        return new MaterialTextures(name, size, Fill(size, grey, grey, grey), Fill(size, 128, 128, 255), Fill(size, rough, rough, rough));
    }

    static byte[] Fill(int size, byte r, byte g, byte b)
    {
        var pixels = new byte[size * size * BytesPerPixel];
        for (int i = 0; i < pixels.Length; i += BytesPerPixel)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        return pixels;
    }
}
