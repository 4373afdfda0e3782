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
    public const int LookBack = DrawBatches.LookBack;

    UiQuad[] _quads = new UiQuad[512];
    readonly DrawBatches _batches = new();
    // A batch's kind is the index of its (texture, clip) pair here; the frame's pairs are few.
    (uint Texture, int Clip)[] _kinds = new (uint, int)[16];
    RectF[] _clipRects = new RectF[8];
    int _count, _kindCount, _clipCount, _switches;
    uint _lastTexture;
    int _lastClip = int.MinValue;

    public int Count => _count;
    public int BatchCount => _batches.BatchCount;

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
        _kindCount = 0;
        _batches.Clear();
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

        if (_count == _quads.Length) Array.Resize(ref _quads, _count * 2);
        int index = _count++;
        _quads[index] = q;
        // Painted in order: a quad joins an earlier batch of its pair only past nothing that overlaps it.
        _batches.Add(KindOf(q.Texture, q.Clip), new Vector4(q.MinX, q.MinY, q.MaxX, q.MaxY), index, ordered: true);
    }

    int KindOf(uint texture, int clip)
    {
        for (int i = _kindCount - 1; i >= 0; i--)
            if (_kinds[i].Texture == texture && _kinds[i].Clip == clip) return i;
        if (_kindCount == _kinds.Length) Array.Resize(ref _kinds, _kindCount * 2);
        _kinds[_kindCount] = (texture, clip);
        return _kindCount++;
    }

    /// <summary>Batch <paramref name="batch"/>'s texture, clip and number of quads.</summary>
    public (uint Texture, int Clip, int Count) BatchAt(int batch)
    {
        var (kind, count) = _batches.BatchAt(batch);
        return (_kinds[kind].Texture, _kinds[kind].Clip, count);
    }

    /// <summary>The quads of a batch in the order they were added.</summary>
    public QuadEnumerator QuadsOf(int batch) => new(this, _batches.PayloadsOf(batch));

    public struct QuadEnumerator
    {
        readonly UiQuads _owner;
        DrawBatches.PayloadEnumerator _payloads;

        internal QuadEnumerator(UiQuads owner, DrawBatches.PayloadEnumerator payloads)
        {
            _owner = owner;
            _payloads = payloads;
        }

        public readonly QuadEnumerator GetEnumerator() => this;
        public readonly ref readonly UiQuad Current => ref _owner._quads[_payloads.Current];

        public bool MoveNext() => _payloads.MoveNext();
    }
}
