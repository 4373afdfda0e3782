using System.Text;

namespace Quiver.Client.Net;

/// <summary>
/// What a connection decoded before, by entity id: every frame carries each fighter's name, buffs, aim and skill
/// groups again, and while their bytes stay the same the records decoded before are handed out again instead of
/// new ones. Sound because a snapshot's records are never changed once it is built (a holder that wants to change
/// one takes a deep copy). One per connection, used by the one thread that decodes its frames; bounded (it starts
/// over past 256 fighters).
/// </summary>
public sealed class FrameRecordCache
{
    const int MaxEntries = 256;
    readonly Dictionary<long, Entry> _entries = new();

    internal sealed class Entry
    {
        public byte[]? NameBytes;
        public string? Name;
        public byte[]? BuffBytes;
        public List<SnapshotIdTime>? Buffs;
        public byte[]? CastBytes;
        public SnapshotPointTime? Cast;
        public byte[]? GroupBytes;
        public Dictionary<int, List<int>>? Groups;
    }

    internal Entry For(long entityId)
    {
        if (_entries.TryGetValue(entityId, out var e)) return e;
        if (_entries.Count >= MaxEntries) _entries.Clear();
        e = new Entry();
        _entries.Add(entityId, e);
        return e;
    }

    /// <summary>True when <paramref name="bytes"/> are what <paramref name="kept"/> holds.</summary>
    internal static bool Same(byte[]? kept, ReadOnlySpan<byte> bytes) => kept is not null && bytes.SequenceEqual(kept);

    /// <summary>Keeps a copy of <paramref name="bytes"/>, in the old array when it has the length.</summary>
    internal static void Keep(ref byte[]? kept, ReadOnlySpan<byte> bytes)
    {
        if (kept is null || kept.Length != bytes.Length) kept = bytes.ToArray();
        else bytes.CopyTo(kept);
    }

    internal string Name(Entry e, ReadOnlySpan<byte> utf8)
    {
        if (e.Name is not null && Same(e.NameBytes, utf8)) return e.Name;
        e.Name = utf8.Length == 0 ? "" : Encoding.UTF8.GetString(utf8);
        Keep(ref e.NameBytes, utf8);
        return e.Name;
    }
}
