using System.Text;

namespace Quiver.Engine;

/// <summary>
/// Files in the data folder, by relative path ("analytics/events.jsonl"). Paths follow the resource path
/// rule (letters, digits, '_', '-', '.', '/'; no "..", no leading '/', no backslash); a rejected path acts
/// like a missing file. Only regular files are read or appended to, never through a symbolic link. Failures are logged and answered with false, null or 0, never thrown.
/// </summary>
public static class DataFiles
{
    static readonly object s_lock = new();

    /// <summary>Appends the line and a '\n' in UTF-8, making the folders on the way.</summary>
    public static bool AppendLine(string relPath, string line)
    {
        if (!TryResolve(relPath, out var path)) return false;
        return Guard(relPath, () =>
        {
            lock (s_lock)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                LocalFile.AppendText(path, (line ?? "") + "\n");
            }
        });
    }

    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file's size in bytes; 0 when it is missing.</summary>
    public static long Length(string relPath)
    {
        if (!TryResolve(relPath, out var path)) return 0;
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
    }

    public static bool Exists(string relPath) => TryResolve(relPath, out var path) && File.Exists(path);

    /// <summary>The file's bytes, or null when it is missing or unreadable.</summary>
    public static byte[]? ReadAllBytes(string relPath)
    {
        if (!TryResolve(relPath, out var path) || !File.Exists(path)) return null;
        try { lock (s_lock) return LocalFile.ReadAll(path, int.MaxValue); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Data file '{relPath}' could not be read ({ex.GetType().Name})");
            return null;
        }
    }

    /// <summary>Replaces the file so a crash leaves the old content or the new, never a torn one.</summary>
    public static bool WriteAtomic(string relPath, ReadOnlySpan<byte> content)
    {
        if (!TryResolve(relPath, out var path)) return false;
        try
        {
            lock (s_lock) AtomicFile.Write(path, content);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Data file '{relPath}' could not be written ({ex.GetType().Name})");
            return false;
        }
    }

    public static bool WriteAtomic(string relPath, string text) => WriteAtomic(relPath, s_utf8.GetBytes(text ?? ""));

    /// <summary>Deletes a file; true when it is gone (also when it never was).</summary>
    public static bool Delete(string relPath)
    {
        if (!TryResolve(relPath, out var path)) return false;
        return Guard(relPath, () => { lock (s_lock) File.Delete(path); });
    }

    public static bool CreateFolder(string relPath)
    {
        if (!TryResolve(relPath, out var path)) return false;
        return Guard(relPath, () => Directory.CreateDirectory(path));
    }

    /// <summary>
    /// Appends UTF-8 text to a file of the data folder <paramref name="folder"/>, named whole for a writer whose lines
    /// must reach the folder they were made for, under the rules of <see cref="AppendLine"/> (a link or a FIFO is
    /// refused, never followed or waited on). Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> for the caller to report, as it sees fit.
    /// </summary>
    public static void AppendText(string folder, string relPath, string text)
    {
        if (!TryResolveIn(folder, relPath, out var path)) throw new IOException($"data file path '{relPath}' rejected");
        lock (s_lock)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            LocalFile.AppendText(path, text ?? "");
        }
    }

    /// <summary>The full path inside the data folder, or false (logged) for a path the rule rejects.</summary>
    internal static bool TryResolve(string? relPath, out string fullPath) => TryResolveIn(App.DataFolder, relPath, out fullPath);

    static bool TryResolveIn(string folder, string? relPath, out string fullPath)
    {
        fullPath = "";
        if (!Assets.IsValidPath(relPath))
        {
            Log.Warn($"Data file path '{relPath}' rejected");
            return false;
        }
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relPath!));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warn($"Data file path '{relPath}' rejected");
            return false;
        }
        fullPath = full;
        return true;
    }

    static bool Guard(string relPath, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Data file '{relPath}' failed ({ex.GetType().Name})");
            return false;
        }
    }
}
