using System.IO.Enumeration;
using Microsoft.Win32.SafeHandles;

namespace Quiver.Engine;

/// <summary>
/// Answers "which network is up" as the platform's interface list does, but asks that list only when the
/// kernel's interface folder (Linux: /sys/class/net) has changed since the last answer: the set of interface
/// names and each one's operstate, type (the hardware kind) and flags (up, loopback, …), which is everything
/// the list's up state and kind are made from. Reading the folder costs a few small objects; the full list
/// costs tens of kilobytes, which every 2 s was the process's largest steady allocation. Where the folder
/// cannot be read (other systems, a sandbox) every reading asks the full list, as before. Not thread-safe:
/// the owner holds one lock around <see cref="Read"/>.
/// </summary>
internal sealed class ReachabilityMeter
{
    static readonly string[] s_files = ["operstate", "type", "flags"];

    readonly string _root;
    readonly Func<Reachability> _measure;
    // Each interface's file paths, made the first time its name is seen; looked up by the folder entry's span.
    readonly Dictionary<string, string[]> _paths = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]>.AlternateLookup<ReadOnlySpan<char>> _byName;
    readonly List<string[]> _seen = new();
    byte[] _now = new byte[512];
    byte[] _last = new byte[512];
    int _lastLength = -1;
    Reachability _answer;

    public ReachabilityMeter(string root, Func<Reachability> measure)
    {
        _root = root;
        _measure = measure;
        _byName = _paths.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>How many times the full list was asked (tests and benchmarks read it).</summary>
    public int FullMeasures { get; private set; }

    /// <summary>The answer now: the last full answer while the folder reads the same, a new full one otherwise.</summary>
    public Reachability Read()
    {
        int length = Snapshot();
        if (length >= 0 && length == _lastLength && _now.AsSpan(0, length).SequenceEqual(_last.AsSpan(0, length)))
            return _answer;
        // Taken before the full list is asked: a change while it is asked shows on the next reading.
        (_now, _last) = (_last, _now);
        _lastLength = length;
        FullMeasures++;
        return _answer = _measure();
    }

    /// <summary>The folder's state as bytes in <see cref="_now"/>; -1 when it cannot be read.</summary>
    int Snapshot()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsAndroid()) return -1;
        try
        {
            _seen.Clear();
            var names = new FileSystemEnumerable<bool>(_root, (ref FileSystemEntry e) => Note(e.FileName),
                new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0, IgnoreInaccessible = true });
            foreach (var _ in names) { }
            int at = 0;
            foreach (var paths in _seen)
            {
                AppendName(paths[0], ref at);
                for (int i = 1; i < paths.Length; i++) AppendFile(paths[i], ref at);
            }
            return at;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    bool Note(ReadOnlySpan<char> name)
    {
        if (!_byName.TryGetValue(name, out var paths))
        {
            string n = name.ToString();
            paths = new string[s_files.Length + 1];
            paths[0] = n;
            for (int i = 0; i < s_files.Length; i++) paths[i + 1] = Path.Combine(_root, n, s_files[i]);
            _paths[n] = paths;
        }
        _seen.Add(paths);
        return true;
    }

    void AppendName(string name, ref int at)
    {
        Ensure(at + name.Length * 3 + 1);
        at += System.Text.Encoding.UTF8.GetBytes(name, _now.AsSpan(at));
        _now[at++] = 0;
    }

    /// <summary>
    /// Appends a file's first bytes (these files hold a word or a number) and a separator. A file that cannot
    /// be read (an entry that is no interface) adds only the separator: its absence is state like any content.
    /// </summary>
    void AppendFile(string path, ref int at)
    {
        const int most = 64;
        Ensure(at + most + 1);
        try
        {
            using SafeFileHandle h = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            at += RandomAccess.Read(h, _now.AsSpan(at, most), 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        _now[at++] = 0;
    }

    void Ensure(int size)
    {
        if (size <= _now.Length) return;
        Array.Resize(ref _now, Math.Max(size, _now.Length * 2));
        Array.Resize(ref _last, _now.Length);
    }
}
