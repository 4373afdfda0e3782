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
    /// <summary>The first bytes of each file kept (these files hold a word or a number).</summary>
    internal const int MostKept = 64;

    readonly string _root;
    readonly Func<Reachability> _measure;
    readonly IInterfaceFolder _folder;
    readonly InterfaceNameSink _note;
    // Each interface's file paths, made the first time its name is seen; looked up by the folder entry's span.
    readonly Dictionary<string, string[]> _paths = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]>.AlternateLookup<ReadOnlySpan<char>> _byName;
    readonly List<string[]> _seen = new();
    byte[] _now = new byte[512];
    byte[] _last = new byte[512];
    int _lastLength = -1;
    Reachability _answer;

    public ReachabilityMeter(string root, Func<Reachability> measure) : this(root, measure, SystemInterfaceFolder.Instance) { }

    /// <summary>The same over another folder reader (the fuzzer's folder in memory).</summary>
    internal ReachabilityMeter(string root, Func<Reachability> measure, IInterfaceFolder folder)
    {
        _root = root;
        _measure = measure;
        _folder = folder;
        _note = Note;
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
        if (!_folder.Readable) return -1;
        try
        {
            _seen.Clear();
            _folder.List(_root, _note);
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

    void Note(ReadOnlySpan<char> name)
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
    }

    void AppendName(string name, ref int at)
    {
        Ensure(at + name.Length * 3 + 1);
        at += System.Text.Encoding.UTF8.GetBytes(name, _now.AsSpan(at));
        _now[at++] = 0;
    }

    /// <summary>
    /// Appends a file's first bytes behind their count, so no content can read as another split of the same bytes.
    /// A file that cannot be read (an entry that is no interface) counts as <see cref="Unreadable"/>: its absence
    /// is state like any content.
    /// </summary>
    void AppendFile(string path, ref int at)
    {
        Ensure(at + MostKept + 1);
        int n;
        try { n = Math.Clamp(_folder.ReadStart(path, _now.AsSpan(at + 1, MostKept)), 0, MostKept); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { n = -1; }
        _now[at] = n < 0 ? Unreadable : (byte)n;
        at += 1 + Math.Max(n, 0);
    }

    const byte Unreadable = 0xFF;

    void Ensure(int size)
    {
        if (size <= _now.Length) return;
        Array.Resize(ref _now, Math.Max(size, _now.Length * 2));
        Array.Resize(ref _last, _now.Length);
    }
}

internal delegate void InterfaceNameSink(ReadOnlySpan<char> name);

/// <summary>Where the meter reads the interface folder from: the file system, or the fuzzer's folder in memory.</summary>
internal interface IInterfaceFolder
{
    /// <summary>Whether this system has such a folder at all.</summary>
    bool Readable { get; }

    /// <summary>Gives every entry name of <paramref name="root"/>; throws an <see cref="IOException"/> when it cannot be listed.</summary>
    void List(string root, InterfaceNameSink note);

    /// <summary>Reads the first bytes of the file at <paramref name="path"/>; throws an <see cref="IOException"/> when it cannot be read.</summary>
    int ReadStart(string path, Span<byte> into);
}

internal sealed class SystemInterfaceFolder : IInterfaceFolder
{
    public static readonly SystemInterfaceFolder Instance = new();

    public bool Readable => OperatingSystem.IsLinux() || OperatingSystem.IsAndroid();

    public void List(string root, InterfaceNameSink note)
    {
        var names = new FileSystemEnumerable<bool>(root, (ref FileSystemEntry e) => { note(e.FileName); return true; },
            new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0, IgnoreInaccessible = true });
        foreach (var _ in names) { }
    }

    public int ReadStart(string path, Span<byte> into)
    {
        using SafeFileHandle h = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
        return RandomAccess.Read(h, into, 0);
    }
}
