using Nembrel.Engine.Render;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// The image behind each render texture, made the first time it is drawn into or shown and kept until exit, so a
/// camera switched off leaves its last picture. Images are known by name and size: a map built again on every
/// visit describes its screen anew but gets the image it had. Point filtered and without mip maps: a little screen
/// stays crisp.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    readonly Dictionary<(string name, int width, int height), RenderTexture2D> targets = new();

    public RenderTexture2D Of(RenderTexture description)
    {
        var key = (description.name, description.width, description.height);
        if (targets.TryGetValue(key, out var target)) return target;
        target = Raylib.LoadRenderTexture(description.width, description.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        // Repeats so a scrolled offset wraps around instead of smearing the edge.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Repeat);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        targets[key] = target;
        return target;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
