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
    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, content, null, Disk);

    /// <summary>
    /// Replaces <paramref name="path"/> as <see cref="Write(string, ReadOnlySpan{byte})"/> does; with
    /// <paramref name="previous"/>, the file it replaces is renamed to that name first, so the generation before
    /// stays whole beside the new one. A crash between the renames leaves the previous name holding the last whole
    /// file and none at <paramref name="path"/>.
    /// </summary>
    internal static void Write(string path, ReadOnlySpan<byte> content, string? previous, IFileSteps steps)
    {
        var temp = Begin(path, steps, out var folder);
        try
        {
            steps.WriteSynced(temp, content);
            // Something that cannot be replaced in the previous file's place (a folder) costs that generation, not the write.
            if (previous is not null && steps.FileExists(path))
                try { steps.Rename(path, previous); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            steps.Rename(temp, path);
        }
        catch
        {
            try { steps.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        steps.SyncFolder(folder);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> as <see cref="Write(string, ReadOnlySpan{byte})"/> does, with what
    /// <paramref name="write"/> writes into the new file as it goes: the content is never whole in memory.
    /// </summary>
    internal static void Write(string path, Action<Stream> write) => Write(path, write, Disk);

    internal static void Write(string path, Action<Stream> write, IFileSteps steps)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temp = Begin(path, steps, out var folder);
        try
        {
            steps.WriteSynced(temp, write);
            steps.Rename(temp, path);
        }
        catch
        {
            try { steps.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        steps.SyncFolder(folder);
    }

    // Makes the folder and names the temporary file: a name of our own, so a second game on the same folder never
    // writes into our file; the process id in it tells a later start whether the writer still lives.
    static string Begin(string path, IFileSteps steps, out string folder)
    {
        folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        steps.CreateFolder(folder);
        return path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..12] + TempSuffix;
    }

    /// <summary>The file operations a replace is made of, so a test can stand between them and the disk.</summary>
    internal interface IFileSteps
    {
        void CreateFolder(string folder);
        /// <summary>Makes a new file holding <paramref name="content"/> and waits until its bytes are on disk.</summary>
        void WriteSynced(string path, ReadOnlySpan<byte> content);
        /// <summary>Makes a new file of what <paramref name="write"/> writes and waits until its bytes are on disk.</summary>
        void WriteSynced(string path, Action<Stream> write)
        {
            using var content = new MemoryStream();
            write(content);
            WriteSynced(path, content.GetBuffer().AsSpan(0, (int)content.Length));
        }
        bool FileExists(string path);
        /// <summary>Renames over whatever <paramref name="to"/> names.</summary>
        void Rename(string from, string to);
        void Delete(string path);
        /// <summary>Waits until the folder's names (made, renamed, deleted) are on disk.</summary>
        void SyncFolder(string folder);
    }

    /// <summary>The real disk.</summary>
    internal static IFileSteps Disk => DiskSteps.Instance;

    sealed class DiskSteps : IFileSteps
    {
        public static readonly DiskSteps Instance = new();

        public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

        public void WriteSynced(string path, ReadOnlySpan<byte> content)
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        public void WriteSynced(string path, Action<Stream> write)
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        public bool FileExists(string path) => File.Exists(path);
        public void Rename(string from, string to) => File.Move(from, to, overwrite: true);
        public void Delete(string path) => File.Delete(path);
        public void SyncFolder(string folder) => AtomicFile.SyncFolder(folder);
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
                if (!IsTemporaryOf(Path.GetFileName(file.AsSpan()), prefix, out int pid)) continue;
                bool ownerGone = pid >= 0 && (pid == Environment.ProcessId || !ProcessRuns(pid));
                if (ownerGone || File.GetLastWriteTimeUtc(file) < cutoff) File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Whether <paramref name="name"/> is a temporary file of a target whose file name and dot are
    /// <paramref name="prefix"/>, and the id of the process that wrote it (-1 when the name carries none).
    /// </summary>
    internal static bool IsTemporaryOf(ReadOnlySpan<char> name, ReadOnlySpan<char> prefix, out int pid)
    {
        pid = -1;
        if (name.Length < prefix.Length + TempSuffix.Length || !name.StartsWith(prefix, StringComparison.Ordinal)
            || !name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        var middle = name[prefix.Length..^TempSuffix.Length];
        int dash = middle.IndexOf('-');
        if (dash > 0 && !middle[..dash].ContainsAnyExceptInRange('0', '9') && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int owner)) pid = owner;
        return true;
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
