using System.Numerics;

namespace Quiver.Engine.Raylib;

/// <summary>One textured quad of the UI as the GPU gets it: corners in drawing order (top-left, bottom-left,
/// bottom-right, top-right), their texture coordinates, one tint.</summary>
internal struct UiQuad
{
    public uint Texture;
    public int Clip;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    public Raylib_cs.Color Color;
    public float MinX, MinY, MaxX, MaxY;
}

/// <summary>
/// A frame's UI quads, collected in paint order and handed out in batches: quads that share a texture and a
/// clip go together, and a quad may join an earlier batch of its kind only when nothing painted between them
/// overlaps it, so every pixel still sees its quads in the order they were painted. Quads wholly outside their
/// clip are left out. No GPU calls here.
/// </summary>
internal sealed class UiQuads
{
    /// <summary>How far back a quad looks for a batch to join; past it, a new batch starts.</summary>
    public const int LookBack = 16;

    struct Batch
    {
        public uint Texture;
        public int Clip;
        public int First, Last, Count;
        public float MinX, MinY, MaxX, MaxY;
    }

    UiQuad[] _quads = new UiQuad[512];
    int[] _next = new int[512];
    Batch[] _batches = new Batch[64];
    RectF[] _clipRects = new RectF[8];
    int _count, _batchCount, _clipCount, _switches;
    uint _lastTexture;
    int _lastClip = int.MinValue;

    public int Count => _count;
    public int BatchCount => _batchCount;

    /// <summary>Batches the same quads would have needed in paint order (a new one at each change of texture or clip).</summary>
    public int PaintOrderBatches => _switches;

    /// <summary>Forgets the quads, the clips and the counts.</summary>
    public void Clear()
    {
        ClearQuads();
        _clipCount = 0;
    }

    /// <summary>Forgets the quads and the counts; the clips keep their numbers (a list half drawn goes on with them).</summary>
    public void ClearQuads()
    {
        _count = 0;
        _batchCount = 0;
        _switches = 0;
        _lastTexture = 0;
        _lastClip = int.MinValue;
    }

    /// <summary>The clip's number for <see cref="Add"/>: equal rectangles get the same one; -1 is no clip.</summary>
    public int ClipIndex(RectF rect)
    {
        for (int i = 0; i < _clipCount; i++)
            if (_clipRects[i].X == rect.X && _clipRects[i].Y == rect.Y && _clipRects[i].Width == rect.Width && _clipRects[i].Height == rect.Height)
                return i;
        if (_clipCount == _clipRects.Length) Array.Resize(ref _clipRects, _clipCount * 2);
        _clipRects[_clipCount] = rect;
        return _clipCount++;
    }

    public RectF ClipRect(int clip) => _clipRects[clip];

    /// <summary>Scissor rectangle a clip sets: whole pixels covering it.</summary>
    public static (int X, int Y, int Width, int Height) Scissor(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        return (x, y, w, h);
    }

    public void Add(in UiQuad quad)
    {
        var q = quad;
        q.MinX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        q.MaxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        q.MinY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        q.MaxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (!(q.MaxX > q.MinX) || !(q.MaxY > q.MinY)) return; // no area, no pixels (NaN too)
        if (q.Clip >= 0)
        {
            // What the scissor lets through: a quad outside it paints nothing and blocks nothing.
            var (sx, sy, sw, sh) = Scissor(_clipRects[q.Clip]);
            if (q.MaxX <= sx || q.MinX >= sx + sw || q.MaxY <= sy || q.MinY >= sy + sh) return;
            q.MinX = MathF.Max(q.MinX, sx); q.MaxX = MathF.Min(q.MaxX, sx + sw);
            q.MinY = MathF.Max(q.MinY, sy); q.MaxY = MathF.Min(q.MaxY, sy + sh);
        }
        if (q.Texture != _lastTexture || q.Clip != _lastClip) { _switches++; _lastTexture = q.Texture; _lastClip = q.Clip; }

        if (_count == _quads.Length)
        {
            Array.Resize(ref _quads, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        int index = _count++;
        _quads[index] = q;
        _next[index] = -1;

        int join = -1;
        for (int b = _batchCount - 1; b >= 0 && b >= _batchCount - LookBack; b--)
        {
            ref var batch = ref _batches[b];
            if (batch.Texture == q.Texture && batch.Clip == q.Clip) { join = b; break; }
            if (Overlaps(in batch, in q)) break;
        }
        if (join < 0)
        {
            if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batchCount * 2);
            join = _batchCount++;
            _batches[join] = new Batch { Texture = q.Texture, Clip = q.Clip, First = index, Last = index, Count = 1, MinX = q.MinX, MinY = q.MinY, MaxX = q.MaxX, MaxY = q.MaxY };
            return;
        }
        ref var into = ref _batches[join];
        _next[into.Last] = index;
        into.Last = index;
        into.Count++;
        into.MinX = MathF.Min(into.MinX, q.MinX); into.MinY = MathF.Min(into.MinY, q.MinY);
        into.MaxX = MathF.Max(into.MaxX, q.MaxX); into.MaxY = MathF.Max(into.MaxY, q.MaxY);
    }

    bool Overlaps(in Batch batch, in UiQuad q)
    {
        if (!(batch.MaxX > q.MinX && q.MaxX > batch.MinX && batch.MaxY > q.MinY && q.MaxY > batch.MinY)) return false;
        // The batch's box touches the quad: only a quad of it that overlaps counts.
        for (int i = batch.First; i >= 0; i = _next[i])
        {
            ref readonly var o = ref _quads[i];
            if (o.MaxX > q.MinX && q.MaxX > o.MinX && o.MaxY > q.MinY && q.MaxY > o.MinY) return true;
        }
        return false;
    }

    /// <summary>Batch <paramref name="batch"/>'s texture, clip and number of quads.</summary>
    public (uint Texture, int Clip, int Count) BatchAt(int batch)
    {
        ref readonly var b = ref _batches[batch];
        return (b.Texture, b.Clip, b.Count);
    }

    /// <summary>The quads of a batch in the order they were added.</summary>
    public QuadEnumerator QuadsOf(int batch) => new(this, _batches[batch].First);

    public struct QuadEnumerator
    {
        readonly UiQuads _owner;
        int _next, _current;

        internal QuadEnumerator(UiQuads owner, int first)
        {
            _owner = owner;
            _next = first;
            _current = -1;
        }

        public readonly QuadEnumerator GetEnumerator() => this;
        public readonly ref readonly UiQuad Current => ref _owner._quads[_current];

        public bool MoveNext()
        {
            if (_next < 0) return false;
            _current = _next;
            _next = _owner._next[_current];
            return true;
        }
    }
}
