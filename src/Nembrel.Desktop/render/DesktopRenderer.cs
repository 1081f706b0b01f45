using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>One displayed frame: the texture cameras' pictures, background, the 3D scene, then the UI; and the screenshot the host asked for.</summary>
public sealed class DesktopRenderer : IRenderer, IDisposable
{
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;

    /// <param name="texts">Every text the game can show; the fonts bake exactly their characters.</param>
    public DesktopRenderer(IEnumerable<string> texts)
    {
        fonts = FontSet.Load(texts);
        scene = new SceneRenderer();
        ui = new UiRenderer(fonts);
    }

    /// <summary>Whether room shells hide what they enclose and what lies beyond them.</summary>
    public bool CullRooms { get => scene.CullRooms; set => scene.CullRooms = value; }

    public void Render(GameHost host)
    {
        scene.DrawTargets(host);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BackgroundColor(host));
        scene.Draw(host);
        DebugLineRenderer.Draw(host);
        ui.Draw(host.UI.BuildDrawList());
        if (host.TakePendingScreenshot() is { } path) SaveScreenshot(path);
        Raylib.EndDrawing();
    }

    // The sky gets the same brightness lift as the scene drawn over it.
    static Color BackgroundColor(GameHost host)
    {
        var c = host.RenderSettings.backgroundColor;
        var display = host.Display;
        byte Channel(float value) => (byte)MathF.Round(display.Lift(value) * 255f);
        return new Color(Channel(c.X), Channel(c.Y), Channel(c.Z), (byte)255);
    }

    /// <summary>The last screenshot asked for and whether it was saved.</summary>
    public (string path, bool saved)? LastScreenshot { get; private set; }

    // The batch must be flushed first, or the capture misses what was drawn last.
    void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = MakeFolder(path) && Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        LastScreenshot = (path, saved);
        if (saved) Log.Info(nameof(DesktopRenderer), $"Screenshot saved to {path}");
        else Log.Error(nameof(DesktopRenderer), $"Could not save the screenshot to {path}");
    }

    static bool MakeFolder(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(nameof(DesktopRenderer), $"No folder for the screenshot {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        scene.Dispose();
        fonts.Dispose();
    }
}
