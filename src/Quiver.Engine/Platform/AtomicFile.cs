using System.Globalization;
using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one:
/// temporary file, fsync, rename over the target, fsync of the folder (so the rename itself is durable).
/// <see cref="Write"/> is public for the window backend (its screenshots); the rest stays the engine's own.
/// </summary>
public static partial class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A temporary name of our own: a second game on the same folder never writes into our file. The process id
        // in it tells a later start whether the writer still lives.
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..12] + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        SyncFolder(folder);
    }

    internal const string TempSuffix = ".tmp";

    /// <summary>
    /// Removes temporary files a killed process left beside <paramref name="path"/>: those of a process that no longer
    /// runs (or of this one), and any older than a few minutes. A live writer's file is left alone.
    /// </summary>
    internal static void RemoveStaleTemporaries(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder)) return;
            var cutoff = DateTime.UtcNow - TimeSpan.FromMinutes(10);
            var prefix = Path.GetFileName(path) + ".";
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            {
                var middle = Path.GetFileName(file.AsSpan())[prefix.Length..^TempSuffix.Length];
                int dash = middle.IndexOf('-');
                bool ownerGone = dash > 0 && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                    && (pid == Environment.ProcessId || !ProcessRuns(pid));
                if (ownerGone || File.GetLastWriteTimeUtc(file) < cutoff) File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static bool ProcessRuns(int pid) => !OperatingSystem.IsLinux() || Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));

    static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = open(folder, OpenReadOnly);
        if (fd < 0) return;
        try { fsync(fd); }
        finally { close(fd); }
    }

    const int OpenReadOnly = 0;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
