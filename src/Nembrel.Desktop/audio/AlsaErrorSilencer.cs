using System.Runtime.InteropServices;

namespace Nembrel.Desktop.Audio;

/// <summary>
/// On Linux the sound library behind raylib prints a few dozen lines to standard error for every device it
/// fails to open. A machine without sound is normal for us (the game runs silent and logs one line), so
/// those lines are swallowed while the device is opened.
/// </summary>
static unsafe class AlsaErrorSilencer
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // The library calls it variadically; ignoring every argument keeps that harmless.
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    /// <summary>Runs <paramref name="open"/> with the library's error printing off; without the library it just runs it.</summary>
    public static void While(Action open)
    {
        bool silenced = OperatingSystem.IsLinux() && TrySet(&Ignore);
        try { open(); }
        finally { if (silenced) TrySet(null); }
    }

    static bool TrySet(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        try { return SetHandler(handler) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
