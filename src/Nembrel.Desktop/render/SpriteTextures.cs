/*
 * Keeps one GPU texture per sprite until Dispose, which must run while the window is open; pixels
 * changed after the first draw are not uploaded again.
 */
using Nembrel.Engine.Render;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>Each sprite's pixels uploaded once, the first time it is drawn, with point filtering so pixels stay square.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> textures = new();

    public Texture2D Of(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture)) return texture;
        // Pinned only for the upload, which copies the pixels to the GPU. Four bytes per pixel are
        // read, so a 16 by 16 sprite needs 1,024.
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image { Data = pixels, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
