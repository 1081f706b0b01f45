using System.Diagnostics;
using System.Runtime.Versioning;

namespace Nembrel.Tests.Store;

/// <summary>
/// Makes a file or folder impossible to change until disposed. The permission bits are enough for a normal
/// user; root passes them, so there the immutable attribute is set as well, and a machine offering neither skips the test.
/// </summary>
[UnsupportedOSPlatform("windows")]
sealed class WriteProtection : IDisposable
{
    const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    readonly string path;
    readonly UnixFileMode mode;
    readonly bool immutable;

    WriteProtection(string path)
    {
        this.path = path;
        mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, ReadAndEnter);
        if (CanWrite(path)) immutable = Chattr("+i");
        if (CanWrite(path))
        {
            Dispose();
            Assert.Skip($"this machine lets the process write {path} whatever its permissions say");
        }
    }

    public static WriteProtection On(string path) => new(path);

    static bool CanWrite(string path)
    {
        try
        {
            if (Directory.Exists(path)) File.Delete(File.Create(Path.Combine(path, "probe"), 1, FileOptions.DeleteOnClose).Name);
            else File.Open(path, FileMode.Open, FileAccess.Write).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    bool Chattr(string change)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (immutable) Chattr("-i");
        File.SetUnixFileMode(path, mode);
    }
}
