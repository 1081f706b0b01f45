using System.Runtime.InteropServices;

namespace Nembrel.Desktop.Window;

/// <summary>
/// Opening a window without a display crashes the process inside the native library, so the game
/// asks the X server first and leaves with a message instead.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "A Wayland session without XWayland was found; the game needs an X display (set DISPLAY).";
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "No display found (DISPLAY is not set). Run the game on a desktop, or under xvfb-run.";
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return $"Cannot connect to the display \"{name}\".";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing; install libx11-6.";
        }
    }
}
