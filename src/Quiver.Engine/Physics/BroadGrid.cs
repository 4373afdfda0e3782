namespace Quiver.Engine;

/// <summary>The x–z cells a collider's bounds cover.</summary>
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
/// as its colliders fill more cells. A bucket down to a quarter of its array hands it to a spare list by size and takes
/// a smaller one back, and a bucket that outgrows its array takes a spare of the next size first: the arrays go
/// round among the buckets, so a crowd moving over new cells needs no new ones once as many buckets have been as
/// crowded at once. Colliders covering very many cells stay out of the buckets and are checked against every
/// query instead.
/// </summary>
internal sealed class BroadGrid
{
    public const int MaxCellsPerCollider = 512;
    const int FirstBits = 12; // 4,096 buckets
    const int MaxBits = 20;
    const int CellLimit = 1 << 20; // keeps far-away or broken coordinates from overflowing

    int[][] _buckets = null!;
    int[] _counts = null!;
    int _bits, _mask, _rowShift;
    int _entries; // ids held over all buckets, one per cell a collider covers
    const int SmallSize = 4;
    // Spare arrays by size: index k holds arrays of SmallSize << k entries.
    readonly List<int[]>[] _spare = new List<int[]>[27];
    float _cellSize;
    float _inverse;

    public BroadGrid(float cellSize)
    {
        for (int k = 0; k < _spare.Length; k++) _spare[k] = new List<int[]>(k < 4 ? 256 : 0);
        // Cells share no bucket, so a bucket grows only when a crowd stands in one cell, which may first happen deep
        // into a match: a few grown arrays wait from the start so that first crowd makes none.
        for (int k = 1; k <= 4; k++)
            for (int i = 0; i < 64 >> k; i++) _spare[k].Add(new int[SmallSize << k]);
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
        if (_buckets is not null)
            foreach (var arr in _buckets)
                if (arr.Length > SmallSize) _spare[SizeIndex(arr.Length)].Add(arr);
        int count = 1 << bits;
        var old = _buckets;
        _buckets = new int[count][];
        for (int i = 0; i < count; i++)
            _buckets[i] = old is not null && i < old.Length && old[i].Length == SmallSize ? old[i] : new int[SmallSize];
        _counts = new int[count];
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

    public void Clear() { Array.Clear(_counts); _entries = 0; }

    public CellRange RangeOf(float minX, float minZ, float maxX, float maxZ) => new()
    {
        MinX = Cell(minX), MinZ = Cell(minZ), MaxX = Cell(maxX), MaxZ = Cell(maxZ),
    };

    int Cell(float v)
    {
        float c = MathF.Floor(v * _inverse);
        if (!(c > -CellLimit)) return -CellLimit; // NaN lands here too
        if (c > CellLimit) return CellLimit;
        return (int)c;
    }

    int Bucket(int x, int z) => (int)(((uint)x + ((uint)z << _rowShift)) & (uint)_mask);

    public void Insert(int id, in CellRange r)
    {
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                int b = Bucket(x, z);
                var arr = _buckets[b];
                int n = _counts[b];
                if (n == arr.Length) arr = Grow(b, arr);
                arr[n] = id;
                _counts[b] = n + 1;
            }
        _entries += (int)r.Count;
    }

    public void Remove(int id, in CellRange r)
    {
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                int b = Bucket(x, z);
                var arr = _buckets[b];
                int n = _counts[b];
                for (int i = 0; i < n; i++)
                {
                    if (arr[i] != id) continue;
                    arr[i] = arr[n - 1];
                    _counts[b] = n - 1;
                    _entries--;
                    if (arr.Length > SmallSize && n - 1 <= arr.Length / 4) Shrink(b, arr, n - 1);
                    break;
                }
            }
    }

    static int SizeIndex(int length) => System.Numerics.BitOperations.Log2((uint)(length / SmallSize));

    int[] Grow(int b, int[] arr)
    {
        int n = arr.Length;
        var bigger = _spare[SizeIndex(n) + 1];
        int[] next;
        if (bigger.Count > 0) { next = bigger[^1]; bigger.RemoveAt(bigger.Count - 1); }
        else next = new int[n * 2];
        Array.Copy(arr, next, n);
        _spare[SizeIndex(n)].Add(arr);
        _buckets[b] = next;
        return next;
    }

    // A bucket down to a quarter of its array gives it back and takes a spare of half its size (an emptied one the
    // small size), when one waits: a bucket that never empties (an orb or a crate lies in one of its cells) does not
    // keep the room a crowd passing by once needed, so the next crowd elsewhere finds it among the spares. Every
    // grown bucket gave its smaller array on the way up, so one often waits; if none does, the bucket keeps its own.
    void Shrink(int b, int[] arr, int count)
    {
        var smaller = count == 0 && _spare[0].Count > 0 ? _spare[0] : _spare[SizeIndex(arr.Length) - 1];
        if (smaller.Count == 0) return;
        var next = smaller[^1];
        smaller.RemoveAt(smaller.Count - 1);
        Array.Copy(arr, next, count);
        _spare[SizeIndex(arr.Length)].Add(arr);
        _buckets[b] = next;
    }

    /// <summary>Ids in the bucket of one cell; other cells sharing the bucket show up too, so callers test bounds.</summary>
    public ReadOnlySpan<int> At(int x, int z)
    {
        int b = Bucket(x, z);
        return new ReadOnlySpan<int>(_buckets[b], 0, _counts[b]);
    }
}
