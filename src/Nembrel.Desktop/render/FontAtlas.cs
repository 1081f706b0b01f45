/*
 * Turns a font file into glyph bitmaps, packs them into an RGBA pixel array, and later hands
 * raylib a font that points at the result. Build rasterises and calls Pack, touching memory only,
 * so it can run before a window exists; CreateFont then needs the window to upload the pixels.
 * Recs, Codepoints and the native glyph array share one index, which has to stay aligned. The
 * returned font borrows the glyphs, rectangles and texture held here, so it must not be used after
 * Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Rasterises the wanted codepoints of one font file and packs them into an atlas of our own.
/// Raylib's own packer silently drops glyphs when its estimate is too small; this one grows the
/// atlas until every glyph fits, and says which codepoints the font does not have.
/// CPU only: the texture is made later, once a window exists.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    public const int Padding = 2;

    GlyphInfo* glyphs;

    FontAtlas(string path, int size) { Path = path; Size = size; }

    public string Path { get; }
    public int Size { get; }
    public int GlyphCount { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public Rectangle[] Recs { get; private set; } = Array.Empty<Rectangle>();
    public byte[] Rgba { get; private set; } = Array.Empty<byte>();
    public HashSet<int> Missing { get; } = new();
    internal GlyphInfo* Glyphs => glyphs;

    public int[] Codepoints { get; private set; } = Array.Empty<int>();

    /// <summary>Null when the file cannot be read as a font.</summary>
    public static FontAtlas? Build(string path, int size, IEnumerable<int> wanted)
    {
        if (!File.Exists(path)) return null;
        var codepoints = wanted.Distinct().Order().ToArray();
        // Keeps at least one glyph, so an empty request still gives a usable atlas.
        if (codepoints.Length == 0) codepoints = new[] { (int)' ' };
        var bytes = File.ReadAllBytes(path);
        var atlas = new FontAtlas(path, size) { Codepoints = codepoints, GlyphCount = codepoints.Length };
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            atlas.glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (atlas.glyphs == null) return null;
        atlas.Pack();
        return atlas;
    }

    /// <summary>
    /// Shelf packing: glyphs go left to right, and a row is as tall as its tallest glyph. At width
    /// 1024, a glyph 30 wide at x = 1000 would end at 1032 with padding, so it starts a new row at
    /// x = 2. Height is only fixed after the last row, which is why the pixels are copied in a
    /// second pass.
    /// </summary>
    void Pack()
    {
        int width = GlyphCount > 400 ? 2048 : 1024;
        Recs = new Rectangle[GlyphCount];
        int x = Padding, y = Padding, rowHeight = 0;
        for (int i = 0; i < GlyphCount; i++)
        {
            var image = glyphs[i].Image;
            bool blank = image.Data == null || image.Width == 0 || image.Height == 0;
            // Whitespace is blank by nature and not reported. The clamp stops a large codepoint
            // from wrapping in the cast: U+10020 would otherwise turn into a space.
            if (blank && !char.IsWhiteSpace((char)Math.Min(Codepoints[i], 0xFFFF))) Missing.Add(Codepoints[i]);
            int w = blank ? 0 : image.Width;
            int h = blank ? 0 : image.Height;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            // Blank glyphs get an empty rectangle too, keeping the indices aligned.
            Recs[i] = new Rectangle(x, y, w, h);
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        Width = width;
        // For example, y = 302 with a row 40 high needs 344 rows and becomes 512.
        Height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight + Padding));
        Rgba = new byte[Width * Height * 4];
        for (int i = 0; i < GlyphCount; i++)
        {
            var image = glyphs[i].Image;
            if (Recs[i].Width == 0) continue;
            var src = (byte*)image.Data;
            for (int py = 0; py < image.Height; py++)
                for (int px = 0; px < image.Width; px++)
                {
                    int dst = ((int)Recs[i].Y + py) * Width * 4 + ((int)Recs[i].X + px) * 4;
                    // White with the glyph's coverage as alpha, so the draw colour alone tints the
                    // text.
                    Rgba[dst] = Rgba[dst + 1] = Rgba[dst + 2] = 255;
                    Rgba[dst + 3] = src[py * image.Width + px];
                }
        }
    }

    /// <summary>Uploads the atlas and returns a raylib font over it; needs a window.</summary>
    public Font CreateFont()
    {
        Texture2D texture;
        fixed (byte* pixels = Rgba)
        {
            var image = new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // The font keeps this raw pointer after the method returns, so it needs native memory the
        // garbage collector cannot move.
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)GlyphCount, (nuint)sizeof(Rectangle));
        for (int i = 0; i < GlyphCount; i++) recs[i] = Recs[i];
        ownedRecs = recs;
        ownedTexture = texture;
        return new Font { BaseSize = Size, GlyphCount = GlyphCount, GlyphPadding = 0, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    Rectangle* ownedRecs;
    Texture2D? ownedTexture;

    public void Dispose()
    {
        // Each handle is cleared once released, so a second call does nothing.
        if (ownedTexture is { } t) Raylib.UnloadTexture(t);
        ownedTexture = null;
        if (ownedRecs != null) NativeMemory.Free(ownedRecs);
        ownedRecs = null;
        if (glyphs != null) Raylib.UnloadFontData(glyphs, GlyphCount);
        glyphs = null;
    }
}
