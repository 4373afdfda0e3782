namespace Quiver.Engine;

/// <summary>The x–z cells a collider's bounds cover.</summary>
internal struct CellRange
{
    public int MinX, MinZ, MaxX, MaxZ;
    public readonly long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
    public readonly bool Equals(in CellRange o) => MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ;
}

/// <summary>
/// Uniform grid on x–z, hashed into a fixed set of buckets that keep their arrays, so re-binning a moved
/// collider allocates nothing once the buckets have grown. Colliders covering very many cells stay out of
/// the buckets and are checked against every query instead.
/// </summary>
internal sealed class BroadGrid
{
    public const int MaxCellsPerCollider = 512;
    const int BucketCount = 4096; // a power of two
    const int CellLimit = 1 << 20; // keeps far-away or broken coordinates from overflowing

    readonly int[][] _buckets = new int[BucketCount][];
    readonly int[] _counts = new int[BucketCount];
    float _cellSize;
    float _inverse;

    public BroadGrid(float cellSize)
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new int[4];
        SetCellSize(cellSize);
    }

    public float CellSize => _cellSize;

    internal void SetCellSize(float size)
    {
        _cellSize = size;
        _inverse = 1f / size;
    }

    public void Clear() => Array.Clear(_counts);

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

    static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (BucketCount - 1);

    public void Insert(int id, in CellRange r)
    {
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                int b = Bucket(x, z);
                var arr = _buckets[b];
                int n = _counts[b];
                if (n == arr.Length) { Array.Resize(ref arr, n * 2); _buckets[b] = arr; }
                arr[n] = id;
                _counts[b] = n + 1;
            }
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
                    break;
                }
            }
    }

    /// <summary>Ids in the bucket of one cell; other cells sharing the bucket show up too, so callers test bounds.</summary>
    public ReadOnlySpan<int> At(int x, int z)
    {
        int b = Bucket(x, z);
        return new ReadOnlySpan<int>(_buckets[b], 0, _counts[b]);
    }
}
