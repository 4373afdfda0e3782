using System.Numerics;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Groups a pass's draws into batches of one kind (one mesh, shader, texture and face culling), each drawn at once.
/// In order (see-through things, blended over what is behind them) a draw may join an earlier batch of its kind
/// only when nothing added after that batch touches the same part of the screen, so every pixel still gets its
/// draws in the order they were added; a draw added alone (a particle effect, a trail) is never joined and stands
/// where it was added. Without order (opaque things, which the depth test sorts) a draw joins its kind's batch
/// wherever that is. No GPU calls here.
/// </summary>
internal sealed class DrawBatches
{
    /// <summary>How far back a draw in order looks for a batch of its kind; past it, a new batch starts.</summary>
    public const int LookBack = 16;

    struct Batch
    {
        public int Kind;
        public int First, Last, Count;
        public Vector4 Bounds;
    }

    Batch[] _batches = new Batch[32];
    int[] _payload = new int[256];
    int[] _next = new int[256];
    Vector4[] _bounds = new Vector4[256];
    int _count, _batchCount;

    public int BatchCount => _batchCount;
    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        _batchCount = 0;
    }

    /// <summary>
    /// Adds a draw of <paramref name="kind"/> (0 or more; a negative kind is drawn alone) covering
    /// <paramref name="bounds"/> of the screen (x0, y0, x1, y1), with what the caller needs to draw it.
    /// </summary>
    public void Add(int kind, Vector4 bounds, int payload, bool ordered)
    {
        if (_count == _payload.Length)
        {
            Array.Resize(ref _payload, _count * 2);
            Array.Resize(ref _next, _count * 2);
            Array.Resize(ref _bounds, _count * 2);
        }
        int index = _count++;
        _payload[index] = payload;
        _next[index] = -1;
        _bounds[index] = bounds;

        int join = -1;
        if (kind >= 0)
        {
            for (int b = _batchCount - 1; b >= 0 && (!ordered || b >= _batchCount - LookBack); b--)
            {
                ref var batch = ref _batches[b];
                if (batch.Kind == kind) { join = b; break; }
                if (ordered && Overlaps(in batch, bounds)) break;
            }
        }
        if (join < 0)
        {
            if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batchCount * 2);
            _batches[_batchCount++] = new Batch { Kind = kind, First = index, Last = index, Count = 1, Bounds = bounds };
            return;
        }
        ref var into = ref _batches[join];
        _next[into.Last] = index;
        into.Last = index;
        into.Count++;
        into.Bounds = new Vector4(MathF.Min(into.Bounds.X, bounds.X), MathF.Min(into.Bounds.Y, bounds.Y),
            MathF.Max(into.Bounds.Z, bounds.Z), MathF.Max(into.Bounds.W, bounds.W));
    }

    static bool Touch(Vector4 a, Vector4 b) => a.Z > b.X && b.Z > a.X && a.W > b.Y && b.W > a.Y;

    bool Overlaps(in Batch batch, Vector4 bounds)
    {
        if (!Touch(batch.Bounds, bounds)) return false;
        // The batch's whole area touches the draw: only a draw of it that does counts.
        for (int i = batch.First; i >= 0; i = _next[i])
            if (Touch(_bounds[i], bounds)) return true;
        return false;
    }

    /// <summary>Batch <paramref name="batch"/>'s kind and number of draws.</summary>
    public (int Kind, int Count) BatchAt(int batch) => (_batches[batch].Kind, _batches[batch].Count);

    /// <summary>The payloads of a batch's draws, in the order they were added.</summary>
    public PayloadEnumerator PayloadsOf(int batch) => new(this, _batches[batch].First);

    public struct PayloadEnumerator
    {
        readonly DrawBatches _owner;
        int _next, _current;

        internal PayloadEnumerator(DrawBatches owner, int first)
        {
            _owner = owner;
            _next = first;
            _current = -1;
        }

        public readonly PayloadEnumerator GetEnumerator() => this;
        public readonly int Current => _owner._payload[_current];

        public bool MoveNext()
        {
            if (_next < 0) return false;
            _current = _next;
            _next = _owner._next[_current];
            return true;
        }
    }
}
