using System.Diagnostics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Platform;
using Raylib_cs;

namespace Nembrel.Desktop.Platform;

/// <summary>The machine behind the window: links, fullscreen and quitting.</summary>
public sealed class DesktopPlatform : IPlatform
{
    int windowedWidth = 1280;
    int windowedHeight = 720;

    public bool QuitRequested { get; private set; }
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Opens an address with the desktop's opener. The address goes in as one argument, never
    /// through a shell, so nothing in it can run as a command.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning(nameof(DesktopPlatform), $"Not opening \"{url}\": only http and https addresses are opened.");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e)
        {
            Log.Warning(nameof(DesktopPlatform), $"Could not open {uri.AbsoluteUri} with {opener}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Borderless fullscreen at the monitor's size: the exclusive toggle scrambles the resolution on Linux.
    /// The windowed size is remembered and restored on the way back.
    /// </summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    public void RequestQuit() => QuitRequested = true;
}
