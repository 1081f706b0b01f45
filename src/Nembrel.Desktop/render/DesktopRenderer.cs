using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>One displayed frame: background, the 3D scene, then the UI; and the screenshot when asked.</summary>
public sealed class DesktopRenderer : IDisposable
{
    readonly GameHost host;
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;

    public DesktopRenderer(GameHost host)
    {
        this.host = host;
        fonts = FontSet.Load(host.Localization.AllTexts());
        scene = new SceneRenderer();
        ui = new UiRenderer(fonts);
    }

    public void Draw(string? screenshotPath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BackgroundColor());
        scene.Draw(host);
        DebugLineRenderer.Draw(host);
        ui.Draw(host.UI.BuildDrawList());
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
    }

    // The sky gets the same brightness lift as the scene drawn over it.
    Color BackgroundColor()
    {
        var c = host.RenderSettings.backgroundColor;
        return new Color(Channel(c.X), Channel(c.Y), Channel(c.Z), (byte)255);
    }

    byte Channel(float value) => (byte)MathF.Round(host.Display.Lift(value) * 255f);

    // The batch must be flushed first, or the capture misses what was drawn last.
    static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info(nameof(DesktopRenderer), $"Screenshot saved to {path}");
        else Log.Error(nameof(DesktopRenderer), $"Could not save the screenshot to {path}");
    }

    public void Dispose()
    {
        scene.Dispose();
        fonts.Dispose();
    }
}
