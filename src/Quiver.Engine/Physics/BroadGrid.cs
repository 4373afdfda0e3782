using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Quiver.Engine;

/// <summary>The x–z cells a collider's bounds cover (fields in this order: the grid fills them as one vector).</summary>
internal struct CellRange
{
    public int MinX, MinZ, MaxX, MaxZ;
    public readonly long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
    public readonly bool Equals(in CellRange o) => MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ;
}

/// <summary>
/// Uniform grid on x–z, laid onto a power-of-two set of buckets, so re-binning a moved collider allocates nothing
/// once the buckets have grown. A cell's bucket is x + z·width wrapped round the bucket count: any block of
/// width × (count / width) cells, and any run of count cells along x, lands on distinct buckets, so a world that fits
/// the buckets shares none between cells; the owner widens the grid (<see cref="Crowded"/>, <see cref="Resize"/>)
/// as its colliders fill more cells. Each bucket is a short block of one flat array, its count and then its first
/// few ids, so reading a cell costs one cache line rather than a reference, a count and an array apart; a bucket
/// holding more spills all its ids to an array of its own. Spill arrays go round through a spare list by size: a
/// spill down to a quarter of its array takes a smaller spare, one back within the block gives its array up, and a
/// growing one takes a spare of the next size first, so a crowd moving over new cells needs no new arrays once as
/// many buckets have been as crowded at once. Colliders covering very many cells stay out of the buckets and are
/// checked against every query instead.
/// </summary>
internal sealed class BroadGrid
{
    public const int MaxCellsPerCollider = 512;
    const int FirstBits = 12; // 4,096 buckets
    const int MaxBits = 20;
    const int CellLimit = 1 << 20; // keeps far-away or broken coordinates from overflowing
    const int BlockShift = 3;
    const int Block = 1 << BlockShift; // ints per bucket: the count, then the ids while they fit
    const int Inline = Block - 1;
    const int FirstSpill = 16;

    int[] _blocks = null!;
    int[]?[] _spills = null!; // a bucket past Inline ids keeps all of them here
    int _bits, _mask, _rowShift;
    int _entries; // ids held over all buckets, one per cell a collider covers
    // Spare spill arrays by size: index k holds arrays of FirstSpill << k entries.
    readonly List<int[]>[] _spare = new List<int[]>[24];
    float _cellSize;
    float _inverse;

    public BroadGrid(float cellSize)
    {
        for (int k = 0; k < _spare.Length; k++) _spare[k] = new List<int[]>(k < 4 ? 256 : 0);
        // Cells share no bucket, so a bucket spills only when a crowd stands in one cell, which may first happen deep
        // into a match: a few spill arrays wait from the start so that first crowd makes none.
        for (int k = 0; k < 3; k++)
            for (int i = 0; i < 32 >> k; i++) _spare[k].Add(new int[FirstSpill << k]);
        Resize(FirstBits);
        SetCellSize(cellSize);
    }

    public float CellSize => _cellSize;

    public int BucketCount => _mask + 1;

    /// <summary>More cell entries than half the buckets, and room to widen: the owner should re-bin into a larger grid.</summary>
    public bool Crowded => _entries > BucketCount / 2 && _bits < MaxBits;

    /// <summary>Empties the grid into 2^bits buckets (the next size when none is given); the owner re-inserts every id.</summary>
    public void Resize(int bits = 0)
    {
        if (bits == 0) bits = Math.Min(_bits + 1, MaxBits);
        if (_spills is not null) ReturnSpills();
        int count = 1 << bits;
        _blocks = new int[count << BlockShift];
        _spills = new int[]?[count];
        _bits = bits;
        _mask = count - 1;
        _rowShift = (bits + 1) / 2; // rows a little wider than tall
        _entries = 0;
    }

    internal void SetCellSize(float size)
    {
        _cellSize = size;
        _inverse = 1f / size;
    }

    public void Clear()
    {
        ReturnSpills();
        Array.Clear(_blocks);
        _entries = 0;
    }

    void ReturnSpills()
    {
        for (int b = 0; b < _spills.Length; b++)
        {
            var spill = _spills[b];
            if (spill is null) continue;
            _spare[SizeIndex(spill.Length)].Add(spill);
            _spills[b] = null;
        }
    }

    public void RangeOf(float minX, float minZ, float maxX, float maxZ, out CellRange range)
    {
        // All four at once: floor, then far-away or broken (NaN) coordinates held at the limit.
        var c = Vector128.Floor(Vector128.Create(minX, minZ, maxX, maxZ) * _inverse);
        c = Vector128.ConditionalSelect(Vector128.GreaterThan(c, s_low), c, s_low);
        c = Vector128.ConditionalSelect(Vector128.GreaterThan(c, s_high), s_high, c);
        // Whole numbers within the limit: the plain conversion is exact, and the lanes lie as CellRange's fields do
        // (stored as one vector: read back in halves it would stall).
        Unsafe.SkipInit(out range);
        Unsafe.As<CellRange, Vector128<int>>(ref range) = Vector128.ConvertToInt32Native(c);
    }

    static readonly Vector128<float> s_low = Vector128.Create((float)-CellLimit), s_high = Vector128.Create((float)CellLimit);

    int Bucket(int x, int z) => (int)(((uint)x + ((uint)z << _rowShift)) & (uint)_mask);

    public void Insert(int id, in CellRange r)
    {
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                int b = Bucket(x, z);
                int head = b << BlockShift;
                int n = _blocks[head];
                if (n < Inline) _blocks[head + 1 + n] = id;
                else
                {
                    var spill = n == Inline ? SpillOut(b, head) : _spills[b]!;
                    if (n == spill.Length) spill = Regrow(b, spill, _spare[SizeIndex(spill.Length) + 1], spill.Length * 2, n);
                    spill[n] = id;
                }
                _blocks[head] = n + 1;
            }
        _entries += (int)r.Count;
    }

    public void Remove(int id, in CellRange r)
    {
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                int b = Bucket(x, z);
                int head = b << BlockShift;
                int n = _blocks[head];
                var ids = n <= Inline ? _blocks.AsSpan(head + 1, n) : _spills[b].AsSpan(0, n);
                int i = ids.IndexOf(id);
                if (i < 0) continue;
                ids[i] = ids[n - 1];
                _blocks[head] = n - 1;
                _entries--;
                if (n > Inline) Shrink(b, head, n - 1);
            }
    }

    static int SizeIndex(int length) => System.Numerics.BitOperations.Log2((uint)(length / FirstSpill));

    // A full block moves its ids to a spill array, which then holds all of the bucket's ids.
    int[] SpillOut(int b, int head)
    {
        var first = _spare[0];
        int[] spill;
        if (first.Count > 0) { spill = first[^1]; first.RemoveAt(first.Count - 1); }
        else spill = new int[FirstSpill];
        _blocks.AsSpan(head + 1, Inline).CopyTo(spill);
        _spills[b] = spill;
        return spill;
    }

    // Moves a spill's ids to an array of another size, a spare when one waits, and gives the old one back.
    int[] Regrow(int b, int[] spill, List<int[]> spares, int size, int count)
    {
        int[] next;
        if (spares.Count > 0) { next = spares[^1]; spares.RemoveAt(spares.Count - 1); }
        else next = new int[size];
        Array.Copy(spill, next, count);
        _spare[SizeIndex(spill.Length)].Add(spill);
        _spills[b] = next;
        return next;
    }

    // A spill that fits the block again goes back into it; one down to a quarter of its array takes a spare of half
    // the size when one waits, so a bucket that never empties (an orb or a crate lies in one of its cells) does not
    // keep the room a crowd passing by once needed.
    void Shrink(int b, int head, int count)
    {
        var spill = _spills[b]!;
        if (count == Inline)
        {
            spill.AsSpan(0, Inline).CopyTo(_blocks.AsSpan(head + 1, Inline));
            _spare[SizeIndex(spill.Length)].Add(spill);
            _spills[b] = null;
        }
        else if (spill.Length > FirstSpill && count <= spill.Length / 4)
        {
            var smaller = _spare[SizeIndex(spill.Length) - 1];
            if (smaller.Count > 0) Regrow(b, spill, smaller, spill.Length / 2, count);
        }
    }

    /// <summary>Ids in the bucket of one cell; other cells sharing the bucket show up too, so callers test bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> At(int x, int z)
    {
        int b = Bucket(x, z);
        int head = b << BlockShift;
        int n = _blocks[head];
        return n <= Inline ? new ReadOnlySpan<int>(_blocks, head + 1, n) : new ReadOnlySpan<int>(_spills[b], 0, n);
    }
}
