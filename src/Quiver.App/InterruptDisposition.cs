using System.Runtime.InteropServices;

namespace Quiver.App;

/// <summary>
/// A program started as a background job of a script (<c>game &amp;</c>) inherits SIGINT ignored, and the runtime
/// then leaves it ignored: <c>kill -INT</c> and Ctrl+C would do nothing. As a program meant to be stopped by SIGINT
/// does, the default disposition is given back at start, before the quit signals are taken, so SIGINT ends the run
/// after its frame with the settings saved.
/// </summary>
static class InterruptDisposition
{
    const int SIGINT = 2;
    static readonly IntPtr SIG_DFL = IntPtr.Zero;

    public static void RestoreDefault()
    {
        // Read from the kernel's own mask: only an ignored SIGINT is changed, never a handler someone installed.
        if (!OperatingSystem.IsLinux() || !Ignored()) return;
        try { signal(SIGINT, SIG_DFL); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Whether this process ignores SIGINT (bit 2 of the ignored-signal mask in /proc/self/status).</summary>
    internal static bool Ignored()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                    return ulong.TryParse(line.AsSpan(7).Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask) && (mask & (1UL << (SIGINT - 1))) != 0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    [DllImport("libc", EntryPoint = "signal")]
    static extern IntPtr signal(int signum, IntPtr handler);
}
